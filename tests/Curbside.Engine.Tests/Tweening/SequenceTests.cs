/*
 * Checks how sequences lay tweens, gaps and callbacks on a timeline and play it, including loops,
 * nesting and the refusal of late changes. Each test builds a sequence in a TestHost, steps it at
 * 60 frames a second and compares positions and callback logs. Fifteen frames are 0.25 seconds, so
 * most checks fall on the edges of the steps.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear, so the position equals the fraction of time played.
    /// </summary>
    private static Tween MoveX(Transform t, float seconds) => t.TweenMoveX(1f, seconds).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinAndInsertPlaceTweensAndCallbacksOnTheTimeline()
    {
        using var host = new TestHost();
        Transform a = new GameObject("a").Transform, b = new GameObject("b").Transform,
            c = new GameObject("c").Transform, d = new GameObject("d").Transform;
        var log = new List<string>();
        // Resulting times: a 0 to 0.5, b 0 to 0.25, d 0.25 to 0.75, c 0.5 to 1, then a gap to
        // 1.25. Join starts with the tween appended before it, and Insert takes an absolute time
        // without moving where the next Append goes.
        var sequence = Tweens.Sequence()
            .Append(MoveX(a, 0.5f))
            .Join(MoveX(b, 0.25f))
            .AppendCallback(() => log.Add("a done"))
            .Append(MoveX(c, 0.5f).OnComplete(() => log.Add("c done")))
            .Insert(0.25f, MoveX(d, 0.5f))
            .InsertCallback(0.75f, () => log.Add("d done"))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(1.25f, sequence.Duration, 1e-6f);

        host.Frames(15);
        Assert.Equal((0.5f, 1f, 0f, 0f), (a.Position.X, b.Position.X, c.Position.X, d.Position.X));
        Assert.Empty(log);

        host.Frames(15);
        Assert.Equal((1f, 0f, 0.5f), (a.Position.X, c.Position.X, d.Position.X), new Near());
        Assert.Equal(new[] { "a done" }, log);

        host.Frames(15);
        Assert.Equal((0.5f, 1f), (c.Position.X, d.Position.X), new Near());
        Assert.Equal(new[] { "a done", "d done" }, log);

        host.Frames(15);
        Assert.Equal(new[] { "a done", "d done", "c done" }, log);
        Assert.True(sequence.IsActive);

        host.Frames(15);
        Assert.Equal(new[] { "a done", "d done", "c done", "end", "complete" }, log);
        Assert.False(sequence.IsActive);
        // The tweens inside the sequence must be released along with it.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void PrependsMoveTheTimelineLater()
    {
        using var host = new TestHost();
        Transform a = new GameObject("a").Transform, b = new GameObject("b").Transform;
        // Each prepend goes before all that is there already, so the last one plays first: b 0 to
        // 0.25, a gap to 0.5, then a until 1.
        var sequence = Tweens.Sequence().Append(MoveX(a, 0.5f)).PrependInterval(0.25f).Prepend(MoveX(b, 0.25f));
        Assert.Equal(1f, sequence.Duration, 1e-6f);

        host.Frames(15);
        Assert.Equal((0f, 1f), (a.Position.X, b.Position.X));
        host.Frames(15);
        Assert.Equal(0f, a.Position.X, 1e-4f);
        host.Frames(15);
        Assert.Equal(0.5f, a.Position.X, 1e-4f);
    }

    [Fact]
    public void ATweenAppendedAfterAnotherOnTheSamePropertyStartsWhereThatOneEnded()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        Tweens.Sequence()
            .Append(t.TweenMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One pass goes 0 to 4 to 2, and the yoyo retraces it. The second tween must start from 4,
        // although x was 0 when it was built.
        float[] expected = [2f, 4f, 3f, 2f, 3f, 4f, 2f, 0f];
        for (int i = 0; i < expected.Length; i++)
        {
            host.Frames(15);
            Assert.Equal(expected[i], t.Position.X, 1e-4f);
        }
    }

    /// <summary>
    /// Restart passes both callbacks in each of its 4 loops. Yoyo is at the start when it begins,
    /// after loop 2 and after loop 4, so 3 times, and at the end after loops 1 and 3, so twice.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 4, 4)]
    [InlineData(LoopType.Yoyo, 3, 2)]
    public void CallbacksRunEachTimeThePlayheadPassesThem(LoopType type, int atStart, int atEnd)
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        int start = 0, end = 0;
        var sequence = Tweens.Sequence()
            .InsertCallback(0f, () => start++)
            .Append(MoveX(t, 0.5f))
            .AppendCallback(() => end++)
            .SetLoops(4, type);

        host.Frames(120);

        Assert.Equal((atStart, atEnd), (start, end));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AnEndlessYoyoSequenceKeepsItsShape()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        int turns = 0;
        var sequence = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(t.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => turns++)
            .SetLoops(-1, LoopType.Yoyo)
            .SetId("Breathe");

        host.Frames(6000);
        Assert.True(sequence.IsPlaying);
        // A pass takes 30 frames, so 6000 frames make 200 passes, and the end is reached on every
        // second one.
        Assert.Equal(100, turns);
        Assert.Equal(1f, t.LocalScale.X, 1e-4f);

        // Frame 21 is 6 of 15 frames into the scaling, so 1.4. Fifteen more turn at frame 30 and
        // go 6 back, so 1.6.
        host.Frames(21);
        Assert.Equal(1.4f, t.LocalScale.X, 1e-3f);
        host.Frames(15);
        Assert.Equal(1.6f, t.LocalScale.X, 1e-3f);

        // Kill reports how many tweens it stopped and leaves the scale where it was.
        Assert.Equal(1, Tweens.Kill("Breathe"));
        host.Frames(10);
        Assert.Equal(1.6f, t.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void ASequenceInsideASequencePlaysItsLoopsInItsSlot()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        int innerSteps = 0;
        var inner = Tweens.Sequence().Append(t.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Restart).OnStepComplete(() => innerSteps++);
        Tweens.Sequence().AppendInterval(0.25f).Append(inner).Append(t.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear));

        (int Frame, float X)[] expected = [(15, 0f), (21, 0.4f), (36, 0.4f), (45, 1f), (60, 2f), (75, 3f)];
        int frame = 0;
        foreach (var (at, x) in expected)
        {
            host.Frames(at - frame);
            frame = at;
            Assert.Equal(x, t.Position.X, 1e-4f);
        }
        Assert.Equal(2, innerSteps);
    }

    [Fact]
    public void ASequenceCannotChangeOnceStartedNorTakeARunningTween()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        var running = MoveX(t, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        // One frame is enough to start both the tween and the sequence.
        host.Frames(1);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
    }

    /// <summary>
    /// Compares position tuples within 0.0001, since summed frame times are seldom exact. The
    /// constant hash keeps nearly equal tuples from getting different hashes.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float, float)>, IEqualityComparer<(float, float)>
    {
        private static bool Close(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        public bool Equals((float, float, float) x, (float, float, float) y) => Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2) && Close(x.Item3, y.Item3);
        public bool Equals((float, float) x, (float, float) y) => Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2);
        public int GetHashCode((float, float, float) obj) => 0;
        public int GetHashCode((float, float) obj) => 0;
    }
}
