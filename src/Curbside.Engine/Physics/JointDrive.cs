namespace Curbside.Engine;

/// <summary>A spring-damper drive of a joint: torque = spring × angle − damper × relative spin, capped by the maximum force.</summary>
public struct JointDrive
{
    public float Spring;
    public float Damper;
    public float MaximumForce;

    public JointDrive(float spring, float damper, float maximumForce = float.MaxValue)
    {
        Spring = spring;
        Damper = damper;
        MaximumForce = maximumForce;
    }
}
