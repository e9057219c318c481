using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>What the saved unlock keys say about the player's cars.</summary>
public static class CarOwnership
{
    /// <summary>Cars counted on the home screen: every set but the always-owned legendary one.</summary>
    public const int CountedCars = 48;

    /// <summary>Cash the cheapest random unlock costs.</summary>
    public const int AffordableCash = 1000;

    /// <summary>Cash cars 0 to 17, the first two pages: the ones the marker is about.</summary>
    public const int MarkedCashCars = 18;

    public static bool IsOwned(string tag, int index) => IsOwned(World.Current.Prefs, tag, index);

    private static bool IsOwned(IPreferenceStore prefs, string tag, int index) => prefs.GetInt(PrefKeys.Owned(tag, index)) == 1;

    /// <summary>Owned cars among cash 0-26, chest 0-8, percentage 0-8 and race 0-2.</summary>
    public static int OwnedCount() => OwnedCount(World.Current.Prefs);

    public static int OwnedCount(IPreferenceStore prefs) =>
        Owned(prefs, Constants.CashChar, 27) + Owned(prefs, Constants.ChestChar, 9) + Owned(prefs, Constants.PercentageChar, 9) + Owned(prefs, Constants.RaceModeChar, 3);

    /// <summary>Whether any car from <paramref name="first"/> up to but not including <paramref name="end"/> of the set is locked.</summary>
    public static bool AnyLocked(string tag, int first, int end)
    {
        for (int i = first; i < end; i++)
            if (!IsOwned(tag, i)) return true;
        return false;
    }

    /// <summary>
    /// The player can afford a cash car: cash of at least 1000 and a locked car among cash cars
    /// 0 to 17. The first time it holds, "GotCashToUnlockCar" is set (the garage then jumps once
    /// to an affordable page).
    /// </summary>
    public static bool CheckIndicator()
    {
        if (Prefs.GetInt(Constants.Cash) < AffordableCash || !AnyLocked(Constants.CashChar, 0, MarkedCashCars)) return false;
        if (Prefs.GetInt(Constants.GotCashToUnlockCar) != 1) Prefs.SetInt(Constants.GotCashToUnlockCar, 1);
        return true;
    }

    private static int Owned(IPreferenceStore prefs, string tag, int count)
    {
        int owned = 0;
        for (int i = 0; i < count; i++)
            if (IsOwned(prefs, tag, i)) owned++;
        return owned;
    }
}
