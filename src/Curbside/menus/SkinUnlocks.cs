namespace Curbside.Menus;

/// <summary>
/// Where the menus report a car won (its skin name, such as "cash_4", and how it was won); the
/// analytics events hear it.
/// </summary>
public static class SkinUnlocks
{
    public static event Action<string, string>? Unlocked;

    public static void Report(string skinName, string unlockType) => Unlocked?.Invoke(skinName, unlockType);
}
