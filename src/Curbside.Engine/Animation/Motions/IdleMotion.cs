using System.Numerics;

namespace Curbside.Engine;

/// <summary>Standing and breathing: a slow rise of the body, a slight nod and arms resting a little out.</summary>
public sealed class IdleMotion : Motion
{
    public IdleMotion() => Length = 3f;

    public float BreathHeight { get; init; } = 0.015f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float breath = Wave(phase);
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, BreathHeight * breath, 0f);
        Bone(pose, RigBone.Head) = BonePose.Turn(2f * breath, 0f, 0f);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, -4f - 2f * breath);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, 4f + 2f * breath);
    }
}
