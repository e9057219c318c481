/*
 * Checks that AnimateCamera lifts a far clip plane of 40 to CraneViewDistance but leaves one of
 * 170 alone. It is called directly on a camera in a bare world, and no frame is stepped.
 */
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Tests.Car;

public class CameraFollowTests
{
    [Theory]
    [InlineData(40f, CameraFollow.CraneViewDistance)]
    [InlineData(170f, 170f)]
    public void TheCraneShotOpensTheViewAndNeverShortensIt(float before, float after)
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock(1.0 / 60.0));
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.FarClipPlane = before;
        var follow = go.AddComponent<CameraFollow>();

        follow.AnimateCamera();

        Assert.Equal(after, camera.FarClipPlane);
    }
}
