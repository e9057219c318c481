/*
 * Reads the argument list in one pass from left to right and stops at the first problem. Parse
 * returns either options with an empty error or null with the reason, so callers test the options
 * for null. Whether the sample exists is for the caller to check.
 */
using System.Globalization;

namespace Curbside.Samples;

/// <summary>
/// The runner's command line: a sample's name and the game's flags that make sense for it
/// (<c>--headless</c>, <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>), written
/// <c>--flag value</c> or <c>--flag=value</c>.
/// </summary>
public sealed record SampleOptions
{
    public string? Sample { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }

    /// <summary>The options, or the reason the line cannot be read.</summary>
    public static (SampleOptions? Options, string Error) Parse(IReadOnlyList<string> args)
    {
        var options = new SampleOptions();
        // Holds flag names without values, so --frames=3 and --frames 4 count as the same flag.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (options.Sample is not null) return (null, $"unexpected argument '{arg}'");
                options = options with { Sample = arg };
                continue;
            }
            // Splits at the first equals sign only, so --screenshot=a=b.png keeps a=b.png as its
            // value.
            int equals = arg.IndexOf('=');
            string flag = equals > 0 ? arg[..equals] : arg;
            string? value = equals > 0 ? arg[(equals + 1)..] : null;
            if (!seen.Add(flag)) return (null, $"{flag} is given twice");
            if (flag is "--help" or "--headless")
            {
                if (value is not null) return (null, $"{flag} takes no value");
                options = flag == "--help" ? options with { Help = true } : options with { Headless = true };
                continue;
            }
            if (flag is not ("--frames" or "--screenshot" or "--data-dir")) return (null, $"unknown flag {flag}");
            // The next argument is taken unless it starts with two dashes, so --frames --headless
            // reports a missing value. A value that does start so needs the equals form. The
            // increment keeps the loop from reading the value again.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            if (string.IsNullOrEmpty(value)) return (null, $"{flag} needs a value");
            switch (flag)
            {
                case "--frames":
                    // NumberStyles.None accepts digits alone, so signs and spaces fail, as do
                    // numbers too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, $"--frames takes a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                default:
                    options = options with { DataDir = value };
                    break;
            }
        }
        // Help excuses a missing sample, but not a bad flag, which has already returned above.
        if (!options.Help && options.Sample is null) return (null, "name a sample");
        return (options, "");
    }
}
