using Curbside.Engine;

namespace Curbside.Level;

/// <summary>A city's road surface: the asphalt tone and the colour of its lane markings.</summary>
public readonly record struct RoadTexture(Color Asphalt, Color Marking);
