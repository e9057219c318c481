namespace Curbside.Engine;

/// <summary>
/// A procedural movement of a rig, posed from a phase rather than read from recorded keys.
/// One cycle lasts <see cref="Length"/> seconds at speed 1; a motion that does not loop holds its last pose.
/// </summary>
public abstract class Motion
{
    public float Length { get; init; } = 1f;
    public bool Loop { get; init; } = true;

    /// <summary>Writes the displacement of every bone at a normalised time (cycles since the state began).</summary>
    public void Sample(float normalizedTime, Span<BonePose> pose)
    {
        float phase = Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathX.Clamp01(normalizedTime);
        for (int i = 0; i < pose.Length; i++) pose[i] = BonePose.Identity;
        Pose(phase, pose);
    }

    /// <summary>Poses the bones at <paramref name="phase"/> in [0, 1] of the cycle; all start at identity.</summary>
    protected abstract void Pose(float phase, Span<BonePose> pose);

    protected static ref BonePose Bone(Span<BonePose> pose, RigBone bone) => ref pose[(int)bone];

    protected static float Wave(float phase, float cycles = 1f) => MathF.Sin(phase * cycles * 2f * MathF.PI);
}
