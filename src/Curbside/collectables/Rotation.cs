using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>Turns an object about its own z axis by <see cref="rotationSpeed"/> degrees every frame, whatever the frame time.</summary>
public sealed class Rotation : Component
{
    public float rotationSpeed = 1f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, rotationSpeed));
}
