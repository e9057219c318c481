/*
 * Checks collider shapes in two ways: through ClosestPoint and Bounds, which are asked without
 * running a frame, and through PhysicsWorld queries, which need one frame after the scene is
 * built. The closest point cases cover rotation, scale, an offset centre and a capsule's
 * direction. The query cases then confirm that the simulated shapes agree, using a small overlap
 * sphere and downward rays. Points are compared through AssertNear, since rotation and scale bring
 * rounding.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

public class ColliderGeometryTests
{
    // A unit box at (10, 0, 0), scaled 2 on its local x and turned 90° about y: it spans
    // x 9.5..10.5, y -0.5..0.5 and z -1..1 in the world.
    [Theory]
    [InlineData(10f, 0f, 5f, 10f, 0f, 1f)]
    [InlineData(13f, 0f, 0f, 10.5f, 0f, 0f)]
    [InlineData(12f, 3f, -3f, 10.5f, 0.5f, -1f)]
    [InlineData(10.2f, 0.1f, 0.8f, 10.2f, 0.1f, 0.8f)]
    public void BoxClosestPointFollowsRotationAndScale(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var t = PhysicsScene.Host();
        var box = PhysicsScene.Box("box", new Vector3(10f, 0f, 0f), Vector3.One);
        // No frame runs after these changes, so the answers must come from the current transform
        // and not from the last simulated pose.
        box.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        AssertNear(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(px, py, pz)));
        // The bounds are aligned to the world axes: the quarter turn carries the doubled local x
        // onto world z, giving 1, 1, 2.
        AssertNear(new Vector3(1f, 1f, 2f), box.Bounds.Size);
    }

    // A sphere of radius 0.5 at centre (0, 0.5, 0) of an object scaled (2, 2, 0.5): world centre (0, 1, 0), radius 1.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 2f, 0f)]
    [InlineData(3f, 1f, 4f, 0.6f, 1f, 0.8f)]
    [InlineData(0.2f, 1.3f, 0f, 0.2f, 1.3f, 0f)]
    public void SphereClosestPointFollowsScale(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var t = PhysicsScene.Host();
        var go = new GameObject("ball");
        go.Transform.LocalScale = new Vector3(2f, 2f, 0.5f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 0.5f, 0f);

        // The largest scale axis sets the radius, so the 0.5 on z does not flatten the ball. Point
        // (3, 1, 4) lies (3, 0, 4) from the centre, a length of 5, and one fifth of that gives
        // (0.6, 1, 0.8). A point inside comes back unchanged.
        AssertNear(new Vector3(ex, ey, ez), sphere.ClosestPoint(new Vector3(px, py, pz)));
    }

    // A capsule along z, height 4 and radius 0.5, at the origin: segment z -1.5..1.5.
    [Theory]
    [InlineData(0f, 3f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 9f, 0f, 0f, 2f)]
    public void CapsuleClosestPointLiesOnItsAxis(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var t = PhysicsScene.Host();
        var capsule = new GameObject("pole").AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Z;
        capsule.Height = 4f;

        // The point is first clamped to the segment, then moved out by the radius. (0, 3, 0.5)
        // meets the axis at (0, 0, 0.5) and gives y = 0.5; z = 9 clamps to 1.5 and gives 2.
        AssertNear(new Vector3(ex, ey, ez), capsule.ClosestPoint(new Vector3(px, py, pz)));
    }

    // The simulated shape must match the geometry: probe a capsule of height 4 with small spheres.
    [Theory]
    [InlineData(CapsuleDirection.X, 1.8f, 0f, 0f, true)]
    [InlineData(CapsuleDirection.X, 0f, 1.8f, 0f, false)]
    [InlineData(CapsuleDirection.Z, 0f, 0f, -1.8f, true)]
    [InlineData(CapsuleDirection.Z, 1.8f, 0f, 0f, false)]
    [InlineData(CapsuleDirection.Y, 0f, 1.8f, 0f, true)]
    public void OverlapSphereFindsACapsuleAlongItsDirection(CapsuleDirection direction, float x, float y, float z, bool found)
    {
        using var t = PhysicsScene.Host();
        var capsule = new GameObject("pole").AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Height = 4f;
        // Moving it off the origin also checks that the query uses the object's position. The
        // frame that follows brings the moved shape into the simulation.
        capsule.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Frames(1);
        var results = new List<Collider>();

        // The capsule reaches 2 along its direction but only 0.5 across it, so a probe 1.8 away
        // with radius 0.1 hits in the first case and misses in the second.
        int count = t.World.GetSystem<PhysicsWorld>().OverlapSphere(new Vector3(5f + x, y, z), 0.1f, results);
        Assert.Equal(found ? 1 : 0, count);
        Assert.Equal(found, results.Contains(capsule));
    }

    [Fact]
    public void RaycastFindsTheNearestColliderOnTheMaskAndSkipsOneHoldingTheOrigin()
    {
        using var t = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        crate.GameObject.Layer = 9;
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        t.Frames(1);
        var physics = t.World.GetSystem<PhysicsWorld>();
        var down = -Vector3.UnitY;

        // Triggers count by default, so the zone's top at y = 5.5 is met first, 4.5 below the
        // origin.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(crate, hit.Collider);
        AssertNear(new Vector3(0f, 2f, 0f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);

        // The mask leaves out layer 9, the crate's, so the ray goes on to the ground 10 units
        // down. With a limit of 5 the same ray finds nothing.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out hit, 100f, ~(1 << 9), QueryTriggerInteraction.Ignore));
        Assert.Same(ground, hit.Collider);
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), down, out _, 5f, ~(1 << 9), QueryTriggerInteraction.Ignore));

        // The origin is the centre of the crate. A collider that holds the origin is passed over,
        // so the ground is the hit.
        Assert.True(physics.Raycast(new Vector3(0f, 1f, 0f), down, out hit));
        Assert.Same(ground, hit.Collider);
    }

    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
