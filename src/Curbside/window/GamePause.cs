using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Window;

/// <summary>
/// Holds the game still for as long as any reason asks: time stands (the time scale in force
/// before comes back after) and every sound pauses. Progress is saved as the pause begins, so a
/// player who never comes back loses nothing.
/// </summary>
public sealed class GamePause : Component
{
    private float _timeScale = 1f;

    public PauseReason Reasons { get; private set; }
    public bool IsPaused => Reasons != PauseReason.None;

    /// <summary>True while a run is under way: started by the first touch and not yet over.</summary>
    public static bool RunInProgress => GameCanvasControl.Instance is { gameStarted: true, gameOver: false };

    public void Hold(PauseReason reason)
    {
        if ((Reasons & reason) == reason) return;
        bool wasPaused = IsPaused;
        Reasons |= reason;
        if (wasPaused) return;
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        World.GetSystem<AudioSystem>().Paused = true;
        Prefs.Save();
        Log.Info($"Game paused ({reason}).");
    }

    public void Release(PauseReason reason)
    {
        if ((Reasons & reason) == 0) return;
        Reasons &= ~reason;
        if (IsPaused) return;
        Time.TimeScale = _timeScale;
        World.GetSystem<AudioSystem>().Paused = false;
        Log.Info("Game resumed.");
    }

    protected override void OnDestroy()
    {
        // A scene load during a pause must not leave the next scene frozen or silent.
        if (IsPaused) Release(Reasons);
    }
}
