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

    public static bool IsOwned(string tag, int index) => Prefs.GetInt(Key(tag, index)) == 1;

    /// <summary>The unlock key of car <paramref name="index"/> of the set tagged <paramref name="tag"/> ("CashChar12").</summary>
    public static string Key(string tag, int index) => tag + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Owned cars among cash 0-26, chest 0-8, percentage 0-8 and race 0-2.</summary>
    public static int OwnedCount() =>
        Owned(Constants.CashChar, 27) + Owned(Constants.ChestChar, 9) + Owned(Constants.PercentageChar, 9) + Owned(Constants.RaceModeChar, 3);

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

    private static int Owned(string tag, int count)
    {
        int owned = 0;
        for (int i = 0; i < count; i++)
            if (IsOwned(tag, i)) owned++;
        return owned;
    }
}
