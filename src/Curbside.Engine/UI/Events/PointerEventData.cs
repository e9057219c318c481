using System.Numerics;

namespace Curbside.Engine;

/// <summary>What the interface hit under a screen point: the graphic's object, topmost first.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>
/// The pointer as the interface sees it; one instance lives for the whole game and is passed to
/// every handler. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>The object under the pointer that heard the last enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), cleared when a drag goes elsewhere.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object hit at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release may still click the pressed object.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A drag begins only past the threshold; a down or potential-drag handler may clear this to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
