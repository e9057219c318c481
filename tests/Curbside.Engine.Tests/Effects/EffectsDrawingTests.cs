/*
 * Draws one frame in a real window, saves it as a picture and checks the colour of three pixels.
 * The camera looks down at the origin from behind, with a red line at x = 3, green particles at x
 * = -3 and a masked blue line through the middle. Each sample point therefore answers for one
 * object.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using RL = Raylib_cs.Raylib;

namespace Curbside.Engine.Tests.Effects;

[Collection(WindowCollection.Name)]
public class EffectsDrawingTests
{
    [WindowFact]
    public void LinesAndParticlesAppearWhereTheCameraSeesThem()
    {
        var world = new World(seed: 1) { RethrowExceptions = true };
        // GameObject takes no world argument, so this world has to be the current one before the
        // scene is built.
        world.MakeCurrent();
        var backend = new RaylibBackend(new WindowOptions { Width = 200, Height = 200, Title = "effects test" });
        using var host = new GameHost(world, backend, new FixedFrameClock());

        var camera = new GameObject("camera");
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 8f, -8f);
        camera.Transform.LookAt(Vector3.Zero);

        // A flat red road line on the right, seen from above at a slant.
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.StartWidth = line.EndWidth = 1.5f;
        line.StartColor = line.EndColor = Color.Red;
        line.AddPosition(new Vector3(3f, 0f, -3f));
        line.AddPosition(new Vector3(3f, 0f, 3f));

        // A green puff of square particles that stand still on the left.
        var puff = new GameObject("puff").AddComponent<ParticleSystem>();
        // With no automatic play, Emit is the only source of particles. Zero speed and a point
        // emitter keep all three on the spot that is sampled.
        puff.Main.PlayOnAwake = false;
        puff.Main.StartSpeed = 0f;
        puff.Main.StartSize = 2f;
        puff.Main.StartColor = Color.Green;
        puff.Shape.Kind = EmitterShape.Point;
        puff.Renderer.Shape = ParticleShapeKind.Square;
        puff.Transform.Position = new Vector3(-3f, 0f, 0f);
        puff.Emit(3);

        // Neither is drawn for a camera that does not see their layer.
        var hidden = new GameObject("hidden") { Layer = 8 }.AddComponent<LineRenderer>();
        hidden.StartColor = hidden.EndColor = Color.Blue;
        // Wide enough to cover the centre of the picture, so a camera that ignored its mask would
        // turn the middle sample blue.
        hidden.StartWidth = hidden.EndWidth = 20f;
        hidden.AddPosition(new Vector3(-5f, 0f, 0f));
        hidden.AddPosition(new Vector3(5f, 0f, 0f));
        // Clears bit 8 alone, which leaves the other layers visible.
        camera.GetComponent<Camera>()!.CullingMask = ~(1 << 8);

        host.Step();
        string path = Path.Combine(Path.GetTempPath(), $"curbside-effects-{Environment.ProcessId}.png");
        Assert.True(backend.SaveScreenshot(path));
        var image = RL.LoadImage(path);
        // A failed assertion must still release the native image and delete the picture.
        try
        {
            int w = image.Width, h = image.Height;
            var right = RL.GetImageColor(image, w * 3 / 4, h / 2);
            var left = RL.GetImageColor(image, w / 4, h / 2);
            var middle = RL.GetImageColor(image, w / 2, h / 2);
            Assert.True(right.R > 200 && right.G < 40 && right.B < 40, $"right {right}");
            Assert.True(left.G > 200 && left.R < 40 && left.B < 40, $"left {left}");
            Assert.True(middle.B < 40, $"middle {middle}");
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }
}
