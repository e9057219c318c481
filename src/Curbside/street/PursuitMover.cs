using System.Numerics;
using Curbside.Engine;

namespace Brenlow;

/// <summary>Chases for the citizen who is "it". A fresh pursuer only turns towards its target for a second before it may tag.</summary>
public sealed class PursuitMover : Component
{
    public const float WaitBeforeTagging = 1f;

    public float _steeringForceModifierDelta;
    public CatchUpCitizen _catchUpCitizen = null!;
    public bool CanCatchUp;

    private float _waited;

    /// <summary>Starts a new chase: the wait and the chase time begin again.</summary>
    protected override void OnEnable()
    {
        _steeringForceModifierDelta = 0f;
        _waited = 0f;
        CanCatchUp = false;
    }

    /// <summary>One physics step towards <paramref name="target"/>.</summary>
    public void Chase(Vector3 target, AnimationCurve? steeringCurve, float dt)
    {
        var c = _catchUpCitizen;
        var position = c.Position;
        if (!CanCatchUp)
        {
            _waited += dt;
            if (_waited >= WaitBeforeTagging) CanCatchUp = true;
            var look = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
            if (look.LengthSquared() > 1e-8f)
                c._rigidbody.MoveRotation(Quaternion.Slerp(c._rigidbody.Rotation, MathX.LookRotation(look), dt));
            return;
        }
        c.DesiredVelocity = CatchUpCitizen.Unit(target - position) * c._maxSpeed;
        var steering = CatchUpCitizen.Limit(c.DesiredVelocity - c.Velocity, c._maxForce);
        _steeringForceModifierDelta += dt;
        steering *= steeringCurve?.Evaluate(_steeringForceModifierDelta) ?? 1f;
        c.Steering = steering;
        c.Velocity = CatchUpCitizen.Limit(c.Velocity + steering, c._maxSpeed);
        c.Step(dt);
    }
}
