using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Level;

/// <summary>One road segment of a level: which template, where its road leaves, which scenery.</summary>
public sealed class SegmentInfo
{
    public SegmentType segmentType { get; set; }
    public Direction direction { get; set; }
    public Variation variation { get; set; }
}

/// <summary>One level: its road segments in driving order.</summary>
public sealed class LevelInfo
{
    public SegmentInfo[] segments { get; set; } = [];
}

/// <summary>The level list, in play order (index 0 is level 1).</summary>
public sealed class LevelData
{
    public LevelInfo[] levelInfos { get; set; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Reads a level list; throws <see cref="LevelDataException"/> naming the fault and where it is.</summary>
    public static LevelData Parse(string json, string source)
    {
        LevelData? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelData>(json, Options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            string record = DescribePath(e.Path);
            throw new LevelDataException($"{source}{where}{record}: {FirstSentence(e.Message)}");
        }
        if (data is null) throw new LevelDataException($"{source}: the file holds no level list.");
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

    public static LevelData Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelDataException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(json, path);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    private static string FirstSentence(string message)
    {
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

/// <summary>A level list that cannot be used, with a message naming the file and the fault.</summary>
public sealed class LevelDataException(string message) : Exception(message);
