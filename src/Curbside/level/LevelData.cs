using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Engine;

namespace Curbside.Level;

/// <summary>One road segment of a level: which template, where its road leaves, which scenery.</summary>
public sealed class SegmentInfo
{
    [JsonRequired] public SegmentType segmentType { get; set; }
    [JsonRequired] public Direction direction { get; set; }
    [JsonRequired] public Variation variation { get; set; }
}

/// <summary>One level: its road segments in driving order.</summary>
public sealed class LevelInfo
{
    [JsonRequired] public SegmentInfo[] segments { get; set; } = [];
}

/// <summary>The level list, in play order (index 0 is level 1).</summary>
public sealed class LevelData
{
    [JsonRequired] public LevelInfo[] levelInfos { get; set; } = [];

    /// <summary>Reads a level list; throws <see cref="LevelDataException"/> naming the fault and where it is.</summary>
    public static LevelData Parse(string json, string source) => Parse(System.Text.Encoding.UTF8.GetBytes(json), source);

    /// <summary>Reads a level list from its UTF-8 bytes; throws <see cref="LevelDataException"/> naming the fault and where it is.</summary>
    public static LevelData Parse(byte[] utf8, string source)
    {
        LevelData? data;
        try
        {
            var text = utf8.AsSpan();
            if (text.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
            data = JsonSerializer.Deserialize(text, LevelDataJson.Default.LevelData);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            string record = DescribePath(e.Path);
            throw new LevelDataException($"{source}{where}{record}: {FirstSentence(e.Message)}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            throw new LevelDataException($"{source}: {FirstSentence(e.Message)}");
        }
        if (data is null) throw new LevelDataException($"{source}: the file holds no level list.");
        if (data.levelInfos is null) throw new LevelDataException($"{source}: levelInfos is null; it must be a list of levels.");
        for (int i = 0; i < data.levelInfos.Length; i++)
        {
            var level = data.levelInfos[i] ?? throw new LevelDataException($"{source}: level {i + 1} is empty (null).");
            level.segments ??= [];
            for (int s = 0; s < level.segments.Length; s++)
            {
                var seg = level.segments[s] ?? throw new LevelDataException($"{source}: level {i + 1}, segment {s + 1} is empty (null).");
                if (!Enum.IsDefined(seg.segmentType))
                    throw new LevelDataException($"{source}: level {i + 1}, segment {s + 1} names unknown segment type {(int)seg.segmentType}.");
                if (!Enum.IsDefined(seg.direction))
                    throw new LevelDataException($"{source}: level {i + 1}, segment {s + 1} has unknown direction {(int)seg.direction}.");
                if (!Enum.IsDefined(seg.variation))
                    throw new LevelDataException($"{source}: level {i + 1}, segment {s + 1} has unknown variation {(int)seg.variation}.");
            }
        }
        return data;
    }

    /// <summary>Reads the level list in a file; anything but a regular file of up to 16 MB is refused unread.</summary>
    public static LevelData Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path);
        }
        catch (FileRefusedException e)
        {
            throw new LevelDataException($"{path}: refused unread, it {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelDataException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(bytes, path);
    }

    public string ToJson() => JsonSerializer.Serialize(this, LevelDataJson.Default.LevelData);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static string FirstSentence(string message)
    {
        // "JSON deserialization for type 'X' was missing required properties including: 'a', 'b'."
        var missing = System.Text.RegularExpressions.Regex.Match(message, @"missing required properties including: (.*?)\.?( Path:|$)");
        if (missing.Success) return $"{missing.Groups[1].Value.Replace("'", "")} missing.";
        // System.Text.Json appends "Path: ... | LineNumber: ..." details we already report.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>"$.levelInfos[3].segments[1].segmentType" becomes " (level 4, segment 2, segmentType)".</summary>
    private static string DescribePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        var m = System.Text.RegularExpressions.Regex.Match(path, @"^\$\.levelInfos\[(\d+)\](?:\.segments\[(\d+)\](?:\.(\w+))?)?");
        if (!m.Success) return $" ({path})";
        var parts = new List<string> { $"level {int.Parse(m.Groups[1].Value) + 1}" };
        if (m.Groups[2].Success) parts.Add($"segment {int.Parse(m.Groups[2].Value) + 1}");
        if (m.Groups[3].Success) parts.Add(m.Groups[3].Value);
        return $" ({string.Join(", ", parts)})";
    }
}

/// <summary>
/// How a level list is read and written, compiled with the game (no reflection at the start):
/// comments and trailing commas allowed, unknown fields refused, enums by exact name or number.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(ExactEnumConverter)],
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelDataJson : JsonSerializerContext;

/// <summary>A level list that cannot be used, with a message naming the file and the fault.</summary>
public sealed class LevelDataException(string message) : Exception(message);
