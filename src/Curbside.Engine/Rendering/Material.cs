namespace Curbside.Engine;

/// <summary>How a mesh is shaded. One material may be shared by many renderers.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>Multiplies the renderer's colour; its alpha counts only for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in its colour alone, without light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha, after the opaque objects, farthest first, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>The shaded colour is shown as its luminance grey.</summary>
    public bool Greyscale { get; set; }

    public override string ToString() => $"Material '{Name}'";
}
