using Curbside.Level;

namespace Curbside.Content;

/// <summary>The level list shipped with the game (content/levels.json, embedded in the assembly).</summary>
public static class LevelCatalog
{
    public const string ResourceName = "levels.json";

    /// <summary>Reads the shipped level list.</summary>
    public static LevelData LoadShipped()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        string? name = Array.Find(assembly.GetManifestResourceNames(), n => n.EndsWith("." + ResourceName, StringComparison.Ordinal));
        using var stream = name is null ? null : assembly.GetManifestResourceStream(name);
        if (stream is null) throw new LevelDataException($"{ResourceName}: not found in the game's assembly.");
        using var reader = new StreamReader(stream);
        return LevelData.Parse(reader.ReadToEnd(), ResourceName);
    }
}
