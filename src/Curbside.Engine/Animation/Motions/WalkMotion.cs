using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A stride: legs swing forward and back about their x axis in opposition, arms swing against
/// the legs, and the body bobs twice a cycle. One cycle is a left and a right step.
/// </summary>
public sealed class WalkMotion : Motion
{
    public WalkMotion() => Length = 0.9f;

    /// <summary>Leg swing either way, in degrees.</summary>
    public float LegSwing { get; init; } = 30f;

    public float ArmSwing { get; init; } = 25f;
    public float Bob { get; init; } = 0.04f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        float bob = MathF.Abs(MathF.Cos(phase * 2f * MathF.PI));
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, Bob * bob, 0f);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(LegSwing * s, 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(-LegSwing * s, 0f, 0f);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(-ArmSwing * s, 0f, -4f);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(ArmSwing * s, 0f, 4f);
        Bone(pose, RigBone.Head) = BonePose.Turn(2f * bob, 0f, 0f);
    }
}
