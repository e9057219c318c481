namespace Curbside.Window;

/// <summary>Why the game stands still; several can hold at once.</summary>
[Flags]
public enum PauseReason
{
    None = 0,
    WindowLeft = 1,
    Help = 2,
}
