using System.Numerics;
using Curbside.Engine;

namespace Brenlow;

/// <summary>Flees from the pursuer for a citizen who is not "it", turning along the edge of the play area rather than leaving it.</summary>
public sealed class EvasionMover : Component
{
    public CatchUpCitizen _catchUpCitizen = null!;

    public Vector3 DesiredVelocity => _catchUpCitizen.DesiredVelocity;

    public void Flee(Vector3 pursuer, Vector3 areaCentre, float radius, float dt)
    {
        var c = _catchUpCitizen;
        var position = c.Position;
        var desired = CatchUpCitizen.Unit(position - pursuer) * c._maxSpeed;
        c.DesiredVelocity = KeepInside(desired, position, pursuer, areaCentre, radius, c._maxSpeed);
        var steering = CatchUpCitizen.Limit(c.DesiredVelocity - c.Velocity, c._maxForce);
        c.Steering = steering;
        var velocity = CatchUpCitizen.Limit(c.Velocity + steering, c._maxSpeed);
        velocity.Y = 0f;
        c.Velocity = velocity;
        c.Step(dt);
    }

    /// <summary>
    /// Keeps a desired velocity that would carry the citizen out of the area from doing so: it
    /// becomes a turn back inwards, to whichever side leads further from the pursuer.
    /// </summary>
    public static Vector3 KeepInside(Vector3 desired, Vector3 position, Vector3 pursuer, Vector3 areaCentre, float radius, float maxSpeed)
    {
        var ahead = position + desired / (radius * 0.5f);
        float dx = ahead.X - areaCentre.X, dz = ahead.Z - areaCentre.Z;
        if (dx * dx + dz * dz <= radius * radius) return desired;
        var outward = CatchUpCitizen.Unit(position - areaCentre) * maxSpeed;
        var inward = CatchUpCitizen.Unit(areaCentre - position) * 2f * maxSpeed;
        var c1 = inward + MathX.Rotate(MathX.AngleAxis(90f, Vector3.UnitY), outward);
        var c2 = inward + MathX.Rotate(MathX.AngleAxis(-90f, Vector3.UnitY), outward);
        var toPursuer = pursuer - position;
        return MathX.Angle(c1, toPursuer) > MathX.Angle(c2, toPursuer) ? c1 : c2;
    }
}
