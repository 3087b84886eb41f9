using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Breaks a label's text into lines that fit its rectangle and places them by its alignment. The lines are
/// cached per label and made again only when the text, the size, the width or the font change, so a steady
/// frame measures nothing and allocates nothing.
/// </summary>
public sealed class TextLayout(FontLibrary fonts)
{
    public const float LineSpacing = 1.15f;

    sealed class Cached
    {
        public string Text = "";
        public float Pixels, Width, LastPixels;
        public RasterFont? Font;
        public readonly List<string> Lines = new();
        public readonly List<float> LineWidths = new();
    }

    readonly Dictionary<TextLabel, Cached> cache = new(ReferenceEqualityComparer.Instance);
    int framesSinceSweep;

    /// <summary>
    /// Asks the library ahead for the font <see cref="Draw"/> will want for the label this frame, so it is
    /// rasterised on a worker while the rest of the frame is drawn. Changes nothing the drawing depends on.
    /// </summary>
    public void Prepare(TextLabel label, float scale)
    {
        if (!Shows(label, scale, out float pixels)) return;
        bool moving = cache.TryGetValue(label, out var c) && IsMoving(c, pixels);
        fonts.Request(FontLibrary.SizeFor(pixels), isBold: true, nearby: moving);
    }

    public void Draw(UiBatch batch, TextLabel label, Rectangle rect, float scale)
    {
        if (!Shows(label, scale, out float pixels)) return;
        if (!cache.TryGetValue(label, out var c)) cache[label] = c = new Cached();
        int size = FontLibrary.SizeFor(pixels);
        bool moving = IsMoving(c, pixels);
        c.LastPixels = pixels;
        var font = (moving ? fonts.Nearest(size, isBold: true) : null) ?? Get(batch, size);
        float drawn = moving || size != MathF.Round(pixels) ? pixels : size;
        var lines = LinesOf(c, label.Text, font, drawn, label.Wrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = drawn * LineSpacing;
        float block = lineHeight * (lines.Lines.Count - 1) + drawn;
        var (h, v) = Split(label.Alignment);
        float y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) / 2, _ => rect.Y + rect.Height - block };
        var color = UiRenderer.ToColor(label.Color);
        for (int i = 0; i < lines.Lines.Count; i++)
        {
            float w = lines.LineWidths[i];
            float x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2, _ => rect.X + rect.Width - w };
            // A whole-pixel pen keeps every glyph on the texel grid: sharp rather than smeared.
            font.Draw(batch, lines.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight)), drawn, color);
        }
        if (++framesSinceSweep > 600) Sweep();
    }

    public void Clear() => cache.Clear();

    // Uploading a size writes into the atlas the batch draws from: what waits goes first, and the shapes follow
    // the atlas if it grew.
    RasterFont Get(UiBatch batch, int size)
    {
        if (fonts.Kept(size, isBold: true) is { } kept) return kept;
        batch.Flush();
        var font = fonts.Get(size, isBold: true);
        batch.Follow();
        return font;
    }

    static bool Shows(TextLabel label, float scale, out float pixels)
    {
        pixels = label.FontSize * scale;
        return label.Text.Length > 0 && pixels >= 1 && label.Color.A > 0;
    }

    // While a label grows or shrinks, even by less than a pixel a frame, it scales a kept font: rasterising sizes
    // as it passes them would stall the animation. Once its size holds for a frame it gets a font of its own size,
    // drawn texel for pixel.
    static bool IsMoving(Cached c, float pixels) => c.LastPixels != 0 && c.LastPixels != pixels;

    static Cached LinesOf(Cached c, string text, RasterFont font, float pixels, float width)
    {
        if (ReferenceEquals(c.Text, text) && c.Pixels == pixels && c.Width == width && ReferenceEquals(c.Font, font)) return c;
        c.Text = text;
        c.Pixels = pixels;
        c.Width = width;
        c.Font = font;
        c.Lines.Clear();
        c.LineWidths.Clear();
        // One line that fits, like a counter's every new value, is laid out without making a string.
        float whole = font.Measure(text, pixels);
        if (whole <= width && !text.Contains('\n'))
        {
            c.Lines.Add(text);
            c.LineWidths.Add(whole);
            return c;
        }
        foreach (var paragraph in text.Split('\n')) Wrap(paragraph, font, pixels, width, c);
        return c;
    }

    static void Wrap(string paragraph, RasterFont font, float pixels, float width, Cached into)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.Measure(candidate, pixels) > width)
            {
                Add(line, font, pixels, into);
                line = word;
            }
            else line = candidate;
            // A word longer than a whole line, such as a file's path, is cut where it stops fitting.
            while (line.Length > 1 && font.Measure(line, pixels) > width)
            {
                int cut = FittingCut(line, font, pixels, width);
                Add(line[..cut], font, pixels, into);
                line = line[cut..];
            }
        }
        Add(line, font, pixels, into);
    }

    /// <summary>How much of <paramref name="word"/> fits the line (one character at least), ending after a slash where one falls in its second half.</summary>
    static int FittingCut(string word, RasterFont font, float pixels, float width)
    {
        int fits = 1;
        while (fits < word.Length && font.Measure(word.AsSpan(0, fits + 1), pixels) <= width) fits++;
        int slash = word.LastIndexOf('/', fits - 1);
        return slash >= fits / 2 ? slash + 1 : fits;
    }

    static void Add(string line, RasterFont font, float pixels, Cached into)
    {
        into.Lines.Add(line);
        into.LineWidths.Add(font.Measure(line, pixels));
    }

    // Labels of a world that is gone would otherwise stay in the cache for ever.
    void Sweep()
    {
        framesSinceSweep = 0;
        List<TextLabel>? dead = null;
        foreach (var label in cache.Keys)
            if (!label.IsAlive) (dead ??= new()).Add(label);
        if (dead is not null) foreach (var label in dead) cache.Remove(label);
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an alignment.</summary>
    static (int H, int V) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0), TextAlignment.Top => (1, 0), TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1), TextAlignment.Center => (1, 1), TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2), TextAlignment.Bottom => (1, 2), _ => (2, 2),
    };
}
