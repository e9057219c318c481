/*
 * Pins down which frame a tween starts, reads its start value, finishes and fires its callbacks
 * on. The host steps a sixtieth of a second per frame, so the expected values follow from counting
 * frames. Time.TimeScale is set after the tweens are made, which shows that they follow the clock
 * as it changes.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void MoveReachesItsTargetExactlyAtTheEndAndCompletesOnce()
    {
        using var host = new TestHost();
        var t = new GameObject("mover").Transform;
        var target = new Vector3(1.1f, -2.3f, 3.7f);
        int completed = 0;
        var tween = t.TweenMove(target, 1f).OnComplete(() => completed++);

        host.Frames(59);
        // One frame short of the end the tween must still be running. The next frame has to land
        // on the target without tolerance, so the end value can't be left to accumulated rounding.
        Assert.NotEqual(target, t.Position);
        Assert.True(tween.IsActive);

        host.Frames(1);
        Assert.Equal(target, t.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);

        host.Frames(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private sealed class StartsATween : Component
    {
        public float Value;

        protected internal override void Start() =>
            Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void ATweenMadeDuringAFramesUpdatePlaysThatFramesTime()
    {
        using var host = new TestHost();
        var component = new GameObject("starter").AddComponent<StartsATween>();

        host.Frames(1);

        // Start runs before tweens are stepped in the same frame, so the new tween already holds
        // one frame's worth, 1/60.
        Assert.Equal(1f / 60f, component.Value, 1e-6f);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        using var host = new TestHost();
        var t = new GameObject("mover").Transform;
        t.TweenMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.Frames(15);
        Assert.Equal(0f, t.Position.X);
        // Moving the object during the delay shows when the start is read: the tween then runs
        // from 4 to 10, and its middle is 4 + 6 / 2 = 7.
        t.Position = new Vector3(4f, 0f, 0f);
        host.Frames(15);
        Assert.Equal(4f, t.Position.X, 1e-4f);

        host.Frames(15);
        Assert.Equal(7f, t.Position.X, 1e-3f);
        host.Frames(15);
        Assert.Equal(10f, t.Position.X);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotRealTimeOnes()
    {
        using var host = new TestHost();
        var scaled = new GameObject("scaled").Transform;
        var real = new GameObject("real").Transform;
        scaled.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        real.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        Time.TimeScale = 0f;
        host.Frames(30);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(0.5f, real.Position.X, 1e-4f);

        Time.TimeScale = 1f;
        host.Frames(30);
        // The 30 frozen frames are not caught up afterwards; the scaled tween has half its way
        // left when the real-time one is done.
        Assert.Equal(0.5f, scaled.Position.X, 1e-4f);
        Assert.Equal(1f, real.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DelayedCallFiresOnceAfterItsDelayOnItsClock(bool ignoreTimeScale)
    {
        using var host = new TestHost();
        int fired = 0;
        Tweens.DelayedCall(0.5f, () => fired++, ignoreTimeScale);
        // Adding 100 makes a stray call from the killed tween unmistakable in the count. On the
        // running clock it would be due at frame 15, and it is killed after frame 10.
        var killed = Tweens.DelayedCall(0.25f, () => fired += 100).SetId("never");
        Time.TimeScale = ignoreTimeScale ? 0f : 1f;

        host.Frames(10);
        Assert.Equal(1, Tweens.Kill("never"));
        Assert.False(killed.IsActive);
        // Frames 10 + 19 stop one short of the 30 that make half a second.
        host.Frames(19);
        Assert.Equal(0, fired);
        host.Frames(1);
        Assert.Equal(1, fired);
        host.Frames(120);
        Assert.Equal(1, fired);
    }
}
