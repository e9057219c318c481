namespace Curbside.Engine;

/// <summary>A colour setting that is either one colour or a random blend between two.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Sample(GameRandom random) => A == B ? A : Color.Lerp(A, B, random.Value);
}
