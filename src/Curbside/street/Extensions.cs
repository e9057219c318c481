namespace Brenlow;

public static class Extensions
{
    /// <summary>Shuffles in place, the same way for the same seed.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        var random = new Random(seed);
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
