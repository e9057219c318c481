namespace Curbside.Audio;

/// <summary>How hard a haptic tap is.</summary>
public enum ImpactType
{
    Heavy = 0,
    Medium = 1,
    Light = 2,
}
