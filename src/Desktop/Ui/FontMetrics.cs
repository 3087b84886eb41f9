using System.Buffers.Binary;
using Cratefall.Engine;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The advance of every character of a TrueType font, read from its tables (no rasteriser, so any thread and any
/// size): the measure the game's layouts plan with. The rasteriser draws each glyph's advance cut down to a whole
/// pixel of the size it draws at, so text never runs wider than this measure says. Digits take the widest
/// digit's advance, as <see cref="GlyphTable"/> draws them; a character the font lacks takes the question mark's.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    readonly float[] emAdvance = new float[char.MaxValue + 1];
    readonly bool[] hasGlyph = new bool[char.MaxValue + 1];

    public FontMetrics(byte[] trueType)
    {
        var font = trueType.AsSpan();
        var head = Table(font, "head");
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var cmap = Table(font, "cmap");
        // The rasteriser sizes glyphs so that the ascender to the descender is the pixel size asked for.
        float height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (BinaryPrimitives.ReadUInt16BigEndian(head[18..]) == 0 || height <= 0) throw new InvalidDataException("The font's head or hhea table is empty.");
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var glyphs = GlyphsOf(cmap);
        float fallback = AdvanceOf(hmtx, glyphs['?'], metrics, height);
        for (int c = 0; c <= char.MaxValue; c++) emAdvance[c] = glyphs[c] != 0 ? AdvanceOf(hmtx, glyphs[c], metrics, height) : fallback;
        float digit = 0;
        for (char d = '0'; d <= '9'; d++) digit = MathF.Max(digit, emAdvance[d]);
        for (char d = '0'; d <= '9'; d++) emAdvance[d] = digit;
    }

    /// <summary>Whether the font draws <paramref name="c"/> itself rather than a question mark.</summary>
    public bool Has(char c) => hasGlyph[c];

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0;
        foreach (char c in text) em += emAdvance[c];
        return em * fontSize;
    }

    // Glyphs past the last full metric share its advance, as the format has it.
    static float AdvanceOf(ReadOnlySpan<byte> hmtx, int glyph, int metrics, float height) =>
        BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * Math.Min(glyph, metrics - 1))..]) / height;

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>The glyph of every character of the Basic Multilingual Plane, from the Unicode map of format 4.</summary>
    ushort[] GlyphsOf(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            if ((platform == 3 && encoding == 1 || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(sub) == 4) return Format4(sub);
        }
        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    ushort[] Format4(ReadOnlySpan<byte> sub)
    {
        var glyphs = new ushort[char.MaxValue + 1];
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            int rangeAt = ranges + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            for (int c = start; c <= end && c <= char.MaxValue; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + 2 * (c - start);
                    glyph = at + 1 < sub.Length ? BinaryPrimitives.ReadUInt16BigEndian(sub[at..]) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                glyphs[c] = (ushort)glyph;
                hasGlyph[c] = glyph != 0;
            }
        }
        return glyphs;
    }
}
