/*
 * Turns a text's runs into positioned quads and boxes. Update returns at once if nothing changed;
 * otherwise Build flattens the runs into items, settles the font size, breaks the items into lines
 * and places them. The item, line and run size lists are working state shared by these steps:
 * BreakLines overwrites the lines and run sizes for each size tried, so Place is only right
 * straight after a BreakLines at the final size.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>
/// A text laid out in its rectangle: glyph quads and inline sprite boxes in the element's own
/// units (y up). Lines break at spaces when word wrap is on (inside a word when it alone is too
/// wide) and at newlines; runs of different sizes share a baseline. Kept on the text and built
/// again only when its layout version or rectangle changes.
/// </summary>
internal sealed class TextLayout
{
    public struct Glyph
    {
        /// <summary>
        /// Min is the lower left corner and Max the upper right, in the element's units.
        /// </summary>
        public Vector2 Min, Max, UvMin, UvMax;
        public int Run;
        public bool Bold;
    }

    public struct InlineSprite
    {
        public Rect Box;
        public int Run;
        public int Sprite;
    }

    /// <summary>
    /// One unit of line breaking: a character (a surrogate pair counts as one), a newline or a
    /// whole sprite run. Run indexes both the text's runs and _runSizes.
    /// </summary>
    private struct Item
    {
        public int Run;
        public int Glyph;
        public bool Bold;
        public bool IsSprite;
        public bool IsSpace;
        public bool IsNewline;
    }

    private struct Line
    {
        /// <summary>
        /// Indexes into _items, with End exclusive; the space or newline that caused a break
        /// belongs to neither line.
        /// </summary>
        public int Start, End;
        /// <summary>
        /// Width leaves out trailing spaces. Ascent and Descent are both positive distances from
        /// the baseline.
        /// </summary>
        public float Width, Ascent, Descent;
    }

    /// <summary>An inline sprite's width and height, in ems of its run.</summary>
    private const float SpriteEm = 1f;
    /// <summary>
    /// Wider than the box to leave a gap: at size 20 the sprite is 20 wide and advances 22, with 1
    /// unit free on each side.
    /// </summary>
    private const float SpriteAdvanceEm = 1.1f;

    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();
    private readonly List<float> _runSizes = new();
    private int _version = -1;
    private Rect _rect;
    /// <summary>
    /// Null until the first Update, which therefore builds whatever the version and rectangle are.
    /// </summary>
    private FontLibrary? _fonts;

    public readonly List<Glyph> Glyphs = new();
    public readonly List<InlineSprite> Sprites = new();

    /// <summary>The size the text was laid out at (smaller than its font size when best fit shrank it).</summary>
    public float Size { get; private set; }

    /// <summary>
    /// Set by characters, spaces included, but not by sprites or newlines.
    /// </summary>
    public bool HasBold { get; private set; }
    public bool HasRegular { get; private set; }

    public void Update(Text text, in Rect rect, FontLibrary fonts)
    {
        // A change to the text that leaves LayoutVersion as it was is not noticed here.
        if (_version == text.LayoutVersion && _rect == rect && _fonts == fonts) return;
        _version = text.LayoutVersion;
        _rect = rect;
        _fonts = fonts;
        Build(text, rect, fonts);
    }

    private void Build(Text text, in Rect rect, FontLibrary fonts)
    {
        Glyphs.Clear();
        Sprites.Clear();
        // Items do not depend on size, so they are collected once and reused for each size tried.
        CollectItems(text, fonts);
        float size = text.FontSize;
        if (text.BestFit && !Fits(text, rect, fonts, size))
        {
            // Bisects between the minimum and the full size. From 10 to 40 it tries 25, then 32.5
            // if that fits or 17.5 if not, and stops once the gap is at most 0.25 or after 10
            // tries. The minimum itself is taken untested, so text may still overflow at it.
            float lo = MathF.Min(text.MinSize, size), hi = size;
            size = lo;
            for (int i = 0; i < 10 && hi - lo > 0.25f; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Fits(text, rect, fonts, mid)) { size = mid; lo = mid; }
                else hi = mid;
            }
        }
        Size = size;
        // The last size tried may be one that did not fit, so lines are broken again at the chosen
        // size.
        BreakLines(text, rect, fonts, size, out _, out float height);
        Place(text, rect, fonts, height);
    }

    private void CollectItems(Text text, FontLibrary fonts)
    {
        _items.Clear();
        HasBold = HasRegular = false;
        var source = text.Value;
        var runs = text.Runs;
        bool styleBold = text.FontStyle == FontStyle.Bold;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsSprite)
            {
                _items.Add(new Item { Run = r, IsSprite = true });
                continue;
            }
            bool bold = styleBold || run.Bold;
            var face = fonts.Face(bold);
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end; i++)
            {
                char c = source[i];
                if (c == '\r') continue;
                if (c == '\n')
                {
                    _items.Add(new Item { Run = r, IsNewline = true });
                    continue;
                }
                int codepoint = c;
                // A pair is joined only when both halves lie in this run; the increment skips the
                // second half.
                if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(source[i + 1])) codepoint = char.ConvertToUtf32(c, source[++i]);
                // A tab becomes a plain space, so it can end a line and gets no quad.
                if (c == '\t') codepoint = ' ';
                _items.Add(new Item { Run = r, Glyph = face.GlyphIndex(codepoint), Bold = bold, IsSpace = codepoint == ' ' });
                if (bold) HasBold = true; else HasRegular = true;
            }
        }
    }

    private bool Fits(Text text, in Rect rect, FontLibrary fonts, float size)
    {
        BreakLines(text, rect, fonts, size, out float width, out float height);
        // The small allowance keeps rounding from rejecting a text that fits exactly.
        return height <= rect.Height + 0.01f && width <= rect.Width + 0.01f;
    }

    private float Advance(in Item item, FontLibrary fonts, float size) =>
        item.IsSprite ? size * SpriteAdvanceEm : item.IsNewline ? 0f : fonts.Face(item.Bold).Advance(item.Glyph, size);

    /// <summary>Greedy line breaking at size <paramref name="size"/>; gives the widest line and the total height.</summary>
    private void BreakLines(Text text, in Rect rect, FontLibrary fonts, float size, out float widest, out float height)
    {
        var runs = text.Runs;
        _runSizes.Clear();
        // Filled in run order, so an item's Run finds its size; redone for each size because
        // ResolveSize depends on it.
        for (int r = 0; r < runs.Count; r++) _runSizes.Add(runs[r].ResolveSize(size));
        _lines.Clear();
        bool wrap = text.WordWrap;
        float limit = rect.Width;
        int start = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.IsNewline)
            {
                AddLine(start, i, fonts, size);
                start = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float advance = Advance(item, fonts, _runSizes[item.Run]);
            // Spaces do not force a break; they may hang past the limit, as AddLine trims them
            // from the width. Requiring i > start puts at least one item on a line, even one wider
            // than the rectangle.
            if (wrap && !item.IsSpace && i > start && x + advance > limit)
            {
                // With advances of 10 and a limit of 45, "aa bb" overflows at the last b (40 +
                // 10). The line ends at the space, the next starts at the first b, and x is
                // measured again as 10 before the last b is added.
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, fonts, size);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i, fonts, size);
                    start = i;
                }
                lastSpace = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += Advance(_items[k], fonts, _runSizes[_items[k].Run]);
            }
            if (item.IsSpace) lastSpace = i;
            x += advance;
        }
        // Runs even with no items, so an empty text still has one line and a height.
        AddLine(start, _items.Count, fonts, size);

        widest = 0f;
        height = 0f;
        float spacing = text.LineSpacing;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            widest = MathF.Max(widest, line.Width);
            // Spacing applies between lines but not after the last: three lines of 20 at spacing
            // 1.5 give 30 + 30 + 20 = 80.
            height += (line.Ascent + line.Descent) * (l == _lines.Count - 1 ? 1f : spacing);
        }
    }

    private void AddLine(int start, int end, FontLibrary fonts, float fallbackSize)
    {
        float width = 0f, trailing = 0f, ascent = 0f, descent = 0f;
        var face = fonts.Regular;
        for (int i = start; i < end; i++)
        {
            var item = _items[i];
            float size = _runSizes[item.Run];
            float advance = Advance(item, fonts, size);
            width += advance;
            // Any other item resets this, so only spaces at the line's end are subtracted.
            trailing = item.IsSpace ? trailing + advance : 0f;
            var f = item.IsSprite ? face : fonts.Face(item.Bold);
            // Ascent and descent are maximised separately, so runs of mixed sizes fit around one
            // baseline.
            ascent = MathF.Max(ascent, size * f.LinePerEm * f.AscentShare);
            descent = MathF.Max(descent, size * f.LinePerEm * (1f - f.AscentShare));
        }
        if (ascent == 0f && descent == 0f)
        {
            // An empty line takes the size of the newline that ends it.
            float size = end < _items.Count ? _runSizes[_items[end].Run] : fallbackSize;
            ascent = size * face.LinePerEm * face.AscentShare;
            descent = size * face.LinePerEm * (1f - face.AscentShare);
        }
        _lines.Add(new Line { Start = start, End = end, Width = width - trailing, Ascent = ascent, Descent = descent });
    }

    private void Place(Text text, in Rect rect, FontLibrary fonts, float height)
    {
        // The alignment's number is read as row times 3 plus column, from the upper left. A value
        // of 5 gives alignX 1 (right) and alignY 0.5 (middle).
        int anchor = (int)text.Alignment;
        float alignX = (anchor % 3) * 0.5f;
        float alignY = (anchor / 3) * 0.5f;
        float top = rect.YMax - (rect.Height - height) * alignY;
        float spacing = text.LineSpacing;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float baseline = top - line.Ascent;
            float x = rect.XMin + (rect.Width - line.Width) * alignX;
            for (int i = line.Start; i < line.End; i++)
            {
                var item = _items[i];
                float size = _runSizes[item.Run];
                if (item.IsSprite)
                {
                    float side = size * SpriteEm;
                    // Lowers the sprite by half the regular face's descent, so it sits slightly
                    // below the baseline.
                    float lift = size * fonts.Regular.LinePerEm * (1f - fonts.Regular.AscentShare) * 0.5f;
                    Sprites.Add(new InlineSprite
                    {
                        Box = new Rect(x + size * (SpriteAdvanceEm - SpriteEm) * 0.5f, baseline - lift, side, side),
                        Run = item.Run,
                        Sprite = text.Runs[item.Run].Sprite,
                    });
                }
                else if (!item.IsSpace && !item.IsNewline)
                {
                    AddGlyph(item, fonts.Face(item.Bold), size, x, baseline);
                }
                x += Advance(item, fonts, size);
            }
            // Must scale line heights as BreakLines does, or vertical alignment would drift from
            // the measured height.
            top -= (line.Ascent + line.Descent) * spacing;
        }
    }

    private void AddGlyph(in Item item, UiFontFace face, float size, float x, float baseline)
    {
        var rec = face.Rec(item.Glyph);
        // A glyph with no area gets no quad, but Place still advances past it.
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        var info = face.Info(item.Glyph);
        float k = face.UnitsPerPixel(size);
        // Glyph offsets count downwards from the top of the line box, so that top is found from
        // the baseline first.
        float boxTop = baseline + size * face.LinePerEm * face.AscentShare;
        float left = x + info.OffsetX * k;
        float glyphTop = boxTop - info.OffsetY * k;
        var tex = face.TextureSize;
        // Atlas rows run downwards while the element's y runs up, so UvMin takes the rectangle's
        // lower edge and the larger v.
        Glyphs.Add(new Glyph
        {
            Min = new Vector2(left, glyphTop - rec.Height * k),
            Max = new Vector2(left + rec.Width * k, glyphTop),
            UvMin = new Vector2(rec.X / tex.X, (rec.Y + rec.Height) / tex.Y),
            UvMax = new Vector2((rec.X + rec.Width) / tex.X, rec.Y / tex.Y),
            Run = item.Run,
            Bold = item.Bold,
        });
    }
}
