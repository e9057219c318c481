using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>Walking with the right arm held out: on a lead, holding a child's hand, pushing a trolley.</summary>
public sealed class HoldingWalkMotion : Motion
{
    public HoldingWalkMotion() => Length = 0.9f;

    /// <summary>The held arm's turn forward (x) and outward (z), in degrees; both arms with <see cref="BothHands"/>.</summary>
    public float Forward { get; init; } = -40f;
    public float Out { get; init; } = 10f;
    public bool BothHands { get; init; }

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        float bob = MathF.Abs(MathF.Cos(phase * 2f * MathF.PI));
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, 0.04f * bob, 0f);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(28f * s, 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(-28f * s, 0f, 0f);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(Forward + 3f * s, 0f, Out);
        Bone(pose, RigBone.LeftArm) = BothHands ? BonePose.Turn(Forward + 3f * s, 0f, -Out) : BonePose.Turn(-22f * s, 0f, -4f);
    }
}

/// <summary>A running stride for the tag game: longer swings and a forward lean.</summary>
public sealed class RunMotion : Motion
{
    public RunMotion() => Length = 0.55f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        float bob = MathF.Abs(MathF.Cos(phase * 2f * MathF.PI));
        ref var body = ref Bone(pose, RigBone.Body);
        body.Offset = new Vector3(0f, 0.07f * bob, 0f);
        body.Rotation = MathX.Euler(10f, 0f, 0f);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(45f * s, 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(-45f * s, 0f, 0f);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(-50f * s, 0f, -8f);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(50f * s, 0f, 8f);
    }
}

/// <summary>An idle gesture: looking left and right, a hand on the hip.</summary>
public sealed class LookAroundMotion : Motion
{
    public LookAroundMotion()
    {
        Length = 2.4f;
        Loop = false;
    }

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        Bone(pose, RigBone.Head) = BonePose.Turn(0f, 55f * MathF.Sin(phase * 2f * MathF.PI), 0f);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, -35f * MathF.Sin(phase * MathF.PI));
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, 4f);
    }
}

/// <summary>A four-legged walk: the front legs hang from the arm bones, the hind legs from the leg bones; diagonal pairs swing together.</summary>
public sealed class TrotMotion : Motion
{
    public TrotMotion() => Length = 0.45f;

    public float Swing { get; init; } = 32f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(Swing * s, 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(Swing * s, 0f, 0f);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(-Swing * s, 0f, 0f);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(-Swing * s, 0f, 0f);
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, 0.02f * MathF.Abs(s), 0f);
        Bone(pose, RigBone.Head) = BonePose.Turn(4f * s, 0f, 0f);
    }
}

/// <summary>A four-legged rest: the head looks about, the body breathes.</summary>
public sealed class SniffMotion : Motion
{
    public SniffMotion() => Length = 2f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        Bone(pose, RigBone.Head) = BonePose.Turn(12f + 10f * s, 20f * Wave(phase, 0.5f), 0f);
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, 0.01f * s, 0f);
    }
}

/// <summary>Lying on its side, knocked over (for figures too small to fall backwards).</summary>
public sealed class TopplePose : Motion
{
    public TopplePose()
    {
        Length = 0.4f;
        Loop = false;
    }

    public float Drop { get; init; } = 0.2f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float e = phase * phase;
        ref var body = ref Bone(pose, RigBone.Body);
        body.Rotation = MathX.Euler(0f, 0f, 90f * e);
        body.Offset = new Vector3(0f, -Drop * e, 0f);
    }
}

/// <summary>A resting pigeon pecking at the ground.</summary>
public sealed class PeckMotion : Motion
{
    public PeckMotion() => Length = 1.3f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float peck = MathF.Max(0f, Wave(phase, 2f));
        Bone(pose, RigBone.Head) = BonePose.Turn(55f * peck, 0f, 0f);
        Bone(pose, RigBone.Body) = BonePose.Turn(12f * peck, 0f, 0f);
    }
}

/// <summary>Wings beating: the arm bones carry the wings and flap about the body's length.</summary>
public sealed class FlapMotion : Motion
{
    public FlapMotion() => Length = 0.22f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, 10f + 60f * s);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, -10f - 60f * s);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(50f, 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(50f, 0f, 0f);
    }
}
