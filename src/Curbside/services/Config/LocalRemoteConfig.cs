/*
 * Serves configuration values from two layers: fetched ones in _active, and registered defaults
 * beneath them. Fetch tries the text cached in preferences, then the file, and replaces _active
 * only after a successful parse. It calls back once, before it returns, with this object on
 * success or null on failure. GetInt and keys read whatever is in force at that moment, so they
 * also work before any fetch.
 */
using System.Globalization;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Config;

/// <summary>
/// Remote values, local: registered defaults, overridden by an optional remote-config.json (one
/// flat JSON object) in the data folder. A fetch reads the file unless the values fetched last
/// are younger than the cache time (an hour; a minute in debug builds), and activates them. A
/// malformed file is a warning; the fetch then fails and the values in force stay.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig, IConfigReader
{
    public const string FileName = "remote-config.json";
    public const string CacheKey = "RemoteConfigCache", FetchTimeKey = "RemoteConfigFetchTime";

    private readonly Dictionary<string, object> _defaults = new();
    private Dictionary<string, JsonElement> _active = new();

    public static TimeSpan CacheExpiration => Plinthos.IsDebug ? TimeSpan.FromMinutes(1) : TimeSpan.FromHours(1);

    public IEnumerable<string> keys
    {
        get
        {
            var all = new SortedSet<string>(_defaults.Keys, StringComparer.Ordinal);
            all.UnionWith(_active.Keys);
            return all;
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        // Merges into earlier defaults: a repeated key takes the new value, and keys not mentioned
        // stay.
        foreach (var pair in defaults) _defaults[pair.Key] = pair.Value;
    }

    public void Fetch(Action<IConfigReader?> onFetchComplete)
    {
        var services = LocalServices.Current;
        var prefs = World.Current.Prefs;
        var now = services.UtcNow();
        // The age must be strictly below the limit: with an hour's limit, a fetch at 10:00 serves
        // 10:59 from the cache, while 11:00 reads the file. Cached text that does not parse also
        // falls through to the file.
        if (CachedAt(prefs) is { } fetchedAt && now - fetchedAt < CacheExpiration && prefs.HasKey(CacheKey)
            && TryParse(prefs.GetString(CacheKey), out var cached, out _))
        {
            _active = cached;
            onFetchComplete(this);
            return;
        }

        // With no data folder or no file this empty object is parsed instead, so the fetch
        // succeeds with no overrides and the defaults apply.
        string text = "{}";
        string? path = services.DataFolder is null ? null : Path.Combine(services.DataFolder, FileName);
        try
        {
            // A leading byte order mark survives the decoding and would make the JSON parser
            // reject the text, so it is trimmed.
            if (path is not null && File.Exists(path)) text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalRemoteConfig] {FileName} cannot be read: {e.Message}");
            Log.Error("Fetch failed for unknown reason");
            onFetchComplete(null);
            return;
        }
        if (!TryParse(text, out var fetched, out string error))
        {
            Log.Warning($"[LocalRemoteConfig] {FileName} is not a JSON object of values ({error}); the values in force stay.");
            Log.Error("Fetch failed for unknown reason");
            onFetchComplete(null);
            return;
        }
        _active = fetched;
        // Stored only after parsing succeeded, so a failed fetch leaves the earlier cache and its
        // time untouched.
        prefs.SetString(CacheKey, text);
        prefs.SetString(FetchTimeKey, now.ToString("O", CultureInfo.InvariantCulture));
        onFetchComplete(this);
    }

    public int GetInt(string key, int defaultValue)
    {
        if (_active.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int remote)) return remote;
        // A default counts only when the key was not fetched at all. With a default of 60 and a
        // fetched 2.5 or "5", neither branch matches, so the error is logged and the caller's
        // defaultValue is returned.
        if (!_active.ContainsKey(key) && _defaults.TryGetValue(key, out var fallback) && fallback is int registered) return registered;
        Log.Error("[LocalRemoteConfig] Missing number parameter with name " + key);
        return defaultValue;
    }

    /// <summary>
    /// A missing or unreadable time gives null, which sends Fetch to the file.
    /// </summary>
    private static DateTime? CachedAt(IPreferenceStore prefs) =>
        DateTime.TryParse(prefs.GetString(FetchTimeKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : null;

    private static bool TryParse(string text, out Dictionary<string, JsonElement> values, out string error)
    {
        values = new Dictionary<string, JsonElement>();
        error = "";
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not an object";
                return false;
            }
            // Each value is cloned because elements become unusable once the document is disposed
            // at the end of this block. If a name occurs twice, the last value wins.
            foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
