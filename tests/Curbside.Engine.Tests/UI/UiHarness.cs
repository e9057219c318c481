using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

/// <summary>A headless world with a screen of the given size and a pointer the test moves, presses and releases.</summary>
internal sealed class UiHarness : IDisposable
{
    private sealed class ScriptedPointer : IInputSource
    {
        public bool Held;
        public Vector2 Position;
        public void Poll(InputState state) => state.SetPointer(Held, Position);
    }

    private readonly ScriptedPointer _pointer = new();

    public UiHarness(int width = 1080, int height = 1920)
    {
        World = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        World.MakeCurrent();
        Screen = new NullBackend { Width = width, Height = height };
        Host = new GameHost(World, Screen, new FixedFrameClock(), _pointer);
        Host.Step();
    }

    public World World { get; }

    /// <summary>The imagined window; its size can change between frames.</summary>
    public NullBackend Screen { get; }
    public GameHost Host { get; }
    public UiSystem Ui => World.GetSystem<UiSystem>();

    public Canvas Canvas(int sortingOrder = 0, float match = 0f, string name = "Canvas")
    {
        var canvas = new GameObject(name) { Layer = Layers.UI }.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element of the given size with its pivot at a canvas point (canvas anchored at its centre).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    public void MoveTo(Vector2 position)
    {
        _pointer.Position = position;
        Host.Step();
    }

    public void Press(Vector2 position)
    {
        _pointer.Position = position;
        _pointer.Held = true;
        Host.Step();
    }

    public void Release()
    {
        _pointer.Held = false;
        Host.Step();
    }

    public void Click(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        Release();
    }

    public void Dispose() => Host.Dispose();
}
