namespace Curbside.Engine;

/// <summary>A setting that is either one value or a random pick between two (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;

    public float Sample(GameRandom random) => IsConstant ? Min : random.Range(Min, Max);
}
