using System.Collections;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Gameplay.Player;

/// <summary>
/// The visible car body, hanging on a joint below the path-following car object so that it swings
/// out in bends and lags on braking. The joint's rotation spring softens with speed, which lets
/// the body drift further the faster the car goes; before a stop the body is turned straight.
/// </summary>
public sealed class Drift : Component
{
    private Rigidbody _rigidbody = null!;
    private ConfigurableJoint _joint = null!;
    private JointDrive _slerpDrive;

    /// <summary>While driving the body neither rises nor sinks and does not roll.</summary>
    public const RigidbodyConstraints InGameRigidbodyConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ;

    private Vector3 _startBodyPosition;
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
        var e = NormalizeRotation(Transform.LocalRotation);
        _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
        while (e.Length() > CenterThreshold)
        {
            e = MathX.MoveTowards(e, Vector3.Zero, _centerSpeed * Time.FixedDeltaTime);
            TurnAboutAnchor(MathX.Euler(e));
            yield return WaitForFixedUpdate.Instance;
            e = NormalizeRotation(Transform.LocalRotation);
        }
        _rigidbody.IsKinematic = false;
        _rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Driving (68, hanging free on the joint) or frozen where it is (126, after a crash).</summary>
    public void Activate(bool state)
    {
        _rigidbody.Constraints = state ? InGameRigidbodyConstraints : RigidbodyConstraints.FreezeAll;
        if (state) StartCoroutine(ResetBody());
    }

    /// <summary>Puts the body back upright at its place, held for one frame before it hangs free.</summary>
    private IEnumerator ResetBody()
    {
        _rigidbody.IsKinematic = true;
        _rigidbody.UseGravity = false;
        Transform.SetLocalPositionAndRotation(_startBodyPosition, Quaternion.Identity);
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
