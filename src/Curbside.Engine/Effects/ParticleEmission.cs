namespace Curbside.Engine;

/// <summary>How many particles a system emits: a steady rate and timed bursts within each cycle.</summary>
public sealed class ParticleEmission
{
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();
    private int[] _cyclesFired = Array.Empty<int>();
    private int _burstCount;

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the system emits.</summary>
    public float RateOverTime { get; set; } = 10f;

    public int BurstCount => _burstCount;
    public ParticleBurst GetBurst(int index) => _bursts[index];

    public void AddBurst(ParticleBurst burst)
    {
        if (_burstCount == _bursts.Length)
        {
            Array.Resize(ref _bursts, Math.Max(2, _bursts.Length * 2));
            Array.Resize(ref _cyclesFired, _bursts.Length);
        }
        _bursts[_burstCount] = burst;
        _cyclesFired[_burstCount] = 0;
        _burstCount++;
    }

    public void ClearBursts() => _burstCount = 0;

    internal void ResetCycle() => Array.Clear(_cyclesFired, 0, _burstCount);

    /// <summary>The time of burst <paramref name="index"/>'s next firing in this cycle, or false when it is done.</summary>
    internal bool NextFiring(int index, float duration, out float at)
    {
        var b = _bursts[index];
        int fired = _cyclesFired[index];
        at = b.Time + fired * MathF.Max(0.001f, b.Interval);
        if (b.Cycles > 0 && fired >= b.Cycles) return false;
        return at < duration;
    }

    internal void MarkFired(int index) => _cyclesFired[index]++;
}
