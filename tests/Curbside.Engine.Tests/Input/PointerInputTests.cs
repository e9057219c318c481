using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Input;

public class PointerInputTests
{
    /// <summary>A window whose mouse lies still with its button up: it reports the pointer up every frame.</summary>
    private sealed class IdleMouseBackend : IBackend
    {
        public bool CloseRequested => false;
        public void Attach(World world) { }
        public void Poll(InputState input, ScreenInfo screen) => input.SetPointer(false, Vector2.Zero);
        public void Render(World world) { }
        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    private sealed class Finger : IInputSource
    {
        public bool Down;
        public void Poll(InputState state) => state.SetPointer(Down, new Vector2(10f, 20f));
    }

    /// <summary>An input source that holds the finger down and lifts it, polled after the backend, gives one press and one release.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SourceAfterTheBackendDecidesThePointer(bool idleMouse)
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        var finger = new Finger();
        using var host = new GameHost(world, idleMouse ? new IdleMouseBackend() : new NullBackend(), new FixedFrameClock(), finger);
        var seen = new List<string>();
        foreach (bool down in new[] { false, true, true, true, false, false, true })
        {
            finger.Down = down;
            host.Step();
            var input = world.Input;
            seen.Add($"{(input.PointerHeld ? "held" : "up")}{(input.PointerPressed ? " pressed" : "")}{(input.PointerReleased ? " released" : "")}");
            Assert.Equal(new Vector2(10f, 20f), input.PointerPosition);
        }
        Assert.Equal(["up", "held pressed", "held", "held", "up released", "up", "held pressed"], seen);
    }
}
