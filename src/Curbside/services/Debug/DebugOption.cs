namespace Brenlow.Cheats;

/// <summary>One entry of the debug panel: an action (a button) or a whole-number property (an editor within its range).</summary>
public sealed record DebugOption(string Category, string Name, Action? Run = null, Func<int>? Get = null, Action<int>? Set = null, int Min = 0, int Max = 0)
{
    public bool IsProperty => Get is not null;
}
