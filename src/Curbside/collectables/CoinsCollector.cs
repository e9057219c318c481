using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Collectables;

/// <summary>
/// Counts the coins collected on each level over all its attempts, in saved progress, so that a
/// replayed level does not hand out the same coins again.
/// </summary>
public sealed class CoinsCollector : Singleton<CoinsCollector>
{
    public const string CollectedCoinsAmountKey = "CollectedCoinsAmount";

    private int _keyLevel = -1;
    private string _key = "";

    public void CollectCoin()
    {
        string key = GetCollectedCoinsAmountPrefsKey();
        Prefs.AddInt(key, 1);
    }

    public int GetCollectedCoinsAmount() => Prefs.GetInt(GetCollectedCoinsAmountPrefsKey());

    /// <summary>The counter's key for the level being played (made once per level, so collecting allocates nothing).</summary>
    public string GetCollectedCoinsAmountPrefsKey()
    {
        int level = LevelManager.Instance?.currentLevelNumber ?? Prefs.GetInt(Constants.CurrentLevel);
        if (level != _keyLevel)
        {
            _keyLevel = level;
            _key = PrefKeys.CollectedCoins(level);
        }
        return _key;
    }
}
