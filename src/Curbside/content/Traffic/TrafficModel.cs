using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Content.Traffic;

/// <summary>
/// One model of the cross traffic: its body drawn once into a shared mesh, its solid volume, and
/// its wheels (a pair on each axle, <see cref="Track"/> apart). Its template makes a car tagged
/// "EnemyCar" on a kinematic body, ready for its spawner to move.
/// </summary>
public sealed record TrafficModel(string Name, TrafficBody Body, Vector3 Size, float WheelRadius, float Track, float[] Axles)
{
    public const string Tag = Tags.EnemyCar;

    /// <summary>Room under the solid volume, so that a knocked car rests on its wheels' line rather than inside the ground.</summary>
    public const float Clearance = 0.15f;

    public const float TyreWidth = 0.26f;

    public Template<EnemyCarControl> Template() => new(Name, Build);

    private GameObject Build()
    {
        var root = new GameObject(Name) { Tag = Tag };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = Size with { Y = Size.Y - Clearance };
        volume.Center = new Vector3(0f, Clearance + volume.Size.Y * 0.5f, 0f);
        root.AddComponent<MeshRenderer>().Mesh = MeshCache.Get("traffic", Body, static body => body.Draw());

        var wheelMesh = VehicleParts.Wheel(WheelRadius, TyreWidth);
        var wheels = new Transform[Axles.Length * 2];
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * Track, WheelRadius, Axles[i / 2]);
            wheel.AddComponent<MeshRenderer>().Mesh = wheelMesh;
            wheels[i] = wheel.Transform;
        }
        root.AddComponent<EnemyCarControl>().wheels = wheels;
        return root;
    }
}
