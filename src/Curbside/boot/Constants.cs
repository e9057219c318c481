using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>The most used saved-progress keys, the reward tags, and the key-target and car-offer helpers.</summary>
public static class Constants
{
    public static readonly string CurrentLevel = "CurrentLevel";
    public static readonly string Cash = "Cash";
    public static readonly string GameLaunchedFirstTime = "GameLaunchedFirstTime";
    public static readonly string CashChar = "CashChar";
    public static readonly string ChestChar = "ChestChar";
    public static readonly string PercentageChar = "PercentageChar";
    public static readonly string LegendaryChar = "LegendChar";
    public static readonly string RaceModeChar = "RaceModeChar";
    public static readonly string SelectedCharType = "SelectedCharType";
    public static readonly string SelectedCharId = "SelectedCharId";
    public static readonly string UnlockCarProgress = "UnlockCarProgress";
    public static readonly string NumberOfKey = "NumberOfKey";
    public static readonly string NextKeyGrabIndex = "NextKeyGrabIndex";
    public static readonly string CurrentKeyGrabIndex = "CurrentKeyGrabIndex";
    public static readonly string KeyGrabbed = "KeyGrabbed";
    public static readonly string AllKeyCollected = "AllKeyCollected";
    public static readonly string LastkeyGrabLevel = "LastkeyGrabLevel";

    // Reward tags of the rewarded advertisements.
    public const string GiverPercentageCar = "GiverPercentageCar";
    public const string SecondChance = "SecondChance";
    public const string Collect2X = "Collect2X";
    public const string GiveMoney100Garage = "GiveMoney100Garage";
    public const string Give3Keys = "Give3Keys";
    public const string PickUpBusinessman = "PickUpBusinessman";

    public const string GotCashToUnlockCar = "GotCashToUnlockCar";
    public const string CarUnloked = "CarUnloked";
    public const string GamesPlayed = "GamesPlayed";
    public const string Vibration = "Vibration";
    public const string Audio = "Audio";
    public const string FAKE_PLAYER_PROGRESSION_KEY = "RACE_PLAYER_PATTERN_";
    public const string FAKE_PLAYER_PERCENT_KEY = "FAKE_PLAYER_PERCENT_";
    public const string LAST_ELAPSED_DATE_TIME_KEY = "RACE_LAST_ELAPSED_DATE_TIME";
    public const string MusicSoundVolume = "MusicSoundValume";
    public const string SfxSoundVolume = "SfxSoundValume";

    public const float MusicDefaultVolume = 0.5f;
    public const float SfxDefaultVolume = 0.5f;

    /// <summary>Draws the delivery count at which the next key lies on the road.</summary>
    public static void SetNextKeyGrabIndex()
    {
        int n = Prefs.GetInt(NumberOfKey);
        Prefs.SetInt(KeyGrabbed, 0);
        int lower = n + 2, upper = n + 4;
        if (Prefs.GetInt(CurrentLevel) >= 6 && n is >= 0 and <= 2)
        {
            (lower, upper) = n switch
            {
                0 => (3, 6),
                1 => (5, 8),
                _ => (6, 8),
            };
        }
        Prefs.SetInt(CurrentKeyGrabIndex, 0);
        Prefs.SetInt(NextKeyGrabIndex, Rand.Range(lower, upper));
    }

    /// <summary>After a key was picked up: the third key completes the set.</summary>
    public static void KeyIndexIncreaseActivity()
    {
        if (Prefs.GetInt(NumberOfKey) > 2)
        {
            Prefs.SetInt(AllKeyCollected, 1);
            Prefs.SetInt(NumberOfKey, 0);
        }
    }

    /// <summary>The number of cars of a list not owned yet.</summary>
    public static int NumOfAvialableCarsToUnlock<T>(IReadOnlyList<T> cars, string listTag)
    {
        int count = 0;
        for (int i = 0; i < cars.Count; i++)
            if (Prefs.GetInt(listTag + i) == 0) count++;
        return count;
    }

    /// <summary>A uniformly chosen not-owned index of a list, or 0 when every car is owned.</summary>
    public static int IndexOfOfferredCar<T>(IReadOnlyList<T> cars, string listTag)
    {
        var free = new List<int>();
        for (int i = 0; i < cars.Count; i++)
            if (Prefs.GetInt(listTag + i) == 0) free.Add(i);
        return free.Count == 0 ? 0 : free[Rand.Range(0, free.Count)];
    }
}

/// <summary>Saved-progress keys not named in <see cref="Constants"/>, with their defaults and key patterns.</summary>
public static class PrefKeys
{
    public const string LastDropoffBuildingIndex = "lastDropoffBuildingIndex";
    public const string CenterSpeed = "center_speed";
    public const float CenterSpeedDefault = 25f;
    public const string RacePromptDeclinedOnLevel = "Race_promptDeclinedOnLevel";
    public const int RacePromptDeclinedOnLevelDefault = -1;

    public static string CheckPointLevel(int level) => "CheckPoint-Level-" + level;

    public static string CollectedCoins(int level) => string.Format("{0}_Level-{1}", "CollectedCoinsAmount", level);

    /// <summary>The ownership key of car <paramref name="index"/> of the list tagged <paramref name="listTag"/>.</summary>
    public static string Owned(string listTag, int index) => listTag + index;
}
