using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>Moves its object along a path at a steady speed, round and round, facing the way it goes.</summary>
public sealed class PathRider : Component
{
    private float _distance;

    public PathCreator? Path { get; set; }

    /// <summary>Units per second along the path.</summary>
    public float Speed { get; set; } = 2f;

    protected override void Update()
    {
        if (Path is null) return;
        var path = Path.Path;
        _distance = (_distance + Speed * Time.DeltaTime) % path.Length;
        Transform.Position = path.GetPointAtDistance(_distance, EndOfPathInstruction.Loop);
        Transform.Rotation = path.GetRotationAtDistance(_distance, EndOfPathInstruction.Loop);
    }
}
