/*
 * Tests the seeded generator: the bounds of its ranges, repeatable sequences, saving and restoring
 * its state, and a fair shuffle. Seeds are fixed, so even the statistical checks give the same
 * result on each run. Sequences are compared by drawing raw values from two generators with Draw,
 * or by replaying the algorithm on a twin.
 */
namespace Curbside.Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 0)]
    [InlineData(5, 6)]
    public void WholeNumberRangesHitEveryValueButTheUpperBound(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(random.Range(min, max));

        // Set equality checks both sides: no value in the range is missing and none outside it was
        // drawn. With at most three values, 1000 draws are ample.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void AnEmptyWholeNumberRangeGivesItsMinimum()
    {
        var random = new GameRandom(1);
        Assert.Equal(4, random.Range(4, 4));
        // Reversed bounds count as empty too and give the first argument.
        Assert.Equal(4, random.Range(4, 2));
    }

    [Fact]
    public void RealValuesStayWithinZeroAndOne()
    {
        var random = new GameRandom(7);
        // Starting the wrong way round lets the first draw replace both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 100_000; i++)
        {
            float v = random.Value;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.InRange(min, 0f, 0.001f);
        Assert.InRange(max, 0.999f, 1f);
    }

    [Fact]
    public void RealRangesReachBothEnds()
    {
        // States whose next draw is the lowest and the highest raw value (xorshift128 output).
        var random = new GameRandom(1) { CurrentState = new GameRandom.State(0, 1, 1, 0) };
        Assert.Equal(2f, random.Range(2f, 5f));

        // With a first word of 0, the next output is w ^ (w >> 19). Here 0x7FFFF0 >> 19 is 0xF, so
        // the result is 0x7FFFFF: the low 23 bits are all ones, which gives the upper bound.
        random.CurrentState = new GameRandom.State(0, 1, 1, 0x7FFFF0);
        Assert.Equal(5f, random.Range(2f, 5f));
    }

    [Fact]
    public void ReseedingInBetweenAndRestoringTheStateContinuesTheSequence()
    {
        var plain = new GameRandom(99);
        var interrupted = new GameRandom(99);
        for (int i = 0; i < 5; i++) Assert.Equal(plain.NextUInt(), interrupted.NextUInt());

        // Taken after five draws, the point plain has also reached. It must stay unchanged while
        // the generator is reseeded and used.
        var saved = interrupted.CurrentState;
        interrupted.InitState(12);
        var seeded = Draw(interrupted, 10);
        interrupted.CurrentState = saved;

        Assert.Equal(Draw(plain, 20), Draw(interrupted, 20));
        Assert.Equal(Draw(new GameRandom(12), 10), seeded);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        var a = new GameRandom(3);
        var b = new GameRandom(100);
        b.InitState(3);
        Assert.Equal(Draw(a, 50), Draw(b, 50));
        Assert.NotEqual(Draw(new GameRandom(3), 50), Draw(new GameRandom(4), 50));
    }

    [Fact]
    public void TheGlobalSourceIsTheWorldsSeededOne()
    {
        var first = new int[20];
        // Each host is disposed before the next is made, so the second sequence can match only if
        // the new world starts again from its seed.
        using (new TestHost(seed: 5))
            for (int i = 0; i < first.Length; i++) first[i] = Rand.Range(0, 1000);
        using (new TestHost(seed: 5))
            for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], Rand.Range(0, 1000));
    }

    [Fact]
    public void ShuffleSwapsEachElementWithAPickFromItselfToTheEnd()
    {
        var random = new GameRandom(8);
        var twin = new GameRandom(8);
        var list = new List<int> { 0, 1, 2, 3, 4, 5, 6 };
        var expected = list.ToArray();
        for (int i = 0; i < expected.Length; i++)
        {
            // Replays the expected algorithm with the same seed. The last index still makes a
            // draw, although it can only pick itself.
            int j = twin.Range(i, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        random.Shuffle(list);

        Assert.Equal(expected, list);
        // Equal next values show that Shuffle used as many draws as the replay.
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void ShuffleMakesEveryOrderEquallyLikely()
    {
        // A swap with a pick from the whole list instead of [i, n) favours some orders by a quarter.
        var random = new GameRandom(2024);
        var counts = new Dictionary<string, int>();
        var list = new List<char>(3);
        const int shuffles = 60_000;
        for (int n = 0; n < shuffles; n++)
        {
            list.Clear();
            list.Add('a'); list.Add('b'); list.Add('c');
            random.Shuffle(list);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Each of the six orders is expected 10,000 times, and 500 either way is allowed. That is
        // over five standard deviations (about 91), while the biased shuffle would give about
        // 8,900 or 11,100.
        Assert.Equal(6, counts.Count);
        foreach (var (order, count) in counts)
            Assert.True(Math.Abs(count - shuffles / 6) < shuffles / 6 * 0.05, $"{order}: {count}");
    }

    /// <summary>
    /// Advances the generator it is given, so a second call on the same one continues the sequence.
    /// </summary>
    private static uint[] Draw(GameRandom random, int count)
    {
        var values = new uint[count];
        for (int i = 0; i < count; i++) values[i] = random.NextUInt();
        return values;
    }
}
