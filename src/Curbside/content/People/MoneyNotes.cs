using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>The burst of green notes a paying passenger throws up; they tumble for a moment, then fly into the car.</summary>
public static class MoneyNotes
{
    public const int Count = 14;

    public static Template<MoneyBurst> Template { get; } = new("MoneyNotes", Build);

    private static GameObject Build()
    {
        var go = new GameObject("MoneyNotes");
        var notes = go.AddComponent<ParticleSystem>();
        var main = notes.Main;
        main.MaxParticles = Count;
        main.Looping = false;
        main.Duration = 0.1f;
        main.StartLifetime = new FloatRange(1.4f, 1.8f);
        main.StartSpeed = new FloatRange(2.5f, 5f);
        main.StartSize = new FloatRange(0.3f, 0.42f);
        main.StartColor = new ColorRange(Color.FromHex("#3DBE5A"), Color.FromHex("#8EE07A"));
        main.StartRotation = new FloatRange(0f, 360f);
        main.StartAngularVelocity = new FloatRange(-240f, 240f);
        main.GravityModifier = 0.35f;
        main.Damping = 0.8f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.StopAction = ParticleStopAction.Destroy;
        notes.Emission.RateOverTime = 0f;
        notes.Emission.AddBurst(new ParticleBurst(0f, Count));
        notes.Shape.Kind = EmitterShape.Sphere;
        notes.Shape.Radius = 0.3f;
        notes.Renderer.Shape = ParticleShapeKind.Square;
        var burst = go.AddComponent<MoneyBurst>();
        burst.Notes = notes;
        return go;
    }
}
