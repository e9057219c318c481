namespace Curbside.Engine;

/// <summary>
/// A number of particles emitted at once at <see cref="Time"/> into the cycle, repeated
/// <see cref="Cycles"/> times (0 for every interval to the end of the cycle) every <see cref="Interval"/> seconds.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
