namespace Curbside.Testing;

/// <summary>
/// Counts the bytes the current thread allocates in a piece of steady work. The work is run in
/// several batches and the smallest count is the answer: work that allocates does so in every
/// batch, while the runtime, now and then, charges a thread a few kilobytes it never asked for
/// (seen in about one full run of the suite in twenty, with no collection in between).
/// </summary>
public static class Allocations
{
    /// <summary>The fewest bytes one run of <paramref name="batch"/> allocated, over <paramref name="batches"/> runs; warm up before calling.</summary>
    public static long Fewest(Action batch, int batches = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < batches && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            batch();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
