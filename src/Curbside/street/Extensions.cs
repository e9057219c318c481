namespace Brenlow;

public static class Extensions
{
    /// <summary>Shuffles in place, the same way for the same seed, drawing from a xorshift sequence of its own (nothing is allocated).</summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        uint state = (uint)seed * 2654435761u | 1u;
        int n = list.Count;
        while (n > 1)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int k = (int)(state % (uint)n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
