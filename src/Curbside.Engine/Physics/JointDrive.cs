namespace Curbside.Engine;

/// <summary>
/// A spring-damper drive of a joint: torque = spring × angle − damper × relative spin, capped by
/// the maximum force (unlimited unless given; a zero cap turns the drive off).
/// </summary>
public struct JointDrive
{
    public float Spring;
    public float Damper;
    public float MaximumForce;

    public JointDrive() : this(0f, 0f) { }

    public JointDrive(float spring, float damper, float maximumForce = float.MaxValue)
    {
        Spring = spring;
        Damper = damper;
        MaximumForce = maximumForce;
    }
}
