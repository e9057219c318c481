using System.Numerics;
using Curbside.Engine;

namespace Brenlow;

/// <summary>A player of a tag game: a kinematic body steered by its pursuit or evasion mover.</summary>
public sealed class CatchUpCitizen : Component
{
    public static readonly int IsCatchUpId = Animator.StringToHash("IsCatchUp");
    public static readonly int VelocityId = Animator.StringToHash("Velocity");
    public static readonly int CaughtId = Animator.StringToHash("Caught");
    public static readonly int StoppedId = Animator.StringToHash("Stopped");

    public Rigidbody _rigidbody = null!;
    public Animator _animator = null!;
    public float _maxSpeed = 4f;
    public float _maxForce = 0.4f;
    public bool _catchUp;
    public Vector3 DesiredVelocity;
    public Vector3 Steering;

    private Vector3 _velocity;

    /// <summary>The mover that chases while this one is "it", and the one that flees otherwise; one of them is enabled.</summary>
    public PursuitMover Pursuit = null!;
    public EvasionMover Evasion = null!;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            _animator.SetFloat(VelocityId, value.Length());
        }
    }

    public Vector3 Position => _rigidbody.Position;

    protected override void Start() => _animator.SetBool(IsCatchUpId, _catchUp);

    /// <summary>Becomes "it" or stops being it, with the matching reaction.</summary>
    public void ToggleCatchUp()
    {
        _catchUp = !_catchUp;
        _animator.SetBool(IsCatchUpId, _catchUp);
        _animator.SetTrigger(_catchUp ? StoppedId : CaughtId);
    }

    /// <summary>Moves the body one step along its velocity and faces along the step.</summary>
    internal void Step(float dt)
    {
        var from = _rigidbody.Position;
        var to = from + _velocity * dt;
        _rigidbody.MovePosition(to);
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        if (along.LengthSquared() > 1e-8f) _rigidbody.MoveRotation(MathX.LookRotation(along));
    }

    internal static Vector3 Limit(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }

    internal static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
