using System.Numerics;

namespace Curbside.Engine;

/// <summary>Calling for a ride: the right arm raised high and waving side to side, the body breathing.</summary>
public sealed class WaveMotion : Motion
{
    public WaveMotion() => Length = 0.8f;

    /// <summary>How far the raised arm swings either way, in degrees.</summary>
    public float Swing { get; init; } = 20f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, 150f + Swing * s);
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, -4f);
        Bone(pose, RigBone.Head) = BonePose.Turn(-3f, 0f, 4f * s);
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, 0.01f * s, 0f);
    }
}
