using System.Numerics;

namespace Curbside.Engine;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, Space, Escape, Enter, F1, F11, F12, Left, Right, Up, Down, Backspace, Tab,

    /// <summary>A gamepad's shoulder buttons, its back (east face) button and its main (south face) button, which is also the finger.</summary>
    GamepadLeftShoulder, GamepadRightShoulder, GamepadBack, GamepadSelect,

    /// <summary>The question mark, as typed (shift and the slash key on most layouts).</summary>
    Question,
}

/// <summary>
/// One frame of input. The pointer is the player's finger: mouse button, touch, space bar or a
/// gamepad's main button. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private bool _pointerHeldLastFrame;

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public float Scroll { get; set; }

    /// <summary>
    /// Sets this frame's pointer button state, deriving presses and releases from the last frame.
    /// A later call in the same frame (an input source after the window's poll) replaces an earlier one.
    /// </summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerPressed = held && !_pointerHeldLastFrame;
        PointerReleased = !held && _pointerHeldLastFrame;
        PointerHeld = held;
        PointerPosition = position;
    }

    public void SetKey(Key key, bool held)
    {
        bool was = _held.Contains(key);
        if (held && !was) { _held.Add(key); _pressed.Add(key); }
        else if (!held && was) { _held.Remove(key); _released.Add(key); }
    }

    /// <summary>Clears the one-frame press and release flags; called before each poll.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _pointerHeldLastFrame = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0f;
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;
}

/// <summary>Fills a frame of input; the backend's window, a script in tests, or the autoplayer.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>The current world's input.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;
    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>Scroll wheel movement this frame: positive away from the player.</summary>
    public static float Scroll => S.Scroll;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKeyPressed => S.AnyKeyPressed;
}

/// <summary>The size of the picture in pixels: the play area of the window.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>The whole window in pixels; the play area (<see cref="Width"/> × <see cref="Height"/>) lies in it at <see cref="PlayArea"/>.</summary>
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>Where the game is drawn in the window (all of it, headless).</summary>
    public PlayArea PlayArea { get; set; } = new(0, 0, 540, 960);

    /// <summary>Takes the window's size and the play area that fits in it.</summary>
    public void SetWindow(int windowWidth, int windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        PlayArea = PlayArea.Fit(windowWidth, windowHeight);
        Width = PlayArea.Width;
        Height = PlayArea.Height;
    }

    /// <summary>Pixels per inch; 96 where the backend does not know better.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>True while the window has the keyboard focus (always, headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>True while the window is minimised.</summary>
    public bool Minimized { get; set; }
}

public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static float Dpi => World.Current.Screen.Dpi;
    public static bool Focused => World.Current.Screen.Focused;
    public static bool Minimized => World.Current.Screen.Minimized;
}
