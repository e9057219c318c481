using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Menus;

/// <summary>
/// The camera of the menus' turning cars: it sees only the interface layer, far below the city,
/// and draws into the screen area of the element it is given (<see cref="Window"/>), so the car
/// turns inside a hole of the menu drawn over it. It is off while no window is given.
/// </summary>
public sealed class UICamera : Component
{
    public static UICamera? Instance => Registry.Find<UICamera>(includeInactive: true);

    public Camera Camera { get; set; } = null!;

    /// <summary>The element whose screen rectangle the camera draws into.</summary>
    public RectTransform? Window { get; private set; }

    protected override void Awake()
    {
        World.Registry.Set(this);
        Camera = GetComponent<Camera>()!;
        Camera.Enabled = false;
    }

    /// <summary>Draws into <paramref name="window"/>'s area from now on; none switches the camera off.</summary>
    public void ShowIn(RectTransform? window)
    {
        Window = window;
        Camera.Enabled = window is not null;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (Window is not { } window) return;
        if (!window.GameObject.ActiveInHierarchy)
        {
            Camera.Enabled = false;
            return;
        }
        Camera.Enabled = true;
        var pixels = window.ScreenRect;
        float w = MathF.Max(1f, Screen.Width), h = MathF.Max(1f, Screen.Height);
        Camera.Rect = new Rect(pixels.X / w, pixels.Y / h, pixels.Width / w, pixels.Height / h);
    }
}
