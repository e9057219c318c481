namespace Curbside.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().AddLight(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().RemoveLight(this);
}
