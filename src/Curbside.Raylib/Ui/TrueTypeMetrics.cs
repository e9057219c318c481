using System.Buffers.Binary;

namespace Curbside.Raylib;

/// <summary>
/// The vertical metrics of a TrueType font, read from its 'head' and 'hhea' tables: the em,
/// ascender and descender in font units. The rasteriser sizes glyphs by ascender − descender,
/// so an em of size S is S × (ascender − descender) / em pixels of line.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    public static readonly TrueTypeMetrics Unknown = new(1000, 800, -200);

    /// <summary>Line height (ascender to descender) per em.</summary>
    public float LinePerEm => (float)(Ascender - Descender) / UnitsPerEm;

    /// <summary>The ascender's share of the line height.</summary>
    public float AscentShare => (float)Ascender / (Ascender - Descender);

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return Unknown;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) return Unknown;
            var tag = font.Slice(record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return Unknown;
        int em = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        return em > 0 && ascender > descender ? new TrueTypeMetrics(em, ascender, descender) : Unknown;
    }
}
