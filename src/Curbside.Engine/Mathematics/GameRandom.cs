namespace Curbside.Engine;

/// <summary>
/// A xorshift128 generator. Whole-number ranges exclude the upper bound, real ranges include it;
/// the state can be read, reseeded and written back.
/// </summary>
public sealed class GameRandom
{
    public record struct State(uint X, uint Y, uint Z, uint W);

    private uint _x, _y, _z, _w;

    public GameRandom(int seed) => InitState(seed);

    public GameRandom() : this(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks) { }

    public State CurrentState
    {
        get => new(_x, _y, _z, _w);
        set
        {
            (_x, _y, _z, _w) = (value.X, value.Y, value.Z, value.W);
            if ((_x | _y | _z | _w) == 0) _w = 1;
        }
    }

    public void InitState(int seed)
    {
        _x = (uint)seed;
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
        if ((_x | _y | _z | _w) == 0) _w = 1;
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>The in-place shuffle swapping element i with a uniform pick from [i, n), i from 0 up.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

/// <summary>The current world's global random source.</summary>
public static class Rand
{
    private static GameRandom R => World.Current.Random;

    public static float Value => R.Value;
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static void InitState(int seed) => R.InitState(seed);
    public static GameRandom.State State { get => R.CurrentState; set => R.CurrentState = value; }
    public static void Shuffle<T>(IList<T> list) => R.Shuffle(list);
}
