namespace Curbside.Engine;

/// <summary>Tints each particle by a gradient over its life (start colour × gradient).</summary>
public sealed class ColorOverLifetime
{
    public bool Enabled { get; set; }
    public Gradient Gradient { get; set; } = new();
}

/// <summary>Scales each particle's start size linearly from <see cref="Start"/> to <see cref="End"/> over its life.</summary>
public sealed class SizeOverLifetime
{
    public bool Enabled { get; set; }
    public float Start { get; set; } = 1f;
    public float End { get; set; } = 0f;

    internal float Evaluate(float t) => Enabled ? MathX.LerpUnclamped(Start, End, t) : 1f;
}
