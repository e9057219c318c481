using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Content.Traffic;

/// <summary>One vehicle of a train, drawn between its back and front along z.</summary>
public sealed record RailVehicle(float Length, Action<MeshData, float, float> Draw);

/// <summary>
/// A train: its vehicles coupled one behind the other from the front of the first at the local
/// origin (so the train runs nose first along its track), drawn once into a shared mesh, each
/// vehicle with its own solid volume on the train's one kinematic body. Its template makes a
/// train tagged "EnemyTrain" with its own sound source for the horn.
/// </summary>
public sealed class TrainModel(string name, params RailVehicle[] vehicles)
{
    public const string Tag = Tags.EnemyTrain;
    public const float Gap = 0.9f;
    public const float Width = 2.9f;
    public const float Bottom = 0.2f;
    public const float Top = 3.95f;

    public string Name { get; } = name;
    public IReadOnlyList<RailVehicle> Vehicles { get; } = vehicles;

    public Template<TrainControl> Template() => new(Name, Build);

    private GameObject Build()
    {
        var root = new GameObject(Name) { Tag = Tag };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        float front = 0f;
        foreach (var vehicle in Vehicles)
        {
            var volume = root.AddComponent<BoxCollider>();
            volume.Size = new Vector3(Width, Top - Bottom, vehicle.Length);
            volume.Center = new Vector3(0f, (Top + Bottom) * 0.5f, front - vehicle.Length * 0.5f);
            front -= vehicle.Length + Gap;
        }
        root.AddComponent<MeshRenderer>().Mesh = MeshCache.Get($"train:{Name}", Draw);
        root.AddComponent<AudioSource>().OutputGroup = AudioGroup.Sfx;
        root.AddComponent<TrainControl>();
        return root;
    }

    private MeshData Draw()
    {
        var m = new MeshData();
        float front = 0f;
        for (int i = 0; i < Vehicles.Count; i++)
        {
            var vehicle = Vehicles[i];
            float back = front - vehicle.Length;
            RailParts.Underframe(m, back, front);
            vehicle.Draw(m, back, front);
            if (i + 1 < Vehicles.Count) VehicleParts.Block(m, new Vector3(-0.25f, 0.6f, back - Gap), new Vector3(0.25f, 0.9f, back), VehicleParts.Trim);
            front = back - Gap;
        }
        return m;
    }
}
