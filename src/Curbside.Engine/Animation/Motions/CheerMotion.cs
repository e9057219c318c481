/*
 * Derives the moving bones from one sine of the phase, so hops, arms and legs stay in step and the
 * loop closes without a jump.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>Joy: both arms up, shaking, with little hops.</summary>
public sealed class CheerMotion : Motion
{
    public CheerMotion() => Length = 0.6f;

    public float HopHeight { get; init; } = 0.12f;

    protected override void Pose(float phase, Span<BonePose> pose)
    {
        float s = Wave(phase);
        // The absolute value gives two hops per cycle, at phases 0.25 and 0.75.
        Bone(pose, RigBone.Body).Offset = new Vector3(0f, HopHeight * MathF.Abs(s), 0f);
        // Both arms add the same signed term, so they sway in parallel: s = 1 gives -150 and 170
        // degrees.
        Bone(pose, RigBone.LeftArm) = BonePose.Turn(0f, 0f, -160f + 10f * s);
        Bone(pose, RigBone.RightArm) = BonePose.Turn(0f, 0f, 160f + 10f * s);
        Bone(pose, RigBone.Head) = BonePose.Turn(-10f, 0f, 0f);
        Bone(pose, RigBone.LeftLeg) = BonePose.Turn(-10f * MathF.Abs(s), 0f, 0f);
        Bone(pose, RigBone.RightLeg) = BonePose.Turn(-10f * MathF.Abs(s), 0f, 0f);
    }
}
