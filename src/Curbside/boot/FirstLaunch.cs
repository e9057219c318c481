/*
 * Seeds the save with one owned, selected car and a first key target, behind a saved flag that
 * makes later calls return at once.
 */
using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>The saved-progress defaults written once, on the very first launch.</summary>
public static class FirstLaunch
{
    public static void Apply()
    {
        if (Prefs.GetInt(Constants.GameLaunchedFirstTime) != 0) return;
        Prefs.SetInt(Constants.GameLaunchedFirstTime, 1);
        // Owned joins tag and index, giving the key "CashChar0".
        Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, 0), 1);
        Prefs.SetString(Constants.SelectedCharType, Constants.CashChar);
        Prefs.SetInt(Constants.SelectedCharId, 0);
        Constants.SetNextKeyGrabIndex();
    }
}
