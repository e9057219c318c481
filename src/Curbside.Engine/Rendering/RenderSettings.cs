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

    /// <summary>
    /// How far from <paramref name="camera"/> a face is wholly hidden: past the fog's end it is
    /// painted in the fog colour alone, which is no different from the sky when the camera clears
    /// to that colour. Infinite when the fog is off, has no end past its start, or differs from
    /// the camera's background.
    /// </summary>
    public float HiddenBeyond(Camera camera)
    {
        bool clearsToFog = camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox
            && camera.BackgroundColor.R == FogColor.R && camera.BackgroundColor.G == FogColor.G && camera.BackgroundColor.B == FogColor.B;
        return Fog && clearsToFog && FogEnd > FogStart ? FogEnd : float.PositiveInfinity;
    }
}
