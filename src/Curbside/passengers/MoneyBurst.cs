using System.Numerics;
using Curbside.Engine;
using Gameplay.Player;

namespace Curbside.Passengers;

/// <summary>
/// The notes a paying passenger throws up: a burst from the particle system on this object that,
/// after a moment in the air, flies into the car and is gone. The object goes when the last note has.
/// </summary>
public sealed class MoneyBurst : Component
{
    /// <summary>Seconds the notes fly freely before they head for the car.</summary>
    public const float HangTime = 0.35f;

    private const float HomingSpeed = 16f;
    private const float Steering = 45f;
    private const float CatchDistance = 0.6f;

    public PathFollower? Car;
    public ParticleSystem Notes = null!;

    private Particle[] _buffer = [];
    private float _age;

    protected override void Awake()
    {
        Notes ??= GetComponent<ParticleSystem>()!;
        _buffer = new Particle[Notes.Main.MaxParticles];
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age < HangTime || Car is null) return;
        var target = Car.Transform.Position + new Vector3(0f, 1f, 0f);
        float dt = Time.DeltaTime;
        int n = Notes.GetParticles(_buffer);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _buffer[i];
            var to = target - p.Position;
            float distance = to.Length();
            if (distance < CatchDistance)
            {
                p.RemainingLifetime = 0f;
                continue;
            }
            p.Velocity = MathX.MoveTowards(p.Velocity, to / distance * HomingSpeed, Steering * dt);
        }
        Notes.SetParticles(_buffer, n);
    }
}
