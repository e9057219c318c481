using Curbside.Collectables;
using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>The burst of green notes a paying passenger throws up; they tumble for a moment, then fly into the car two by two.</summary>
public static class MoneyNotes
{
    public const int Count = 14;

    public static Template<ParticleBehaviour> Template { get; } = new("MoneyNotes", Build);

    private static GameObject Build()
    {
        var go = new GameObject("MoneyNotes");
        var notes = (ParticleRecipe.Burst(Count) with
        {
            PlayOnAwake = false, Duration = 0.1f,
            Lifetime = new(2.6f, 3f), Speed = new(2.5f, 5f), Size = new(0.3f, 0.42f),
            Color = new(Color.FromHex("#3DBE5A"), Color.FromHex("#8EE07A")),
            Rotation = new(0f, 360f), AngularVelocity = new(-240f, 240f),
            Gravity = 0.35f, Damping = 0.8f, Space = ParticleSimulationSpace.World,
            Emitter = EmitterShape.Sphere, Radius = 0.3f,
            Look = ParticleShapeKind.Square,
        }).AddTo(go);
        go.AddComponent<ParticleBehaviour>().PS = notes;
        return go;
    }
}
