using System.Numerics;

namespace Curbside.Engine;

/// <summary>One laid-out element of a canvas, in drawing order (parents before children, later siblings later).</summary>
internal struct UiNode
{
    public RectTransform Element;

    /// <summary>The element's live graphic, if it has one.</summary>
    public Graphic? Graphic;

    /// <summary>Set when the element clips its children to its image.</summary>
    public Mask? Mask;

    public Matrix3x2 ToCanvas;
    public Rect LocalRect;

    /// <summary>The product of the canvas groups' alphas above and on the element.</summary>
    public float Alpha;

    public bool BlocksRaycasts;

    /// <summary>The index after the element's last descendant.</summary>
    public int End;

    /// <summary>The parent element's node, or −1 for the root.</summary>
    public int Parent;

    /// <summary>The nearest enclosing mask's node, or −1.</summary>
    public int ClipParent;

    public readonly bool Contains(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var toLocal) && LocalRect.Contains(Vector2.Transform(canvasPoint, toLocal));
}

/// <summary>A reusable array of nodes with access by reference.</summary>
internal sealed class UiNodeList
{
    // Most canvases of a level are small world-space ones; a screen grows its list once, on its first layout.
    private UiNode[] _items = new UiNode[4];

    public int Count { get; private set; }

    public ref UiNode this[int index] => ref _items[index];

    public int Add(in UiNode node)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = node;
        return Count++;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>True when the point lies inside every mask enclosing the node.</summary>
    public bool InsideClips(int clip, Vector2 canvasPoint)
    {
        for (int c = clip; c >= 0; c = _items[c].ClipParent)
            if (!_items[c].Contains(canvasPoint)) return false;
        return true;
    }
}
