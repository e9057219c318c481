using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// A stretch of a text with one look, or one inline sprite. <see cref="Start"/> and
/// <see cref="Length"/> index the source string, tags excluded.
/// </summary>
public readonly record struct RichTextRun(int Start, int Length, float Size, float SizeScale, Color? Color, bool Bold, int Sprite)
{
    /// <summary>No absolute size tag applies: the text's own size does.</summary>
    public bool InheritsSize => float.IsNaN(Size);

    public bool IsSprite => Sprite >= 0;

    /// <summary>The run's font size for a text whose size is <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => (InheritsSize ? baseSize : Size) * SizeScale;
}

/// <summary>
/// Splits a text with tags into runs: <c>&lt;size=N&gt;</c> (canvas units) or
/// <c>&lt;size=N%&gt;</c> (of the enclosing size) with <c>&lt;/size&gt;</c>,
/// <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name with <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c> with <c>&lt;/b&gt;</c>, and <c>&lt;sprite=N&gt;</c> for icon N of the sprite
/// atlas. Tags nest; an unknown tag, or a closing tag with nothing open, stays as text.
/// </summary>
public static class RichText
{
    private readonly record struct SizeState(float Size, float Scale);

    [ThreadStatic] private static List<SizeState>? _sizes;
    [ThreadStatic] private static List<Color>? _colors;

    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        var sizes = _sizes ??= new List<SizeState>();
        var colors = _colors ??= new List<Color>();
        sizes.Clear();
        colors.Clear();
        int bold = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);

            var size = sizes.Count > 0 ? sizes[^1] : new SizeState(float.NaN, 1f);
            var color = colors.Count > 0 ? colors[^1] : (Color?)null;
            var before = new RichTextRun(runStart, i - runStart, size.Size, size.Scale, color, bold > 0, -1);

            if (!Apply(tag, sizes, colors, ref bold, out int sprite))
            {
                i++;
                continue;
            }
            if (before.Length > 0) runs.Add(before);
            if (sprite >= 0) runs.Add(before with { Start = i, Length = 0, Sprite = sprite });
            i = close + 1;
            runStart = i;
        }
        if (runStart < text.Length)
        {
            var size = sizes.Count > 0 ? sizes[^1] : new SizeState(float.NaN, 1f);
            var color = colors.Count > 0 ? colors[^1] : (Color?)null;
            runs.Add(new RichTextRun(runStart, text.Length - runStart, size.Size, size.Scale, color, bold > 0, -1));
        }
    }

    /// <summary>Applies a known tag to the state; false leaves the tag as text.</summary>
    private static bool Apply(ReadOnlySpan<char> tag, List<SizeState> sizes, List<Color> colors, ref int bold, out int sprite)
    {
        sprite = -1;
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b"))
        {
            if (bold == 0) return false;
            bold--;
            return true;
        }
        if (tag.SequenceEqual("/size")) return Pop(sizes);
        if (tag.SequenceEqual("/color")) return Pop(colors);
        if (Value(tag, "size=", out var value))
        {
            var outer = sizes.Count > 0 ? sizes[^1] : new SizeState(float.NaN, 1f);
            bool percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            else if (value.EndsWith("px")) value = value[..^2];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n < 0f) return false;
            sizes.Add(percent ? outer with { Scale = outer.Scale * n / 100f } : new SizeState(n, 1f));
            return true;
        }
        if (Value(tag, "color=", out value))
        {
            if (!TryColor(value, out var color)) return false;
            colors.Add(color);
            return true;
        }
        if (Value(tag, "sprite=", out value))
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out sprite)) { sprite = -1; return false; }
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool Value(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name)) return false;
        value = tag[name.Length..].Trim();
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1];
        return value.Length > 0;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits)) return false;
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
            return true;
        }
        foreach (var (name, c) in Named)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        return false;
    }

    private static readonly (string Name, Color Color)[] Named =
    {
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("grey", Color.Grey), ("gray", Color.Grey),
        ("orange", new Color(1f, 0.5f, 0f)), ("purple", new Color(0.63f, 0.13f, 0.94f)),
    };
}
