/*
 * Turns the argument list into a Command in one pass from left to right, without printing or
 * starting anything; the caller acts on its Kind. Parse starts from default options and replaces
 * them with a changed copy for each flag. The first mistake ends the pass through Fail, and help,
 * version and icon writing also return at once. Usage is written by hand, so a new flag needs both
 * a case in Parse and a line there.
 */
using System.Globalization;
using System.Text;
using Curbside.Raylib;

namespace Curbside.Desktop;

/// <summary>
/// Checking levels and printing statistics aren't kinds of their own: they arrive as Run with
/// ValidateLevels or Stats set.
/// </summary>
public enum CommandKind { Run, Help, Version, WriteIcons, Error }

/// <summary>The outcome of reading the command line: a run with its options, a request for help or the version, or an error.</summary>
public sealed record Command(CommandKind Kind, GameOptions Options, string Error = "");

/// <summary>Reads the command line: <c>--flag value</c> or <c>--flag=value</c>, each flag at most once.</summary>
public static class CommandLine
{
    /// <summary>
    /// No arguments give Run with the default options. As some flags return at once, what follows
    /// them isn't read: "--help --bogus" gives help, while "--bogus --help" is an error.
    /// </summary>
    public static Command Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var options = new GameOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Values are consumed together with their flag further down, so a word that gets here
            // belongs to none. In "--debug 5" the 5 is refused here.
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return Fail($"unexpected argument '{arg}'");
            string flag = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". An
            // empty value, as in "--seed=", is kept as an empty string and not as null.
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                flag = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            // Checked after the value is cut off, so "--seed 1 --seed=2" counts as a repeat.
            if (!seen.Add(flag)) return Fail($"{flag} is given twice");

            // Flags without a value are dealt with first and go on to the next argument, so they
            // never swallow the word after them.
            switch (flag)
            {
                case "--help":
                case "--version":
                case "--headless":
                case "--validate-levels":
                case "--autoplay":
                case "--debug":
                case "--offline":
                case "--stats":
                case "--fullscreen":
                    if (inlineValue is not null) return Fail($"{flag} takes no value");
                    if (flag == "--help") return new Command(CommandKind.Help, options);
                    if (flag == "--version") return new Command(CommandKind.Version, options);
                    // The last arm stands for --autoplay, the one flag left. A flag added to the
                    // cases above without an arm here would switch on autoplay.
                    options = flag switch
                    {
                        "--headless" => options with { Headless = true },
                        "--validate-levels" => options with { ValidateLevels = true },
                        "--debug" => options with { Debug = true },
                        "--offline" => options with { Offline = true },
                        "--stats" => options with { Stats = true },
                        "--fullscreen" => options with { Fullscreen = true },
                        _ => options with { Autoplay = true },
                    };
                    continue;
            }

            string? value = inlineValue;
            // Takes the next word as the value and steps over it, unless it starts with two
            // dashes. "--seed -5" therefore works, while a value starting with "--" has to be
            // joined with an equals sign. With nothing to take, value stays null and the cases
            // below refuse it.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            switch (flag)
            {
                case "--data-dir":
                    if (string.IsNullOrEmpty(value)) return Fail("--data-dir needs a folder");
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    if (string.IsNullOrEmpty(value)) return Fail("--screenshot needs a file name");
                    // The ending is compared in lower case with its dot, so "shot.PNG" passes and
                    // a name without an ending is refused. The name itself is stored as typed.
                    if (!ScreenshotFormats.Contains(Path.GetExtension(value).ToLowerInvariant()))
                        return Fail($"--screenshot writes {string.Join(", ", ScreenshotFormats)} files; '{value}' ends otherwise");
                    options = options with { Screenshot = value };
                    break;
                case "--seed":
                    // Zero and negative seeds are accepted, unlike the counts below.
                    if (!TryParseInt(value, out int seed)) return Fail($"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryParseInt(value, out int frames) || frames < 1) return Fail($"--frames needs a positive whole number, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--level":
                    // Only the lower bound is checked; whether the level list reaches that far
                    // isn't known here.
                    if (!TryParseInt(value, out int level) || level < 1) return Fail($"--level needs a level number from 1, not '{value}'");
                    options = options with { Level = level };
                    break;
                case "--levels":
                    if (!TryParseInt(value, out int levels) || levels < 1) return Fail($"--levels needs a positive whole number, not '{value}'");
                    options = options with { Levels = levels };
                    break;
                case "--write-icons":
                    if (string.IsNullOrEmpty(value)) return Fail("--write-icons needs a folder");
                    // Returns at once, carrying the options read so far; later arguments aren't
                    // looked at.
                    return new Command(CommandKind.WriteIcons, options with { IconsDir = value });
                case "--level-data":
                    if (string.IsNullOrEmpty(value)) return Fail("--level-data needs a file name");
                    options = options with { LevelData = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var size)) return Fail($"--window needs a size such as 540x960 (each side {MinWindowSide} to {MaxWindowSide} pixels), not '{value}'");
                    options = options with { Window = size };
                    break;
                case "--msaa":
                    // Exactly "on" or "off" in lower case; a missing value fails the pattern too.
                    if (value is not ("on" or "off")) return Fail($"--msaa needs on or off, not '{value}'");
                    options = options with { Msaa = value == "on" ? Multisampling.On : Multisampling.Off };
                    break;
                case "--scene":
                    if (string.IsNullOrEmpty(value)) return Fail("--scene needs a scene name");
                    // The name must match exactly, including case.
                    if (!sceneNames.Contains(value)) return Fail($"no scene named '{value}' (scenes: {string.Join(", ", sceneNames)})");
                    options = options with { Scene = value };
                    break;
                default:
                    return Fail($"unknown flag {flag}");
            }
        }
        // Waits until the loop is over because the two flags may come in either order.
        if (options.Window is not null && options.Fullscreen) return Fail("--window and --fullscreen cannot both be given");
        return new Command(CommandKind.Run, options);
    }

    /// <summary>
    /// Both limits are themselves allowed.
    /// </summary>
    public const int MinWindowSide = 100, MaxWindowSide = 16384;

    /// <summary>The picture formats a screenshot is written in, chosen by the file's ending.</summary>
    public static readonly string[] ScreenshotFormats = [".png", ".jpg", ".jpeg", ".bmp", ".qoi"];

    private static bool TryParseSize(string? value, out (int Width, int Height) size)
    {
        size = default;
        // A missing value gives null parts, and "540", "540X960" or "1x2x3" don't give exactly
        // two, so the next line refuses them all.
        var parts = value?.Split('x');
        if (parts is not { Length: 2 }) return false;
        // NumberStyles.None admits digits alone: signs, spaces and an empty part, as in "x960",
        // fail, and so does a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide) return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Needs at least one scene name, since the first is shown as the default; an empty list would
    /// throw.
    /// </summary>
    public static string Usage(IReadOnlyList<string> sceneNames)
    {
        var text = new StringBuilder();
        text.AppendLine("usage: curbside [options]");
        text.AppendLine("  --data-dir DIR     saved state and curbside.log go here");
        text.AppendLine("                     (default: $XDG_DATA_HOME/curbside, else ~/.local/share/curbside)");
        text.AppendLine("  --headless         no window, no audio; frames of 1/60 s as fast as possible");
        text.AppendLine("  --seed N           seed the random source, so a run repeats");
        text.AppendLine("  --frames N         exit after N frames");
        text.AppendLine("  --screenshot FILE  save a picture of the last frame; FILE's ending picks the format:");
        text.AppendLine("                     .png, .jpg or .jpeg, .bmp or .qoi");
        text.AppendLine($"  --scene NAME       start in this scene: {string.Join(", ", sceneNames)} (default: {sceneNames[0]})");
        text.AppendLine("  --level N          start on level N");
        text.AppendLine("  --level-data FILE  play the level list in FILE instead of the shipped one");
        text.AppendLine("  --validate-levels  build and check every level of the list in use, then exit");
        text.AppendLine("  --autoplay         the game plays itself");
        text.AppendLine("  --levels N         stop after N completed levels and print a summary");
        text.AppendLine("  --offline          play as a machine without a network (no adverts, no rate prompt)");
        text.AppendLine("  --stats            print per level the starts, completions, failures and median play");
        text.AppendLine("                     time from the data folder's analytics.jsonl, then exit");
        text.AppendLine("  --window WxH       open the window at this size, e.g. 900x500 (default: the size it had");
        text.AppendLine("                     when the game last closed, else 540x960)");
        text.AppendLine("  --fullscreen       start in full screen");
        text.AppendLine("  --msaa on|off      4× multisampling on or off (default: the saved setting, else on");
        text.AppendLine("                     unless OpenGL draws in software)");
        text.AppendLine("  --debug            the debug options panel (a DEBUG button) and the frame time on screen");
        text.AppendLine("  --write-icons DIR  write the game's icon as PNG files (16 to 256 pixels) into DIR and exit");
        text.AppendLine("  --help             show this help and exit");
        text.AppendLine("  --version          show the version and exit");
        return text.ToString();
    }

    /// <summary>
    /// Allows a leading sign but no spaces, decimals or separators, whatever the machine's culture.
    /// Null and numbers beyond the range of int give false.
    /// </summary>
    private static bool TryParseInt(string? value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    /// <summary>
    /// Carries fresh default options, so whatever was read before the mistake is dropped.
    /// </summary>
    private static Command Fail(string error) => new(CommandKind.Error, new GameOptions(), error);
}
