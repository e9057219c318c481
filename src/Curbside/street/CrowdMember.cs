using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>
/// A figure of the street's crowd (a pedestrian, a dog, a pigeon): the bones of its rig and the
/// body it wears. It has no renderers of its own; while it is enabled the street's
/// <see cref="CrowdBatch"/> draws it together with every other figure.
/// </summary>
public sealed class CrowdMember : Component
{
    /// <summary>The bone transforms, by <see cref="RigBone"/>.</summary>
    public Transform[] Bones = [];

    /// <summary>The object above the body bone, scaled to the body's build.</summary>
    public Transform? Figure;

    public CitizenBody? Body { get; private set; }

    public void Wear(CitizenBody body)
    {
        Body = body;
        if (Figure is not null) Figure.LocalScale = body.FigureScale;
        if (IsActiveAndEnabled) CrowdBatch.For(World).Changed();
    }

    protected override void OnEnable() => CrowdBatch.For(World).Add(this);

    protected override void OnDisable()
    {
        if (CrowdBatch.Find(World) is { } batch) batch.Remove(this);
    }
}
