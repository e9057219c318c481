namespace Curbside.Engine;

/// <summary>
/// Clips the element's descendants to the shape of its graphic (drawn into the stencil), and
/// stops the pointer outside it. A <see cref="CutoutMaskUI"/> below it draws the inverse.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own graphic is also drawn visibly.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    // Whether an element clips is part of its canvas's layout.
    protected internal override void OnEnable() => Transform.Layout?.StructureChanged();
    protected internal override void OnDisable() => Transform.Layout?.StructureChanged();
}
