namespace Curbside.Engine;

/// <summary>Fades, disables or lets the pointer through a whole branch of the interface.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, MathX.Clamp01(value));
    }

    /// <summary>When cleared, the buttons and sliders below ignore the pointer (and show their disabled colour).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, the graphics below are not hit by the pointer, which reaches what lies beneath.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    // The group's alpha and blocking are laid out with its branch.
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Transform.Layout?.BranchChanged();
    }

    protected internal override void OnEnable() => Transform.Layout?.StructureChanged();
    protected internal override void OnDisable() => Transform.Layout?.StructureChanged();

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
