namespace Curbside.Engine;

/// <summary>The picture of one particle: a soft round puff, a square flake, or a streak along its motion.</summary>
public enum ParticleShapeKind { Circle, Square, Spark }

public enum ParticleBlendMode { Alpha, Additive }

/// <summary>How particles face the viewer; they are camera-facing quads.</summary>
public enum ParticleRenderMode { Billboard }

/// <summary>How the backend draws a system's particles.</summary>
public sealed class ParticleRenderSettings
{
    public ParticleRenderMode Mode { get; set; } = ParticleRenderMode.Billboard;
    public ParticleShapeKind Shape { get; set; } = ParticleShapeKind.Circle;
    public ParticleBlendMode Blend { get; set; } = ParticleBlendMode.Alpha;

    /// <summary>Draws the farthest particles first; alpha-blended systems look right with it.</summary>
    public bool SortByDistance { get; set; } = true;

    /// <summary>A spark's streak covers the way it travels in this many seconds (at least its size).</summary>
    public float SparkLength { get; set; } = 0.05f;
}
