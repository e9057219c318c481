using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// The one live copy of a scene controller in the running world. The remembered copy is used
/// while it is alive and belongs to the current world; otherwise the scene is searched again,
/// so worlds run side by side (tests) never hand each other their controllers.
/// </summary>
internal static class SceneInstance
{
    public static T? Get<T>(ref T? remembered, bool includeInactive = false) where T : Component
    {
        var world = World.CurrentOrNull;
        var known = remembered;
        if (known is not null && !known.IsDestroyPending && known.World == world) return known;
        remembered = world?.FindObjectOfType<T>(includeInactive);
        return remembered;
    }
}
