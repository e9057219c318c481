namespace Curbside.Engine;

/// <summary>Fades, disables or lets the pointer through a whole branch of the interface.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathX.Clamp01(value);
    }

    /// <summary>When cleared, the buttons and sliders below ignore the pointer (and show their disabled colour).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, the graphics below are not hit by the pointer, which reaches what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when every live group on and above the object lets its selectables be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
