using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// The money burst of a paid fare: its particle system throws the notes up, and after
/// <see cref="HangTime"/> they are let go towards the car two at a time, every
/// <see cref="ReleaseInterval"/>, each pair followed by a light haptic tap <see cref="TimeToMove"/>
/// later, as it lands. A note that reaches the car is gone; the burst goes back to its pool when
/// the last note and the last tap are. Reuses one particle buffer, so a warm burst allocates nothing.
/// </summary>
public sealed class ParticleBehaviour : PoolObject
{
    /// <summary>Seconds the notes fly freely before the first pair heads for the car.</summary>
    public const float HangTime = 1f;

    public const float ReleaseInterval = 0.05f;

    /// <summary>Where on the car the notes head, above its origin.</summary>
    public static readonly Vector3 CarOffset = new(0f, 0.5f, 0f);

    /// <summary>A note this close to its target is in the car.</summary>
    public const float CatchDistance = 0.3f;

    public ParticleSystem PS = null!;
    public Transform? Car;

    /// <summary>Seconds from a pair's release to its tap.</summary>
    public float TimeToMove = 0.35f;

    private Particle[] particles = [];
    private float[] _tapsDue = [];
    private int _tapHead, _tapCount;
    private float _age, _timer;
    private int _released, _caught;

    /// <summary>Notes let go towards the car since the burst began.</summary>
    public int Released => _released;

    /// <summary>Taps played since the burst began.</summary>
    public int Taps { get; private set; }

    protected override void Awake()
    {
        PS ??= GetComponent<ParticleSystem>()!;
        EnsureBuffers();
    }

    public override void OnSpawn()
    {
        _age = 0f;
        _timer = 0f;
        _released = _caught = 0;
        _tapHead = _tapCount = 0;
        Taps = 0;
        PS.Play();
    }

    public override void OnDespawn()
    {
        PS.Stop(true, clear: true);
        Car = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        PlayDueTaps();
        if (_age < HangTime) return;

        // The notes let go and still flying are the first ones of the system's list, which keeps its order.
        int count = PS.GetParticles(particles);
        int flying = _released - _caught;
        _timer += dt;
        if (_timer >= ReleaseInterval && count > flying)
        {
            int more = Math.Min(2, count - flying);
            _released += more;
            flying += more;
            _timer = 0f;
            ScheduleTap(_age + TimeToMove);
        }

        // A car gone with its scene (a reload mid-burst) leaves the notes to fly out on their own.
        if (Car is not null && !IsAlive(Car)) Car = null;
        if (Car is not null && flying > 0) count = PullReleased(count, flying, dt);
        PS.SetParticles(particles, count);
        if (count == 0 && _tapCount == 0) ReturnToPool();
    }

    /// <summary>Pulls the released notes towards the car, a share of the way each frame; those that arrive are taken out.</summary>
    private int PullReleased(int count, int flying, float dt)
    {
        var target = Car!.Position + CarOffset;
        float t = MathX.Clamp01((Vector3.Distance(Transform.Position, target) * 0.5f + 5f) * dt);
        int write = 0, caught = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            if (i < flying)
            {
                p.Position += (target - p.Position) * t;
                p.Velocity = Vector3.Zero;
                if (Vector3.DistanceSquared(p.Position, target) < CatchDistance * CatchDistance)
                {
                    caught++;
                    continue;
                }
            }
            particles[write++] = p;
        }
        _caught += caught;
        return write;
    }

    private void ScheduleTap(float due)
    {
        if (_tapCount == _tapsDue.Length) return;
        _tapsDue[(_tapHead + _tapCount) % _tapsDue.Length] = due;
        _tapCount++;
    }

    private void PlayDueTaps()
    {
        while (_tapCount > 0 && _tapsDue[_tapHead] <= _age)
        {
            _tapHead = (_tapHead + 1) % _tapsDue.Length;
            _tapCount--;
            Taps++;
            HapticFeedbackManager.SetHapticImpact(ImpactType.Light);
        }
    }

    private void EnsureBuffers()
    {
        int max = Math.Max(1, PS.Main.MaxParticles);
        if (particles.Length != max) particles = new Particle[max];
        int taps = max / 2 + 1;
        if (_tapsDue.Length != taps) _tapsDue = new float[taps];
    }
}
