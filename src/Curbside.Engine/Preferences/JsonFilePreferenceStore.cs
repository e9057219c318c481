using System.Text.Encodings.Web;
using System.Text.Json;

namespace Curbside.Engine;

/// <summary>
/// Preferences kept in <c>prefs.json</c> in a data folder, shaped
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c> with keys in ordinal order. The file
/// is read once at construction. <see cref="Save"/> writes a fresh, uniquely named temporary file
/// beside it (never an existing file or a link), flushes it to the disk and renames it over the
/// old file, so a crash leaves either the old or the new file. An unreadable file (not valid, not
/// a regular file, or larger than <see cref="BoundedFile.DefaultLimit"/>) is renamed aside to
/// <c>prefs.corrupt-&lt;timestamp&gt;.json</c> and the store starts empty.
/// </summary>
public class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Temporary files are <c>prefs.json.&lt;random&gt;.tmp</c>; the old fixed name is cleaned up too.</summary>
    internal const string TemporaryPrefix = FileName + ".", TemporarySuffix = ".tmp";

    // Non-finite floats have no JSON number; they are stored as these strings.
    private const string NaN = "NaN", PositiveInfinity = "Infinity", NegativeInfinity = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private bool _saveFailing;

    public JsonFilePreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Writes the values if anything changed since the last save. A failure is logged and retried by the next save.</summary>
    public override void Save()
    {
        if (!IsDirty) return;
        string temporary = Path.Combine(Folder, TemporaryPrefix + Path.GetRandomFileName() + TemporarySuffix);
        try
        {
            Directory.CreateDirectory(Folder);
            // CreateNew fails on anything already there, a planted link included, instead of writing through it.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Write(stream);
                stream.Flush(flushToDisk: true);
            }
            ReplaceFile(temporary, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!_saveFailing) Log.Error($"Preferences not saved to {FilePath}: {e.Message}");
            _saveFailing = true;
            return;
        }
        if (_saveFailing) Log.Info($"Preferences saved to {FilePath} again.");
        _saveFailing = false;
        IsDirty = false;
    }

    /// <summary>The last step of a save: the written temporary file takes the place of the old one.</summary>
    protected virtual void ReplaceFile(string temporaryPath, string targetPath) =>
        File.Move(temporaryPath, targetPath, overwrite: true);

    private void Load()
    {
        RemoveTemporaryFiles();
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read ({e.Message})");
            return;
        }
        try
        {
            Read(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the parser meets (bad syntax, invalid UTF-8 inside a string, wrong shapes), the save is kept for a look later.
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            SetAside($"it is not a valid preference file ({e.Message})");
        }
    }

    private void Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "ints":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                            throw new FormatException($"ints.{p.Name} is not a whole number");
                        Put(Ints, p.Name, i);
                    }
                    break;
                case "floats":
                    foreach (var p in Entries(section)) Put(Floats, p.Name, ReadFloat(p));
                    break;
                case "strings":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"strings.{p.Name} is not a string");
                        Put(Strings, p.Name, p.Value.GetString()!);
                    }
                    break;
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"{section.Name} is not an object");
        return section.Value.EnumerateObject();
    }

    private static float ReadFloat(JsonProperty p)
    {
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.Number when p.Value.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case JsonValueKind.String:
                switch (p.Value.GetString())
                {
                    case NaN: return float.NaN;
                    case PositiveInfinity: return float.PositiveInfinity;
                    case NegativeInfinity: return float.NegativeInfinity;
                }
                break;
        }
        throw new FormatException($"floats.{p.Name} is not a number");
    }

    private void Put<T>(Dictionary<string, T> section, string key, T value)
    {
        if (HasKey(key) && !section.ContainsKey(key)) throw new FormatException($"the key {key} has two types");
        section[key] = value;
    }

    private void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();

        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(Ints)) writer.WriteNumber(key, Ints[key]);
        writer.WriteEndObject();

        writer.WriteStartObject("floats");
        foreach (var key in SortedKeys(Floats))
        {
            float f = Floats[key];
            if (float.IsFinite(f)) writer.WriteNumber(key, f);
            else writer.WriteString(key, float.IsNaN(f) ? NaN : f > 0 ? PositiveInfinity : NegativeInfinity);
        }
        writer.WriteEndObject();

        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(Strings)) writer.WriteString(key, Strings[key]);
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }

    private static string[] SortedKeys<T>(Dictionary<string, T> section)
    {
        var keys = new string[section.Count];
        section.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    /// <summary>Temporary files are only ever left by a save that did not finish; the real file still holds the last complete save.</summary>
    private void RemoveTemporaryFiles()
    {
        string[] left;
        try
        {
            left = Directory.GetFiles(Folder, TemporaryPrefix + "*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string path in left) TryDelete(path);
        // The fixed name earlier versions used; a folder of that name is left alone.
        string old = Path.Combine(Folder, FileName + TemporarySuffix);
        if (File.Exists(old)) TryDelete(old);
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(Folder, $"prefs.corrupt-{stamp}-{n}.json");
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            Log.Warning($"Preferences start from defaults: {FilePath} was kept aside as {aside} because {reason}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences start from defaults: {FilePath} is unusable because {reason}, and it could not be kept aside ({e.Message}).");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
