using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The interface's event system. Right after input is read each frame (before any fixed step
/// or update, so a press is handled in the frame it happened) it brings every canvas's layout up
/// to date (<see cref="UiLayout"/>: only what changed is laid out again), finds
/// the topmost raycast-target graphic under the pointer (canvases in drawing order, later
/// siblings over earlier ones, respecting canvas groups and masks) and sends enter, exit,
/// down, up, click and drag events to the handlers on that object or its parents.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Component> _handlers = new();
    private readonly PointerEventData _pointer = new();
    private bool _hasPosition;
    private int _drawLayoutFrame = -1;

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer was over a raycast-target graphic at this frame's routing.</summary>
    public bool IsPointerOverUi => _pointer.CurrentRaycast.IsValid;

    /// <summary>The pointer as last routed.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Root canvases in drawing order (last on top), as of the last layout.</summary>
    internal IReadOnlyList<Canvas> OrderedCanvases => _ordered;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Every raycast-target graphic under a screen point (pixels, origin bottom-left), topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        RefreshLayout();
        Cast(screenPoint, results);
    }

    protected internal override void InputUpdate() => Route(World.Input);

    /// <summary>Brings the canvases' layout up to date for drawing, once per frame.</summary>
    internal void PrepareDraw()
    {
        int frame = World.Time.FrameCount;
        if (frame == _drawLayoutFrame) return;
        _drawLayoutFrame = frame;
        RefreshLayout();
    }

    // ---- layout --------------------------------------------------------------------------------

    internal void RefreshLayout()
    {
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            if (canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.WorldCamera is { } cam && !cam.IsActiveAndEnabled) continue;
            UiLayout.Refresh(canvas);
            _ordered.Add(canvas);
        }
        // Registrations differ, so the order is total and a sort finds the one order there is.
        _ordered.Sort(ByDrawingOrder);
    }

    private static readonly Comparison<Canvas> ByDrawingOrder = Compare;

    /// <summary>Drawing order: world-space canvases, then camera canvases by camera depth, then overlays; within each by sorting order, then age.</summary>
    private static int Compare(Canvas a, Canvas b)
    {
        int c = Phase(a).CompareTo(Phase(b));
        if (c != 0) return c;
        if (Phase(a) == 1)
        {
            c = a.WorldCamera!.Depth.CompareTo(b.WorldCamera!.Depth);
            if (c != 0) return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Registration.CompareTo(b.Registration);
    }

    private static int Phase(Canvas c) => c.RenderMode switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera when c.WorldCamera is not null => 1,
        _ => 2,
    };

    // ---- raycasts ------------------------------------------------------------------------------

    /// <summary>Adds the hits under the point to <paramref name="results"/> (all of them, or only the top one when it is null).</summary>
    private RaycastResult Cast(Vector2 screenPoint, List<RaycastResult>? results)
    {
        for (int c = _ordered.Count - 1; c >= 0; c--)
        {
            var canvas = _ordered[c];
            if (!canvas.ScreenToCanvas(screenPoint, out var point)) continue;
            var nodes = canvas.Nodes;
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                ref var node = ref nodes[i];
                var g = node.Graphic;
                if (g is null || !g.RaycastTarget || !node.BlocksRaycasts) continue;
                if (!node.Contains(point) || !InsideClips(nodes, node, g, point)) continue;
                var hit = new RaycastResult(g.GameObject, g, canvas, screenPoint);
                if (results is null) return hit;
                results.Add(hit);
            }
        }
        return results is { Count: > 0 } ? results[0] : default;
    }

    /// <summary>Inside every enclosing mask; a cut-out is hit only outside its own mask (the hole lets the pointer through).</summary>
    private static bool InsideClips(UiNodeList nodes, in UiNode node, Graphic graphic, Vector2 point)
    {
        if (graphic is not CutoutMaskUI || node.ClipParent < 0) return nodes.InsideClips(node.ClipParent, point);
        ref var hole = ref nodes[node.ClipParent];
        return !hole.Contains(point) && nodes.InsideClips(hole.ClipParent, point);
    }

    // ---- routing -------------------------------------------------------------------------------

    private void Route(InputState input)
    {
        if (_canvases.Count == 0 && _pointer.PointerPress is null && _pointer.PointerDrag is null && _pointer.PointerEnter is null) return;
        RefreshLayout();
        var data = _pointer;
        var position = input.PointerPosition;
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        _hasPosition = true;
        var hit = Cast(position, null);
        data.CurrentRaycast = hit;
        var target = hit.GameObject;

        UpdateHover(data, target);
        if (input.PointerPressed) Press(data, hit);
        if (input.PointerHeld || input.PointerReleased) Drag(data);
        if (input.PointerReleased) Release(data, target);
    }

    private void UpdateHover(PointerEventData data, GameObject? target)
    {
        var old = data.PointerEnter;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent) ExecuteOn(t.GameObject, data, EventKind.Exit);
        data.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t != common; t = t.Parent) ExecuteOn(t.GameObject, data, EventKind.Enter);
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    private void Press(PointerEventData data, RaycastResult hit)
    {
        var target = hit.GameObject;
        data.PressPosition = data.Position;
        data.PressRaycast = hit;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.Dragging = false;
        data.RawPointerPress = target;

        var pressed = ExecuteHierarchy(target, data, EventKind.Down);
        data.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = FindHandler<IDragHandler>(target);
        if (data.PointerDrag is not null) ExecuteOn(data.PointerDrag, data, EventKind.InitializeDrag);
    }

    private void Drag(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag is null) return;
        if (!data.Dragging && data.IsPointerMoving && PastThreshold(data))
        {
            ExecuteOn(drag, data, EventKind.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress is { } press && press != drag)
        {
            ExecuteOn(press, data, EventKind.Up);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.IsPointerMoving) ExecuteOn(drag, data, EventKind.Drag);
    }

    private bool PastThreshold(PointerEventData data) =>
        !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;

    private void Release(PointerEventData data, GameObject? target)
    {
        var press = data.PointerPress;
        if (press is not null)
        {
            ExecuteOn(press, data, EventKind.Up);
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == press) ExecuteOn(press, data, EventKind.Click);
        }
        if (data.PointerDrag is { } drag && data.Dragging) ExecuteOn(drag, data, EventKind.EndDrag);
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    // ---- dispatch ------------------------------------------------------------------------------

    private enum EventKind { Down, Up, Click, Enter, Exit, InitializeDrag, BeginDrag, Drag, EndDrag }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy) continue;
            for (int i = 0; i < go.ComponentCount; i++)
                if (go.ComponentAt(i) is T && go.ComponentAt(i).IsActiveAndEnabled) return go;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy(GameObject? start, PointerEventData data, EventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (ExecuteOn(t.GameObject, data, kind)) return t.GameObject;
        return null;
    }

    /// <summary>Sends the event to every live component of the object that takes it; false when none does.</summary>
    private bool ExecuteOn(GameObject go, PointerEventData data, EventKind kind)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        int first = _handlers.Count;
        go.GetComponents(_handlers);
        bool any = false;
        for (int i = first; i < _handlers.Count; i++)
        {
            var c = _handlers[i];
            if (!c.IsActiveAndEnabled) continue;
            try { any |= Send(c, kind, data); }
            catch (Exception e) { World.ReportException(e, $"{c} pointer event {kind}"); }
        }
        _handlers.RemoveRange(first, _handlers.Count - first);
        return any;
    }

    private static bool Send(Component c, EventKind kind, PointerEventData e)
    {
        switch (kind)
        {
            case EventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(e); return true;
            case EventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(e); return true;
            case EventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(e); return true;
            case EventKind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(e); return true;
            case EventKind.Exit when c is IPointerExitHandler h: h.OnPointerExit(e); return true;
            case EventKind.InitializeDrag when c is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(e); return true;
            case EventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(e); return true;
            case EventKind.Drag when c is IDragHandler h: h.OnDrag(e); return true;
            case EventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(e); return true;
            default: return false;
        }
    }
}
