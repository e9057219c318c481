using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The named bone transforms of a character that an <see cref="Animator"/>'s motions pose. Bones
/// not set by hand are found by name (<see cref="RigBone"/>) among the descendants when the rig is
/// bound (on creation, so build the bones first, or call <see cref="Bind"/> again); their local
/// pose at that moment is the rest pose that motions are added to.
/// </summary>
public sealed class Rig : Component
{
    private readonly Transform?[] _bones = new Transform?[BonePose.BoneCount];
    private readonly Vector3[] _restPositions = new Vector3[BonePose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[BonePose.BoneCount];

    public bool IsBound { get; private set; }

    public Transform? GetBone(RigBone bone) => _bones[(int)bone];

    protected internal override void Awake() => Bind();

    /// <summary>Sets a bone; a bound rig takes its current local pose as its rest.</summary>
    public void SetBone(RigBone bone, Transform? transform)
    {
        int i = (int)bone;
        _bones[i] = transform;
        if (IsBound && transform is not null) CaptureRest(i);
    }

    /// <summary>Finds missing bones by name and takes the rest pose of every bone.</summary>
    public void Bind()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            _bones[i] ??= Transform.FindDeep(((RigBone)i).ToString());
            if (_bones[i] is not null) CaptureRest(i);
        }
        IsBound = true;
    }

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void ResetToRest()
    {
        if (!IsBound) return;
        for (int i = 0; i < _bones.Length; i++)
            _bones[i]?.SetLocalPositionAndRotation(_restPositions[i], _restRotations[i]);
    }

    /// <summary>Places every bone at its rest pose plus the given displacement.</summary>
    public void Apply(ReadOnlySpan<BonePose> pose)
    {
        if (!IsBound) Bind();
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null) continue;
            bone.SetLocalPositionAndRotation(_restPositions[i] + pose[i].Offset, _restRotations[i] * pose[i].Rotation);
        }
    }

    private void CaptureRest(int i)
    {
        _restPositions[i] = _bones[i]!.LocalPosition;
        _restRotations[i] = _bones[i]!.LocalRotation;
    }
}
