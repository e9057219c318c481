namespace Curbside.Content.Builders;

/// <summary>
/// A small seeded random source for authored content, so a template or a level always comes out
/// the same without touching the game's global random state.
/// </summary>
public struct PlanRandom
{
    private ulong _state;

    public PlanRandom(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public PlanRandom(string text, int salt = 0) : this(Hash(text) ^ (ulong)(uint)salt * 0xD6E8FEB86659FD93UL) { }

    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text) h = (h ^ c) * 1099511628211UL;
        return h;
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>A real number in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)((Next() >> 40) / (double)(1UL << 24));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
