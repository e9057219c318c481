namespace Curbside.Engine;

/// <summary>
/// Typed key/value preferences: ints, floats and strings under case-sensitive keys. Reads of an
/// absent key give 0, 0.0, "" or the caller's default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to lasting storage.</summary>
    void Save();

    /// <summary>True when there are changes not yet saved.</summary>
    bool IsDirty { get; }
}
