using Curbside.Engine;

namespace Curbside.Passengers;

/// <summary>
/// The drawn citizen: a renderer on each bone of the rig and the figure that holds them. Putting
/// on a <see cref="CitizenBody"/> swaps every part's mesh and scales the figure.
/// </summary>
public sealed class CitizenModel : Component
{
    /// <summary>The renderers of the bones, by <see cref="RigBone"/>.</summary>
    public MeshRenderer[] Parts = [];

    /// <summary>The object above the body bone, scaled to the body's build.</summary>
    public Transform Figure = null!;

    public CitizenBody? Body { get; private set; }

    public void Wear(CitizenBody body)
    {
        Body = body;
        for (int i = 0; i < Parts.Length; i++) Parts[i].Mesh = body.Part((RigBone)i);
        Figure.LocalScale = body.FigureScale;
    }
}
