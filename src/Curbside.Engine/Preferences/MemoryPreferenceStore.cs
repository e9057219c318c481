/*
 * Holds preferences in three dictionaries, one per value type, and keeps a key in at most one of
 * them by having each setter remove it from the other two first. Changes raise IsDirty and Save
 * lowers it. A derived class can override Save to write the values out, and can fill the
 * dictionaries directly without marking the store dirty.
 */
namespace Curbside.Engine;

/// <summary>Preferences kept in memory only; a key holds one value of one type at a time.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        Strings.Remove(key);
        // A key that just changed type is absent here, so it is still stored and marked dirty even
        // if the numbers match.
        if (Ints.TryGetValue(key, out var old) && old == value) return;
        Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        Strings.Remove(key);
        // Equals treats NaN as equal to NaN; with == storing NaN again would mark the store dirty
        // each time.
        if (Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Floats.Remove(key);
        if (Strings.TryGetValue(key, out var old) && old == value) return;
        Strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // The single | runs all three removals, where || would stop at the first success.
        if (Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Ints.Count + Floats.Count + Strings.Count == 0) return;
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;
}
