namespace Curbside.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle; corner radius and border scale with it.</summary>
    Simple,

    /// <summary>Corners and border keep their size whatever the rectangle's size.</summary>
    Sliced,

    /// <summary>Like sliced, showing only <see cref="Image.FillAmount"/> of the picture.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: horizontal fills use left or right, vertical ones bottom or top, radial ones any side.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>Draws a sprite (a plain rectangle without one) over its element's rectangle.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>A radial fill turns clockwise from its origin when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    /// <summary>Draws the sprite with its native aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SetSize(Sprite.NativeSize);
    }
}

/// <summary>
/// An image drawn everywhere except where the masks enclosing it have drawn: a dark overlay
/// with a hole, for tutorials. Place it under a <see cref="Mask"/> whose graphic is the hole
/// (usually with <see cref="Mask.ShowMaskGraphic"/> off), stretched over the screen.
/// </summary>
public sealed class CutoutMaskUI : Image
{
}
