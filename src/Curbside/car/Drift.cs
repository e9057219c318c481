using System.Collections;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Gameplay.Player;

/// <summary>
/// The visible car body, hanging on a joint below the path-following car object so that its tail
/// swings out in bends and on braking into them. The joint's rotation spring softens with speed,
/// which lets the body drift further the faster the car goes; before a stop the body is turned
/// straight, after a crash it is frozen, and the second chance puts it back.
/// </summary>
public sealed class Drift : Component
{
    private Rigidbody _rigidbody = null!;
    private ConfigurableJoint _joint = null!;
    private JointDrive _slerpDrive;

    /// <summary>While driving the body neither rises nor sinks and does not roll.</summary>
    public const RigidbodyConstraints InGameRigidbodyConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ;

    private Vector3 _startBodyPosition;

    /// <summary>How far the body may sit above or below its place on the car before it is put back at the car's height.</summary>
    private const float HeightTolerance = 0.01f;
    private float _centerSpeed = 20f;

    /// <summary>Straight enough: the length of the body's remaining Euler angles, in degrees.</summary>
    public const float CenterThreshold = 0.01f;

    public const float PositionSpring = 500f;

    private const float PositionDamper = 25f;
    private const float MaximumForce = 3.402823e38f;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>()!;
        _joint = GetComponent<ConfigurableJoint>()!;
        _slerpDrive = new JointDrive(PositionSpring, PositionDamper, MaximumForce);
        _joint.SlerpDrive = _slerpDrive;
        _startBodyPosition = Transform.LocalPosition;
        _centerSpeed = Prefs.GetFloat(PrefKeys.CenterSpeed, PrefKeys.CenterSpeedDefault);
    }

    protected override void FixedUpdate()
    {
        _slerpDrive.Spring = SpringForSpeed(_rigidbody.Velocity.Length());
        _joint.SlerpDrive = _slerpDrive;
        var e = Transform.LocalEulerAngles;
        Transform.LocalRotation = MathX.Euler(e.X, e.Y, 0f);
        // The body's height is frozen for the physics; it rides at the car's height, up a flyover too
        // (on a level road it is already there and is left alone).
        if (_rigidbody.IsKinematic || !_joint.Enabled || _rigidbody.Constraints != InGameRigidbodyConstraints) return;
        var p = Transform.LocalPosition;
        if (MathF.Abs(p.Y - _startBodyPosition.Y) > HeightTolerance) Transform.LocalPosition = p with { Y = _startBodyPosition.Y };
    }

    /// <summary>The joint's rotation spring at a body speed: none at a crawl, stiff up to about 16.7, softening to none from about 46.7.</summary>
    public static float SpringForSpeed(float speed) => speed <= 5f ? 0f : MathX.Clamp(700f - 15f * speed, 0f, 450f);

    /// <summary>Euler angles in degrees: x and z in [0, 360), y in (-270, 90] so that a yaw to the left reads negative.</summary>
    public static Vector3 NormalizeRotation(Quaternion rotation)
    {
        var e = MathX.ToEuler(rotation);
        if (e.Y > 90f) e.Y -= 360f;
        return e;
    }

    /// <summary>Starts turning the body straight.</summary>
    public void Center() => StartCoroutine(NormalizePosition());

    /// <summary>Holds the body and turns it back to straight at the centring rate, then lets it hang free again.</summary>
    public IEnumerator NormalizePosition()
    {
        var e = AnglesToStraight(Transform.LocalRotation);
        _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
        while (e.Length() > CenterThreshold)
        {
            e = MathX.MoveTowards(e, Vector3.Zero, _centerSpeed * Time.FixedDeltaTime);
            TurnAboutAnchor(MathX.Euler(e));
            yield return WaitForFixedUpdate.Instance;
            e = AnglesToStraight(Transform.LocalRotation);
        }
        _rigidbody.IsKinematic = false;
        _rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// The body's angles each taken the short way round, so that a nose dipped a hair below level
    /// (x just under 360) comes back up instead of turning over.
    /// </summary>
    private static Vector3 AnglesToStraight(Quaternion rotation)
    {
        var e = NormalizeRotation(rotation);
        return new Vector3(MathX.SignedAngle(e.X), MathX.SignedAngle(e.Y), MathX.SignedAngle(e.Z));
    }

    /// <summary>
    /// Driving (68, hanging on the joint, reset to its place first) or frozen where it is (126,
    /// after a crash), when the joint lets go of the car so that nothing holds the thrown car back.
    /// </summary>
    public void Activate(bool state)
    {
        _rigidbody.Constraints = state ? InGameRigidbodyConstraints : RigidbodyConstraints.FreezeAll;
        if (state) StartCoroutine(ResetBody());
        else _joint.Enabled = false;
    }

    /// <summary>
    /// Puts the body back upright at its place and holds it there until the physics has caught up
    /// with the car and the body; a joint not yet holding the body takes it up only then, so it
    /// holds it at the anchor. Then the body hangs free again at the end of the frame.
    /// </summary>
    private IEnumerator ResetBody()
    {
        _rigidbody.IsKinematic = true;
        _rigidbody.UseGravity = false;
        Transform.SetLocalPositionAndRotation(_startBodyPosition, Quaternion.Identity);
        yield return WaitForFixedUpdate.Instance;
        if (!_joint.Enabled)
        {
            _joint.Enabled = true;
            yield return WaitForFixedUpdate.Instance;
        }
        yield return WaitForEndOfFrame.Instance;
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = true;
    }

    /// <summary>
    /// Turns the body about the joint's anchor rather than its origin, so the anchor stays where
    /// the joint holds it and the body lets go without a jolt.
    /// </summary>
    private void TurnAboutAnchor(Quaternion rotation)
    {
        var anchor = _joint.Anchor;
        var held = _startBodyPosition + anchor;
        Transform.SetLocalPositionAndRotation(held - Vector3.Transform(anchor, rotation), rotation);
    }
}
