using System.Numerics;

namespace Curbside.Engine;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Icon, Model }

public enum IconShape
{
    Coin, Key, Star, Check, Cross, Play, Gear, Car, Heart, Lock, Person, Smiley,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
}

public enum GradientDirection { None, Vertical, Horizontal }

/// <summary>
/// A picture described by shape instead of pixels: rectangles with rounded corners and a
/// border, circles, rings, two-colour gradients and icons built from simple primitives. The
/// drawing is multiplied by the image's colour. Sizes (corner radius, border) are canvas units
/// at the sprite's <see cref="NativeSize"/>; a simple image scales them with its rectangle, a
/// sliced or filled image keeps them.
/// </summary>
public sealed class Sprite
{
    public string Name { get; init; } = "";
    public SpriteShape Shape { get; init; }
    public IconShape Icon { get; init; }
    public Vector2 NativeSize { get; init; } = new(100f, 100f);
    public float CornerRadius { get; init; }

    /// <summary>Width of an outline drawn inside the edge, in <see cref="BorderColor"/>; 0 for none.</summary>
    public float BorderWidth { get; init; }
    public Color BorderColor { get; init; } = Color.Black;

    /// <summary>A ring's thickness as a fraction of its radius.</summary>
    public float RingThickness { get; init; } = 0.25f;

    /// <summary>The fill; with a gradient it runs from <see cref="FillColor"/> (bottom or left) to <see cref="GradientEndColor"/>.</summary>
    public Color FillColor { get; init; } = Color.White;
    public GradientDirection Gradient { get; init; }
    public Color GradientEndColor { get; init; } = Color.White;

    /// <summary>The colour of an icon's details, multiplied with the image colour like the fill.</summary>
    public Color DetailColor { get; init; } = new(0.7f, 0.7f, 0.7f);

    public static Sprite Rectangle(string name = "Rectangle") => new() { Name = name, Shape = SpriteShape.Rectangle };

    public static Sprite RoundedRectangle(float radius, float borderWidth = 0f, Color? borderColor = null, string name = "Panel") => new()
    {
        Name = name,
        Shape = SpriteShape.RoundedRectangle,
        CornerRadius = radius,
        BorderWidth = borderWidth,
        BorderColor = borderColor ?? Color.Black,
    };

    public static Sprite Circle(float borderWidth = 0f, Color? borderColor = null, string name = "Circle") => new()
    {
        Name = name,
        Shape = SpriteShape.Circle,
        BorderWidth = borderWidth,
        BorderColor = borderColor ?? Color.Black,
    };

    public static Sprite Ring(float thickness, string name = "Ring") => new() { Name = name, Shape = SpriteShape.Ring, RingThickness = thickness };

    /// <summary>A two-colour gradient, bottom to top (vertical) or left to right (horizontal), optionally with rounded corners.</summary>
    public static Sprite LinearGradient(Color start, Color end, GradientDirection direction, float radius = 0f, string name = "Gradient") => new()
    {
        Name = name,
        Shape = radius > 0f ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle,
        CornerRadius = radius,
        FillColor = start,
        Gradient = direction,
        GradientEndColor = end,
    };

    /// <summary>The object tree a <see cref="SpriteShape.Model"/> sprite pictures; the backend renders it once, lit, in a three-quarter view.</summary>
    public Func<GameObject>? Model { get; init; }

    /// <summary>A picture of a 3D model, e.g. a car's garage card; <paramref name="nativeSize"/> sets its aspect (square by default).</summary>
    public static Sprite FromModel(string name, Func<GameObject> buildModel, Vector2? nativeSize = null) => new()
    {
        Name = name,
        Shape = SpriteShape.Model,
        Model = buildModel,
        NativeSize = nativeSize ?? new Vector2(100f, 100f),
    };

    /// <summary>Set on a turning model sprite: the backend draws its picture again, turned, each time this changes.</summary>
    public ModelTurn? Turn { get; init; }

    /// <summary>
    /// A picture of <paramref name="model"/>'s model (a <see cref="SpriteShape.Model"/> sprite) that turns: drawn
    /// <paramref name="pixels"/> in size (its longer side at most 1024), framed so the model fits at every turn,
    /// and drawn again whenever its <see cref="Turn"/> changes. Each call gives a sprite with a turn of its own.
    /// </summary>
    public static Sprite Turning(Sprite model, Vector2 pixels)
    {
        if (model.Model is null) throw new ArgumentException($"{model} is not a model sprite.", nameof(model));
        return new Sprite { Name = model.Name + " turning", Shape = SpriteShape.Model, Model = model.Model, NativeSize = pixels, Turn = new ModelTurn() };
    }

    public static Sprite ForIcon(IconShape icon, Color? fill = null, Color? detail = null) => new()
    {
        Name = icon.ToString(),
        Shape = SpriteShape.Icon,
        Icon = icon,
        FillColor = fill ?? Color.White,
        DetailColor = detail ?? new Color(0.7f, 0.7f, 0.7f),
    };

    public override string ToString() => $"Sprite '{Name}' ({Shape})";
}
