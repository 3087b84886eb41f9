using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Where each character of one rasterised font sits in its atlas and how far it moves the pen, in the font's own
/// pixels. Digits all advance by the widest digit, each centred in its slot, so a number that counts keeps its
/// width and its other digits stay put whatever the font's own digit widths are.
/// </summary>
public sealed class GlyphTable
{
    public readonly record struct Glyph(Rectangle Source, int OffsetX, int OffsetY, int Advance);

    readonly Glyph[] glyphs;
    readonly int[] latin = new int[256];
    readonly Dictionary<char, int> others = new();
    readonly int fallback;

    /// <param name="codepoints">The character each glyph draws, in the order of <paramref name="glyphs"/>.</param>
    public GlyphTable(ReadOnlySpan<int> codepoints, ReadOnlySpan<Glyph> glyphs)
    {
        if (codepoints.Length != glyphs.Length || glyphs.Length == 0)
            throw new ArgumentException($"A glyph table needs one character per glyph and at least one glyph ({codepoints.Length} characters, {glyphs.Length} glyphs).");
        this.glyphs = glyphs.ToArray();
        Array.Fill(latin, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int c = codepoints[i];
            if (c < latin.Length) latin[c] = i;
            else if (c <= char.MaxValue) others[(char)c] = i;
        }
        // A character the font lacks shows as a question mark, or as the first glyph when even that is missing.
        fallback = Math.Max(0, latin['?']);
        for (char d = '0'; d <= '9'; d++)
            if (latin[d] >= 0) DigitSlot = Math.Max(DigitSlot, this.glyphs[latin[d]].Advance);
    }

    /// <summary>How far every digit moves the pen.</summary>
    public int DigitSlot { get; }

    public ref readonly Glyph this[char c]
    {
        get
        {
            int i = c < latin.Length ? latin[c] : others.TryGetValue(c, out var j) ? j : -1;
            return ref glyphs[i >= 0 ? i : fallback];
        }
    }

    public int AdvanceOf(char c) => IsDigit(c) && DigitSlot > 0 ? DigitSlot : Advance(this[c]);

    /// <summary>How far right of the pen the glyph's box starts: digits are centred in their slot.</summary>
    public int PenOffsetOf(char c) => IsDigit(c) && DigitSlot > 0 ? (DigitSlot - Advance(this[c])) / 2 : 0;

    public int Measure(ReadOnlySpan<char> text)
    {
        int width = 0;
        foreach (char c in text) width += AdvanceOf(c);
        return width;
    }

    // A glyph without an advance of its own moves the pen by its drawn width.
    static int Advance(in Glyph g) => g.Advance > 0 ? g.Advance : (int)g.Source.Width + g.OffsetX;

    static bool IsDigit(char c) => c is >= '0' and <= '9';
}
