using Curbside.Raylib;

namespace Curbside.Desktop;

/// <summary>How one run of the game was asked to start, from the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The folder for saved state and the log; null for the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window and no audio device; frames of 1/60 s, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Seeds the global random source, so a run repeats.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save a PNG of the last frame here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The scene to start in; null for the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>Start on this level (written as the saved level before boot).</summary>
    public int? Level { get; init; }

    /// <summary>Play the level list read from this file instead of the shipped one.</summary>
    public string? LevelData { get; init; }

    /// <summary>Build and check every level of the list in use, print the faults and exit.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The window's size asked for on the command line; null for the remembered one.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Multisampling asked for on the command line; null to follow the saved setting.</summary>
    public Multisampling? Msaa { get; init; }

    /// <summary>Stop after this many completed levels and print a summary of the run.</summary>
    public int? Levels { get; init; }

    /// <summary>Behave as a machine without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>Summarise the analytics log per level and exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Write the icon files into this folder and exit.</summary>
    public string? IconsDir { get; init; }

    /// <summary>The debug options panel and the cheats.</summary>
    public bool Debug { get; init; }
}
