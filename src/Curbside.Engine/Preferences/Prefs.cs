namespace Curbside.Engine;

/// <summary>The current world's preference store, the game's saved state.</summary>
public static class Prefs
{
    private static IPreferenceStore S => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>
    /// Adds to a saved counter (cash, a level number, a play count, coins) and returns its new
    /// value; a counter at the int range's end stays there instead of wrapping round.
    /// </summary>
    public static int AddInt(string key, int amount)
    {
        int value = MathX.SaturatingAdd(S.GetInt(key), amount);
        S.SetInt(key, value);
        return value;
    }

    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
