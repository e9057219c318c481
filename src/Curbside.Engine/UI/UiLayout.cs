using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Lays a canvas's tree out into its nodes (parents before children, later siblings later) and
/// keeps them: a canvas is laid out whole when its tree's elements, their order or their graphics
/// changed, or its size did; otherwise only the branches whose placement or groups changed are
/// placed again, over the nodes they had, and an unchanged canvas costs nothing.
/// </summary>
internal static class UiLayout
{
    public static void Refresh(Canvas canvas)
    {
        var root = canvas.RectTransform;
        var size = canvas.LayoutSize;
        if (root.TreeStale || size != canvas.LaidOutSize || canvas.Nodes.Count == 0)
        {
            Build(canvas, canvas.Nodes);
            canvas.LaidOutSize = size;
            return;
        }
        if (root.BranchStale && !Update(canvas.Nodes, root)) Build(canvas, canvas.Nodes);
    }

    /// <summary>Lays the whole tree out into <paramref name="nodes"/>.</summary>
    public static void Build(Canvas canvas, UiNodeList nodes)
    {
        nodes.Clear();
        var root = canvas.RectTransform;
        root.RootLayout(out var rect, out var toCanvas);
        int cursor = 0;
        Visit(nodes, false, ref cursor, root, -1, rect, toCanvas, 1f, true, -1);
    }

    /// <summary>Places the stale branches below <paramref name="element"/> again; false when the nodes no longer match the tree.</summary>
    private static bool Update(UiNodeList nodes, RectTransform element)
    {
        element.BranchStale = false;
        if (element.PlacementStale) return Revisit(nodes, element);
        var transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Layout;
            if (child is null || !child.BranchStale || !Visible(child.GameObject)) continue;
            if (!Update(nodes, child)) return false;
        }
        return true;
    }

    /// <summary>Lays a branch out again over its own nodes, from what its parent's node holds.</summary>
    private static bool Revisit(UiNodeList nodes, RectTransform element)
    {
        int index = element.NodeIndex;
        if (index < 0 || index >= nodes.Count || nodes[index].Element != element) return false;
        int end = nodes[index].End;
        int parent = nodes[index].Parent;
        int cursor = index;
        if (parent < 0)
        {
            element.RootLayout(out var rootRect, out var rootToCanvas);
            return Visit(nodes, true, ref cursor, element, -1, rootRect, rootToCanvas, 1f, true, -1) && cursor == end;
        }
        ref var above = ref nodes[parent];
        element.Place(above.LocalRect, out var rect, out var toParent);
        int clip = above.Mask is not null ? parent : above.ClipParent;
        return Visit(nodes, true, ref cursor, element, parent, rect, toParent * above.ToCanvas, above.Alpha, above.BlocksRaycasts, clip) && cursor == end;
    }

    private static bool Visible(GameObject go) => go.ActiveSelf && !go.IsDestroyed;

    /// <summary>
    /// Lays out an element and its branch at <paramref name="cursor"/>: appended, or written over
    /// the nodes there when <paramref name="overwrite"/> (false if they are not this branch's).
    /// </summary>
    private static bool Visit(UiNodeList nodes, bool overwrite, ref int cursor, RectTransform element, int parent,
        in Rect rect, in Matrix3x2 toCanvas, float alpha, bool blocks, int clip)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        var go = element.GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            switch (go.ComponentAt(i))
            {
                case Graphic g when graphic is null && g.IsActiveAndEnabled: graphic = g; break;
                case Mask m when m.IsActiveAndEnabled: mask = m; break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups) { alpha = 1f; blocks = true; }
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }
        int index = cursor++;
        var node = new UiNode
        {
            Element = element,
            Graphic = graphic,
            Mask = graphic is Image ? mask : null,
            ToCanvas = toCanvas,
            LocalRect = rect,
            Alpha = alpha,
            BlocksRaycasts = blocks,
            ClipParent = clip,
            Parent = parent,
        };
        if (!overwrite) nodes.Add(node);
        else if (index >= nodes.Count || nodes[index].Element != element) return false;
        else nodes[index] = node;
        element.LaidOut(index);

        int childClip = node.Mask is not null ? index : clip;
        var transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Layout;
            if (child is null || !Visible(child.GameObject)) continue;
            child.Place(rect, out var r, out var toParent);
            if (!Visit(nodes, overwrite, ref cursor, child, index, r, toParent * toCanvas, alpha, blocks, childClip)) return false;
        }
        nodes[index].End = cursor;
        return true;
    }
}
