/*
 * Checks in which frame ModelPictureCache draws a model's picture, against a real but hidden
 * raylib window and a world stepped by hand. Each frame takes the same order: the host steps,
 * BeginFrame ties the cache to the world, and RenderPending draws what is due. One sprite is
 * requested through ModelPictureRequests, the other only by looking it up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Tests.Desktop;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class ModelPictureCacheTests
{
    /// <summary>A scene's first frame is what a start waits for: pictures asked ahead are drawn from its second frame on, a picture on screen at once.</summary>
    [WindowFact]
    public void PicturesAskedAheadWaitForTheScenesSecondFrame()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        world.Scenes.Register(new SceneDefinition("empty", _ => { }));
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        var ahead = Sprite.FromModel("ahead", () => new GameObject("box"), new Vector2(16f, 16f));
        var shown = Sprite.FromModel("shown", () => new GameObject("box"), new Vector2(16f, 16f));
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "pictures");
        var cache = new ModelPictureCache();
        try
        {
            host.LoadFirstScene();
            world.GetSystem<ModelPictureRequests>().Request(ahead);
            host.Step();
            cache.BeginFrame(world);
            // This miss is also the request: nothing else asks for the sprite, yet the next
            // RenderPending has it ready.
            Assert.False(cache.TryGet(shown, out _));
            cache.RenderPending();
            Assert.True(cache.TryGet(shown, out _));
            Assert.False(cache.TryGet(ahead, out _));

            host.Step();
            cache.BeginFrame(world);
            cache.RenderPending();
            Assert.True(cache.TryGet(ahead, out _));
        }
        finally
        {
            // Unload must precede CloseWindow, which destroys the graphics context that GPU
            // resources belong to.
            cache.Unload();
            RL.CloseWindow();
        }
    }
}
