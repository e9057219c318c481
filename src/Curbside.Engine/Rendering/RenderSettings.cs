namespace Curbside.Engine;

/// <summary>A world's lighting environment: ambient light and distance fog.</summary>
public sealed class RenderSettings : WorldSystem
{
    /// <summary>Light that reaches every face, added to the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Faces fade linearly to <see cref="FogColor"/> between the start and end distances from the camera.</summary>
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.53f, 0.74f, 0.92f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 200f;
}
