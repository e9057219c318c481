using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>One slot of the prize grid: the box on its back plate, the amount it pays and the car it may hold.</summary>
public sealed class UICoinBox : Component
{
    public Text coinText = null!;

    /// <summary>The amount's pop-up; the flying coins start here.</summary>
    public Transform cointTextParent = null!;
    public Image skinImage = null!;
    public Image back = null!;

    /// <summary>The box itself (the slot's child that the key opens).</summary>
    public Transform box = null!;
}
