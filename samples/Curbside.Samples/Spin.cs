using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() =>
        Transform.Rotation = MathX.Euler(0f, DegreesPerSecond * Time.DeltaTime, 0f) * Transform.Rotation;
}
