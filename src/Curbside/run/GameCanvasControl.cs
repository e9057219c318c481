using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Run;

/// <summary>
/// The run screen and the run's referee: the first touch starts the run, touch is the car's
/// accelerator, and delivered passengers are counted towards the level's total.
/// </summary>
public sealed class GameCanvasControl : Component
{
    public static GameCanvasControl? Instance { get; private set; }

    /// <summary>Raised at the first touch of a run.</summary>
    public static event Action OnGameStarted = static () => { };

    public GameObject? tapDetector;
    public bool pointerDown;
    public bool gameStarted;
    public int NumberOfPeople;
    public int TotalNumberOfPeopleThisLevel;
    public bool permitTapping = true;
    public bool lastLevelofThisCity;
    public bool gameOver;
    public GameObject? Key;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Prepares the run screen for a level of <paramref name="totalPickUp"/> passengers.</summary>
    public void Initialize(int totalPickUp)
    {
        TotalNumberOfPeopleThisLevel = totalPickUp;
        lastLevelofThisCity = LevelManager.Instance?.lastLevelInTheCity ?? false;
    }

    public void OnPinterDown()
    {
        if (!permitTapping) return;
        if (!gameStarted)
        {
            OnGameStarted();
            TimerManager.Instance.RecordTime();
            gameStarted = true;
        }
        pointerDown = true;
    }

    public void OnPointerUp() => pointerDown = false;

    /// <summary>One passenger delivered.</summary>
    public void DetermineLevelOver() => NumberOfPeople++;
}
