using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>Spins an object about its own up axis, <see cref="_speed"/> degrees a second.</summary>
public sealed class Rotator : Component
{
    public float _speed = 180f;

    protected override void Update() =>
        Transform.Rotate(new System.Numerics.Vector3(0f, _speed * Time.DeltaTime, 0f));
}
