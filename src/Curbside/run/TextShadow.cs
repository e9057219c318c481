using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// A darker copy drawn just below a text (its earlier sibling): it follows the text's words,
/// size, place, scale, fade and visibility, so animating the text animates its shadow too.
/// </summary>
[ExecutionOrder(900)]
public sealed class TextShadow : Component
{
    public Text source = null!;
    public Vector2 offset = new(0f, -6f);

    /// <summary>The shadow's opacity at a fully opaque text.</summary>
    public float opacity = 0.35f;

    private Text _text = null!;
    private RectTransform _rect = null!;

    protected override void Awake()
    {
        _text = GetComponent<Text>()!;
        _rect = RectTransform.Ensure(GameObject);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (source is null) return;
        bool visible = source.IsActiveAndEnabled;
        _text.Enabled = visible;
        if (!visible) return;
        _text.Value = source.Value;
        _text.FontSize = source.FontSize;
        _text.BestFit = source.BestFit;
        _text.MinSize = source.MinSize;
        _text.Alpha = source.Alpha * opacity;
        var from = source.RectTransform;
        _rect.AnchoredPosition = from.AnchoredPosition + offset;
        _rect.Transform.LocalScale = from.Transform.LocalScale;
    }
}
