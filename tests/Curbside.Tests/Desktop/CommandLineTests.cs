/*
 * Checks how a command line is turned into a command and where the default data folder lies. Each
 * row of the tables is one line of text, which the Parse helper cuts into arguments and hands to
 * CommandLine.Parse together with a fixed pair of scene names. The command that comes back has a
 * kind, and with it either the options or an error text. The last test stands apart: it gives
 * DataFolder.Default a made-up environment and compares the path.
 */
using Curbside.Desktop;
using Curbside.Raylib;

namespace Curbside.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// The scene check and its message both depend on this list: "--scene nowhere" must answer with
    /// "(scenes: demo, showcase)", in this order.
    /// </summary>
    private static readonly string[] SceneNames = ["demo", "showcase"];

    /// <summary>
    /// Cuts at spaces and drops empty pieces, so "" becomes no arguments at all, and a row cannot
    /// hold a value that contains a space.
    /// </summary>
    private static Command Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), SceneNames);

    /// <summary>
    /// Each expected value names just the options its line sets; the rest stay at their defaults
    /// and are compared too, so a flag that also changed another option would fail.
    /// "--data-dir=/tmp/a=b" shows that the value begins after the first equals sign and keeps the
    /// second, and "--seed -5" that a leading minus can belong to a value.
    /// </summary>
    public static TheoryData<string, GameOptions> ValidLines => new()
    {
        { "", new GameOptions() },
        { "--headless --frames 600 --data-dir D", new GameOptions { Headless = true, Frames = 600, DataDir = "D" } },
        { "--seed -5 --screenshot out.png", new GameOptions { Seed = -5, Screenshot = "out.png" } },
        { "--seed=42 --frames=1 --scene=showcase", new GameOptions { Seed = 42, Frames = 1, Scene = "showcase" } },
        { "--data-dir=/tmp/a=b --scene demo", new GameOptions { DataDir = "/tmp/a=b", Scene = "demo" } },
        { "--msaa off --frames 2", new GameOptions { Msaa = Multisampling.Off, Frames = 2 } },
        { "--msaa=on", new GameOptions { Msaa = Multisampling.On } },
        { "--window 900x500", new GameOptions { Window = (900, 500) } },
        { "--screenshot shot.JPG", new GameOptions { Screenshot = "shot.JPG" } },
        { "--window=270x480 --frames 3", new GameOptions { Window = (270, 480), Frames = 3 } },
        { "--fullscreen --level 2", new GameOptions { Fullscreen = true, Level = 2 } },
        { "--offline --headless --autoplay", new GameOptions { Offline = true, Headless = true, Autoplay = true } },
        { "--stats --data-dir D", new GameOptions { Stats = true, DataDir = "D" } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void ValidLinesGiveTheirOptions(string line, GameOptions expected)
    {
        var command = Parse(line);
        Assert.Equal(CommandKind.Run, command.Kind);
        Assert.Equal(expected, command.Options);
    }

    /// <summary>
    /// Reading ends at the flag that asks: in "--headless --help --no-such-flag" the unknown flag
    /// comes after --help, and the answer is still help, not an error.
    /// </summary>
    [Theory]
    [InlineData("--help", CommandKind.Help)]
    [InlineData("--headless --help --no-such-flag", CommandKind.Help)]
    [InlineData("--version", CommandKind.Version)]
    public void HelpAndVersionStopReading(string line, CommandKind kind) => Assert.Equal(kind, Parse(line).Kind);

    /// <summary>
    /// Values are refused for being missing, empty, of the wrong form or out of range: 99999999999
    /// is a whole number but does not fit an int, and 99x500 has a side below 100. Some lines are
    /// wrong as a whole although each flag is fine alone, such as a flag given twice or --window
    /// with --fullscreen.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag", "unknown flag --no-such-flag")]
    [InlineData("--no-such-flag=3", "unknown flag --no-such-flag")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("--frames 5 extra", "unexpected argument 'extra'")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames 1.5", "--frames needs a positive whole number")]
    [InlineData("--frames 99999999999", "--frames needs a positive whole number")]
    [InlineData("--frames= --headless", "--frames needs a positive whole number")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed seven", "--seed needs a whole number, not 'seven'")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--scene nowhere", "no scene named 'nowhere' (scenes: demo, showcase)")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--seed 1 --seed=2", "--seed is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--offline=1", "--offline takes no value")]
    [InlineData("--msaa", "--msaa needs on or off")]
    [InlineData("--msaa 4", "--msaa needs on or off, not '4'")]
    [InlineData("--screenshot out.gif", "--screenshot writes .png, .jpg, .jpeg, .bmp, .qoi files; 'out.gif' ends otherwise")]
    [InlineData("--screenshot out", "--screenshot writes .png")]
    [InlineData("--window", "--window needs a size such as 540x960")]
    [InlineData("--window 900", "--window needs a size such as 540x960 (each side 100 to 16384 pixels), not '900'")]
    [InlineData("--window 900x", "--window needs a size")]
    [InlineData("--window 99x500", "--window needs a size")]
    [InlineData("--window 900x-500", "--window needs a size")]
    [InlineData("--window 900X500", "--window needs a size")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value")]
    [InlineData("--window 900x500 --fullscreen", "--window and --fullscreen cannot both be given")]
    public void MalformedLinesAreRefusedWithTheReason(string line, string error)
    {
        var command = Parse(line);
        Assert.Equal(CommandKind.Error, command.Kind);
        // Compares the beginning only, so a row may stop before the part of the message it does
        // not care about, as "--window needs a size" does.
        Assert.StartsWith(error, command.Error);
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. Null, empty and relative values give .local/share
    /// under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/curbside")]
    [InlineData(null, "/home/u", "/home/u/.local/share/curbside")]
    [InlineData("", "/home/u", "/home/u/.local/share/curbside")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/curbside")]
    public void DefaultDataFolderFollowsXdgDataHome(string? xdg, string home, string expected)
    {
        // Answers for two variables and gives null for other names, so the rows do not depend on
        // the environment of the machine that runs them.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Default(Env));
    }
}
