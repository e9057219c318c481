using System.Numerics;
using Curbside.Engine;

namespace Curbside.Passengers;

/// <summary>
/// One look of a citizen: a mesh for each bone of the rig (clothes, skin and hair painted in),
/// and the figure's scale, which gives tall, short, slim and broad people.
/// </summary>
public sealed class CitizenBody
{
    private readonly Mesh[] _parts;

    /// <param name="parts">One mesh per <see cref="RigBone"/>, in the enumeration's order.</param>
    public CitizenBody(string name, Mesh[] parts, Vector3 figureScale)
    {
        if (parts.Length != BonePose.BoneCount) throw new ArgumentException($"A body needs {BonePose.BoneCount} parts.", nameof(parts));
        Name = name;
        _parts = parts;
        FigureScale = figureScale;
    }

    public string Name { get; }
    public Vector3 FigureScale { get; }

    public Mesh Part(RigBone bone) => _parts[(int)bone];

    public override string ToString() => $"Citizen body '{Name}'";
}
