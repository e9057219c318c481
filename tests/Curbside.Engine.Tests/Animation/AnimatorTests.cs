/*
 * Checks the animator by building a six-bone rig with a small state graph, running a test host
 * frame by frame and reading back state names, normalised time and bone rotations. The tests share
 * the graph from PassengerController and the object from MakeAnimator, but each builds its own
 * host and animator, so no state carries over. The host must exist before the objects are made.
 * Frame counts stand for time at 60 frames a second, so a 0.2 second crossfade takes 12 frames.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>The passenger's graph: idle, walking on a bool, waving once on a trigger, falling from any state.</summary>
    private static AnimatorController PassengerController()
    {
        var c = new AnimatorController("Passenger")
            .AddParameter("isWalking", AnimatorParameterType.Bool)
            .AddParameter("isDead", AnimatorParameterType.Bool)
            .AddParameter("Wave", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", new IdleMotion());
        var walk = c.AddState("Walk", new WalkMotion());
        var wave = c.AddState("Wave", new WaveMotion());
        var fall = c.AddState("Fall", new FallMotion());
        // Both walk crossfades last 0.2 seconds, or 12 frames; the frame counts in the tests are
        // chosen to stop inside or beyond that span.
        c.AddTransition(idle, walk).If("isWalking").WithDuration(0.2f);
        c.AddTransition(walk, idle).IfNot("isWalking").WithDuration(0.2f);
        // Wave can be entered from Idle alone. A trigger set while walking therefore has no
        // transition to fire and stays set until Idle is reached.
        c.AddTransition(idle, wave).If("Wave").WithDuration(0f);
        // There is no condition here, only the exit time: 1 is normalised, so the state leaves
        // once its motion has played through.
        c.AddTransition(wave, idle).AfterExitTime(1f).WithDuration(0f);
        c.AddAnyStateTransition(fall).If("isDead").WithDuration(0.1f);
        return c;
    }

    private static Animator MakeAnimator(out Rig rig)
    {
        var root = new GameObject("citizen");
        // The bones are created and parented before the rig is added, so they are there whenever
        // it looks them up. RigBone.Body and the others used below have children of the same names
        // here.
        foreach (var bone in new[] { "Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
            new GameObject(bone).Transform.SetParent(root.Transform, false);
        rig = root.AddComponent<Rig>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = PassengerController();
        return animator;
    }

    [Fact]
    public void BoolCrossfadesToWalkAndBackKeepingTheSourceAsCurrentWhileFading()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out _);
        t.Frames(1);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("isWalking", true);
        t.Frames(1);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal("Walk", animator.GetNextStateName());
        // With the frame above this makes 15 frames, 0.25 seconds, which is past the 0.2 second
        // fade; only then does Walk become the current state.
        t.Frames(14);
        Assert.True(animator.IsInState("Walk"));
        Assert.False(animator.IsInTransition);

        // This time the parameter and the state are addressed by hash, which must reach the same
        // entries as their names do.
        animator.SetBool(Animator.StringToHash("isWalking"), false);
        t.Frames(15);
        Assert.True(animator.IsInState(Animator.StringToHash("Idle")));
    }

    [Fact]
    public void TriggerIsUsedUpByTheTransitionItFires()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out _);
        animator.SetTrigger("Wave");
        t.Frames(1);
        Assert.Equal("Wave", animator.GetCurrentStateName());

        t.Frames(60);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // A second after the wave has ended, Idle is still current. Had the trigger stayed set,
        // Idle would have gone straight back to Wave.
        t.Frames(60);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("isWalking", true);
        t.Frames(30);
        // Set during Walk, the trigger is kept rather than dropped. When walking ends, the fade to
        // Idle takes 12 of the 30 frames, then the wave starts at once and is still playing at the
        // check.
        animator.SetTrigger("Wave");
        t.Frames(30);
        Assert.Equal("Walk", animator.GetCurrentStateName());
        animator.SetBool("isWalking", false);
        t.Frames(30);
        Assert.Equal("Wave", animator.GetCurrentStateName());
    }

    [Fact]
    public void AnyStateTransitionInterruptsAndTheFallHoldsItsLastPose()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out var rig);
        animator.SetBool("isWalking", true);
        // Five frames are fewer than the 12 of the fade to Walk, so the fall has to break into a
        // running transition.
        t.Frames(5);
        animator.SetBool("isDead", true);
        t.Frames(90);
        Assert.Equal("Fall", animator.GetCurrentStateName());
        var body = rig.GetBone(RigBone.Body)!;
        var lying = body.LocalRotation;
        // Another half second must change nothing: the rotation is compared exactly, so a fall
        // that looped or drifted would fail.
        t.Frames(30);
        Assert.Equal(lying, body.LocalRotation);
        Assert.InRange(MathX.Angle(Quaternion.Identity, lying), 89f, 91f);
    }

    [Fact]
    public void SpeedScalesNormalisedTimeAndZeroFreezesIt()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out _);
        t.Frames(30);
        float atHalfSecond = animator.CurrentStateNormalizedTime;
        // Half a second gives a normalised time of 0.5 / 3, about 0.167, so the idle cycle lasts
        // three seconds.
        Assert.Equal(0.5f / 3f, atHalfSecond, 3);

        animator.Speed = 0f;
        t.Frames(30);
        Assert.Equal(atHalfSecond, animator.CurrentStateNormalizedTime);

        animator.Speed = 2f;
        t.Frames(30);
        // At double speed, 30 frames advance the motion by one second, a third of the cycle: 0.167
        // + 0.333 = 0.5. The frozen half second adds nothing.
        Assert.Equal(atHalfSecond + 1f / 3f, animator.CurrentStateNormalizedTime, 3);
    }

    [Fact]
    public void WalkSwingsTheLegsBackAndForthInOpposition()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out var rig);
        animator.SetBool("isWalking", true);
        // Play enters Walk directly, without the crossfade. The bool must be true as well, or the
        // transition back to Idle would fire.
        animator.Play("Walk");
        var left = rig.GetBone(RigBone.LeftLeg)!;
        var right = rig.GetBone(RigBone.RightLeg)!;

        float min = 0f, max = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            t.Frames(1);
            // The signed angle puts swings on both sides of zero, so the two legs can be compared
            // as opposites.
            float swing = MathX.SignedAngle(left.LocalEulerAngles.X);
            Assert.Equal(-swing, MathX.SignedAngle(right.LocalEulerAngles.X), 2);
            min = MathF.Min(min, swing);
            max = MathF.Max(max, swing);
        }
        // The peaks must come close to 30 degrees both ways within one second; the extra 0.01
        // allows for rounding.
        Assert.InRange(max, 25f, 30.01f);
        Assert.InRange(min, -30.01f, -25f);
    }

    [Fact]
    public void InAWorldThatIsNeverDrawnTheAnimatorKeepsTimeWithoutPosingTheRig()
    {
        using var t = new TestHost();
        World.Current.GetSystem<RenderRegistry>().DrawsMeshes = false;
        var animator = MakeAnimator(out var rig);
        animator.SetBool("isWalking", true);
        animator.Play("Walk");
        var left = rig.GetBone(RigBone.LeftLeg)!;
        t.Frames(20);
        float time = animator.CurrentStateNormalizedTime;
        Assert.True(time > 0f);
        // Time has moved on, but the leg keeps its rest rotation because nothing is drawn.
        Assert.Equal(Quaternion.Identity, left.LocalRotation);

        World.Current.GetSystem<RenderRegistry>().DrawsMeshes = true;
        // One frame with drawing back on is enough to pose the rig, and time continues from where
        // it was instead of restarting.
        t.Frames(1);
        Assert.NotEqual(Quaternion.Identity, left.LocalRotation);
        Assert.True(animator.CurrentStateNormalizedTime > time);
    }

    [Fact]
    public void RebindRestoresTheRestPoseAndTheDefaultState()
    {
        using var t = new TestHost();
        var animator = MakeAnimator(out var rig);
        animator.SetBool("isWalking", true);
        t.Frames(40);
        Assert.NotEqual(Quaternion.Identity, rig.GetBone(RigBone.LeftLeg)!.LocalRotation);

        // No frame runs after Rebind, so the pose, the parameters and the state must all be reset
        // within the call itself.
        animator.Rebind();
        Assert.Equal(Quaternion.Identity, rig.GetBone(RigBone.LeftLeg)!.LocalRotation);
        Assert.False(animator.GetBool("isWalking"));
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }
}
