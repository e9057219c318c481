using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Knocked over: the body tips backwards about its x axis, speeding up like a fall, and drops to
/// lie on the ground with arms flung out; the last pose holds.
/// </summary>
public sealed class FallMotion : Motion
{
    public FallMotion()
    {
        Length = 0.7f;
        Loop = false;
    }

    /// <summary>How far the body sinks when it lies down (its rest height above the ground, less half its thickness).</summary>
    public float Drop { get; init; } = 0.75f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float e = phase * phase;
        ref var body = ref Bone(pose, RigBone.Body);
        body.Rotation = MathX.Euler(-90f * e, 0f, 0f);
        body.Offset = new Vector3(0f, -Drop * e, 0f);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, -70f * e);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, 70f * e);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(-15f * e, 0f, -8f * e);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(-5f * e, 0f, 8f * e);
        Bone(pose, RigBone.Head) = BonePose.Turn(-20f * e, 0f, 0f);
    }
}
