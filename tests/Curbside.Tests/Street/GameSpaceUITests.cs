/*
 * Loads one label on a world-space canvas into a test street and checks, after two frames, that
 * GameSpaceUI gave the canvas the main camera and turned it only when following.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Tests.Street;

public class GameSpaceUITests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCanvasDrawsForTheMainCameraAndFacesItEveryStepWhenFollowing(bool follow)
    {
        GameSpaceUI ui = null!;
        using var world = new StreetWorld().Add(() =>
        {
            var go = new GameObject("Label");
            go.Transform.Position = new Vector3(3f, 1f, 10f);
            go.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
            ui = go.AddComponent<GameSpaceUI>();
            ui._isFollowCamera = follow;
        }).Load();
        world.Frames(2);

        Assert.Same(world.Camera.GetComponent<Camera>(), ui._canvas!.WorldCamera);
        // A quaternion and its negative are the same turn, hence the absolute value; 0.9999 allows
        // about 1.6 degrees.
        float facing = Quaternion.Dot(world.Camera.Rotation, ui.Transform.Rotation);
        if (follow) Assert.True(MathF.Abs(facing) > 0.9999f, "the canvas does not face the camera");
        else Assert.Equal(Quaternion.Identity, ui.Transform.Rotation);
    }
}
