using System.Numerics;
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>Keeps a list row at the height its order among its siblings gives: first on top.</summary>
public sealed class StackedRow : Component
{
    public float top;
    public float spacing = 100f;
    private int _index = -1;

    protected override void LateUpdate()
    {
        int index = Transform.GetSiblingIndex();
        if (index == _index) return;
        _index = index;
        var rect = GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top - index * spacing);
    }
}
