using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Tests.Car;

/// <summary>
/// Something the car can run into, in the shape of a crossing car: a solid box on a kinematic
/// body, tagged as a car, a train or a pedestrian, that remembers every push it was given.
/// </summary>
internal sealed class FixtureHitable : Component, IHitable
{
    public readonly List<Vector3> Hits = new();

    public Rigidbody Body { get; private set; } = null!;

    public void GotHit(Vector3 forceDirection) => Hits.Add(forceDirection);

    /// <summary>Placed standing across the road at <paramref name="position"/>.</summary>
    public static FixtureHitable Place(string tag, Vector3 position)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.SetPositionAndRotation(position, MathX.Euler(0f, 90f, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hitable = go.AddComponent<FixtureHitable>();
        hitable.Body = body;
        return hitable;
    }
}
