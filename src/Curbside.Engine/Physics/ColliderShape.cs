using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>The physics shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix transform)
    : TransformedShape(shape, translation, transform)
{
    public Collider Collider { get; } = collider;
}
