using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Menus;

namespace Brenlow.Cheats;

/// <summary>
/// The maintainer's cheats, kept across scene loads: unlock every car, hide the top bar, swap the
/// level list, lay coins on the road, and the businessman's chance. Nothing here is consulted, and
/// the debug panel does not start, unless <see cref="Enabled"/> is set (the --debug flag).
/// </summary>
public sealed class CheatManager : Component
{
    public const int DefaultBusinessmanSpawnChance = Curbside.Passengers.PickUpPointActivity.BusinessmanSpawnChance;
    public static readonly PlacementSettings CoinRow = new(50, 30f, 10f, new Vector3(0f, 1.5f, 0f));

    public CollectableCheats _collectableCheats = null!;
    public LevelData? CommonLevelData, AnimationsTestLevelData;
    public bool _isVisibleUI = true;
    public int BusinessmanSpawnChance = DefaultBusinessmanSpawnChance;

    private sealed class Switch
    {
        public bool Enabled;
    }

    /// <summary>The debug switch of this game (off unless the command line asks for it).</summary>
    public static new bool Enabled
    {
        get => World.CurrentOrNull?.Registry.State<Switch>().Enabled ?? false;
        set => Registry.State<Switch>().Enabled = value;
    }

    public static CheatManager? Instance => Registry.Find<CheatManager>();

    /// <summary>Raised once when the first cheat manager of a debug run wakes: the debug panel starts on it.</summary>
    public event Action? DebugPanelRequested;

    protected override void Awake()
    {
        if (!World.Registry.Claim(this)) return;
        DontDestroyOnLoad(GameObject);
        _collectableCheats ??= GetComponent<CollectableCheats>() ?? GameObject.AddComponent<CollectableCheats>();
    }

    protected override void Start()
    {
        if (Enabled && Instance == this) DebugPanelRequested?.Invoke();
    }

    /// <summary>The businessman's chance in percent: the cheat's value in a debug run, else the game's 25.</summary>
    public static int BusinessmanChance => Enabled && Instance is { } cheats ? cheats.BusinessmanSpawnChance : DefaultBusinessmanSpawnChance;

    public void SwitchGameplayHudVisible()
    {
        _isVisibleUI = !_isVisibleUI;
        TopPanelControl.Instance?.GameObject.SetActive(_isVisibleUI);
    }

    /// <summary>Every car of every set becomes owned.</summary>
    public static void UnLockAllSkins()
    {
        Unlock(Constants.CashChar, 27);
        Unlock(Constants.PercentageChar, 9);
        Unlock(Constants.ChestChar, 9);
        Unlock(Constants.RaceModeChar, 3);
        Unlock(Constants.LegendaryChar, 3);
    }

    private static void Unlock(string tag, int count)
    {
        for (int i = 0; i < count; i++) Prefs.SetInt(PrefKeys.Owned(tag, i), 1);
    }

    public static void SetLevelData(LevelData levelData) => GameData.Instance.SetLevelData(levelData);

    public int SpawnCoins() => _collectableCheats.SpawnCoins(CoinRow);
}
