/*
 * Checks how running tweens are paused, played, killed and restarted, whether through the tween
 * itself or through an id or target given to Tweens. Counters and call lists filled by callbacks
 * show which events ran and in what order. The last tests change the set of tweens while it is
 * being updated and destroy an object that tweens still drive.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void PausePlayAndKillByStringIdReachOnlyThoseTweens()
    {
        using var host = new TestHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var other = new GameObject("other").Transform;
        int killed = 0, completed = 0;
        // Both ids are put together at run time from different pieces, so they are separate
        // strings with equal text. Matching must compare the text, not the reference.
        a.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetId("Pulse" + 1).OnKill(() => killed++).OnComplete(() => completed++);
        b.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetId(string.Concat("Pul", "se1")).OnKill(() => killed++);
        other.TweenMoveX(2f, 2f).SetEase(Ease.Linear).SetId("Other");

        host.Frames(15);
        Assert.Equal(2, Tweens.Pause("Pulse1"));
        host.Frames(15);
        // Fifteen frames of a one-second move give 0.25, and the next fifteen pass while paused.
        // The tween with the other id has had all 30 frames: half a second of a two-second move to
        // 2 is 0.5.
        Assert.Equal(0.25f, a.Position.X, 1e-4f);
        Assert.Equal(0.25f, b.Position.X, 1e-4f);
        Assert.Equal(0.5f, other.Position.X, 1e-4f);
        Assert.True(Tweens.IsTweening("Pulse1"));

        Assert.Equal(2, Tweens.Play("Pulse1"));
        host.Frames(15);
        Assert.Equal(0.5f, a.Position.X, 1e-4f);

        Assert.Equal(2, Tweens.Kill("Pulse1"));
        host.Frames(15);
        Assert.Equal(0.5f, a.Position.X, 1e-4f);
        Assert.False(Tweens.IsTweening("Pulse1"));
        Assert.Equal(0, Tweens.Kill("Pulse1"));
        // A plain kill runs OnKill for both tweens but not OnComplete, and the second Kill finds
        // nothing left to count.
        Assert.Equal((2, 0), (killed, completed));
        Assert.True(Tweens.IsTweening("Other"));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsCompletionThenKill()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        var calls = new List<string>();
        // After three frames the tween is still inside its five-second delay, so completing it has
        // to skip the wait and write the end value anyway.
        t.TweenScale(2f, 1f).SetDelay(5f).SetId(42).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));

        host.Frames(3);
        Assert.Equal(1, Tweens.Kill(42, complete: true));
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(new[] { "complete", "kill" }, calls);
    }

    [Fact]
    public void RestartShowsTheStartAtOnceAndPlaysAgainAfterTheDelay()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        var tween = t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        var sequence = Tweens.Sequence().AppendInterval(0.25f).Append(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear));

        // Half a second covers the 0.25 second wait and half of the 0.5 second motion, so both
        // values have left their start before the restart.
        host.Frames(30);
        tween.Restart();
        sequence.Restart();
        Assert.Equal((0f, 1f), (t.Position.X, t.LocalScale.X));

        // The wait is played again: these 15 frames use it up without movement, and the 15 after
        // them bring both motions to their middle.
        host.Frames(15);
        Assert.Equal((0f, 1f), (t.Position.X, t.LocalScale.X));
        host.Frames(15);
        Assert.Equal(0.5f, t.Position.X, 1e-4f);
        Assert.Equal(1.5f, t.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void KillingByTransformOrGameObjectFindsTheTweensTargetingIt()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        t.TweenMoveX(1f, 1f);
        t.TweenScale(2f, 1f);
        // A tween over bare getters and setters has no transform to be found by until SetTarget
        // names one. The two transform tweens count without it, making three.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(t);

        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(3, Tweens.Kill(t.GameObject));
        Assert.False(Tweens.IsTweening(t));

        t.TweenMoveX(1f, 1f);
        Assert.Equal(1, Tweens.Kill(t));
    }

    [Fact]
    public void CallbacksMayCreateAndKillTweensWhileTweensUpdate()
    {
        using var host = new TestHost();
        float spawned = 0f, victim = 0f;
        Tween? late = null;
        var victimTween = Tweens.To(() => victim, v => victim = v, 1f, 1f).SetId("victim");
        // At 0.1 seconds this completes on the sixth frame, killing one tween and adding another
        // in the middle of the update.
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() =>
        {
            Tweens.Kill("victim");
            late = Tweens.To(() => spawned, v => spawned = v, 1f, 0.1f).SetEase(Ease.Linear);
        });
        var selfKilling = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        selfKilling.OnUpdate(() => selfKilling.Kill());

        host.Frames(6);
        Assert.False(victimTween.IsActive);
        Assert.False(selfKilling.IsActive);
        Assert.NotNull(late);
        // The tween made in the callback gets no time from the frame that made it. Three more
        // frames bring it to 0.5 and six to 1.
        Assert.Equal(0f, spawned);

        host.Frames(3);
        Assert.Equal(0.5f, spawned, 1e-4f);
        host.Frames(3);
        Assert.Equal(1f, spawned);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenOnADestroyedObjectDiesQuietly()
    {
        using var host = new TestHost();
        var go = new GameObject("doomed");
        int updates = 0, callbacks = 0;
        var tween = go.Transform.TweenMoveY(5f, 1f).SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => updates++).OnComplete(() => callbacks++).OnKill(() => callbacks++).OnStepComplete(() => callbacks++);
        var nested = go.Transform.TweenScale(3f, 2f).OnUpdate(() => updates++);
        var sequence = Tweens.Sequence().Append(nested);

        host.Frames(10);
        EngineObject.Destroy(go);
        host.Frames(1);
        // The count is taken one frame after the Destroy call, since destruction takes effect at
        // the end of a frame and that frame may still update the tweens.
        int updatesAtDeath = updates;
        host.Frames(60);

        Assert.False(tween.IsActive);
        Assert.False(nested.IsActive);
        // The sequence itself outlives its nested tween. About 71 frames have run of its 120, so
        // it has not ended by itself either, and it must step past the dead tween without an
        // exception.
        Assert.True(sequence.IsActive);
        Assert.Equal(updatesAtDeath, updates);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
