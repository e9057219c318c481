using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// On the root of a screen that is built switched off: the screen's content is made when the
/// root is first switched on, as this component then wakes, so a run that never shows the screen
/// never makes it. Put it on the root before the components that work on the content.
/// </summary>
public sealed class BuiltOnFirstShow : Component
{
    /// <summary>Makes the content under the root it is given.</summary>
    public Action<Transform>? Build;

    /// <summary>Whether the content has been made.</summary>
    public bool Built { get; private set; }

    protected override void Awake()
    {
        var build = Build;
        Build = null;
        if (build is null) return;
        using (World.Construct()) build(Transform);
        Built = true;
    }
}
