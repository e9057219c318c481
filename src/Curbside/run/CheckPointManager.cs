using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Gameplay.Player;

namespace Curbside.Run;

/// <summary>
/// Counts the check points (drop-off points) reached in this level, keeps the best count per level,
/// and on a retry puts the car at the start of the segment after the last one reached.
/// </summary>
public sealed class CheckPointManager : Component
{
    public const float DistanceTravelledCheckPointOffset = 1f;

    public PathFollower? _pathFollower;
    public ProgressBarControl? _progressBarControl;
    public int _currentCheckPoint;

    public static int GetCheckPoint() => Prefs.GetInt(PrefKeys.CheckPointLevel(Prefs.GetInt(Constants.CurrentLevel)));

    public void AddCheckPoint()
    {
        _currentCheckPoint++;
        string key = PrefKeys.CheckPointLevel(Prefs.GetInt(Constants.CurrentLevel));
        if (Prefs.GetInt(key) < _currentCheckPoint) Prefs.SetInt(key, _currentCheckPoint);
    }

    /// <summary>At the car's start: resumes at the saved check point, with the passengers before it counted and coloured.</summary>
    public void SetCarToCheckPoint()
    {
        int k = GetCheckPoint();
        _currentCheckPoint = k;
        if (k <= 0) return;
        LevelManager.Instance?.SetCheckPointPath(k);
        (_pathFollower ?? LevelManager.Instance?.Car)?.SetDistanceTravelled(DistanceTravelledCheckPointOffset);
        var bar = _progressBarControl ?? GameCanvasControl.Instance?.progressBar;
        for (int i = 0; i < k; i++) bar?.ColorBar(false);
    }
}
