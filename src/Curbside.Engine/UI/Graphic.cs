namespace Curbside.Engine;

/// <summary>How an interface graphic is drawn beyond its colour: the grey-scale look of locked items.</summary>
public sealed class UiMaterial
{
    public static readonly UiMaterial Default = new("Default", false);
    public static readonly UiMaterial Greyscale = new("Greyscale", true);

    public UiMaterial(string name, bool isGreyscale)
    {
        Name = name;
        IsGreyscale = isGreyscale;
    }

    public string Name { get; }
    public bool IsGreyscale { get; }
}

/// <summary>
/// Something an interface element draws: an image or a text. Its colour is multiplied by the
/// tint of a button's transition and by the alpha of the canvas groups above it. A graphic
/// that is a raycast target takes the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Set by a selectable's colour transition; multiplies <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null draws with the default material.</summary>
    public UiMaterial? Material { get; set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(GameObject);

    public bool IsGreyscale => Material is { IsGreyscale: true };

    /// <summary>What the drawer keeps of this graphic between frames (a text's layout, an image's triangles).</summary>
    internal object? DrawCache;

    /// <summary>The colour times the tint and the group alpha, before the material's look.</summary>
    internal Color Tinted(Color color, float groupAlpha)
    {
        var c = color * TintColor;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Applies the material's look to a colour.</summary>
    internal Color Finish(Color color) => IsGreyscale ? color.ToGreyscale() : color;

    protected internal override void Awake() => _ = RectTransform;

    // Which graphic an element draws is part of its canvas's layout.
    protected internal override void OnEnable() => Transform.Layout?.StructureChanged();
    protected internal override void OnDisable() => Transform.Layout?.StructureChanged();
}
