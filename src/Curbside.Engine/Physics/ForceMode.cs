namespace Curbside.Engine;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the fixed step, divided by the mass (or inertia).</summary>
    Force,
    /// <summary>A continuous acceleration over the fixed step, mass ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse, divided by the mass (or inertia).</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
