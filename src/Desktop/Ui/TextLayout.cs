using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Breaks a label's text into lines that fit its rectangle (by <see cref="TextLines"/>, as the game's layouts plan)
/// and places them by its alignment, at the size the label asks for at the player's text size. The lines are
/// cached per label and made again only when the text, the size, the width or the font change, so a steady
/// frame measures nothing and allocates nothing.
/// </summary>
public sealed class TextLayout(FontLibrary fonts)
{
    public const float LineSpacing = TextLines.LineSpacing;

    sealed class Cached : TextLines.ISink
    {
        public string Text = "";
        public float Pixels, Width, LastPixels;
        public bool CutWord;
        public RasterFont? Font;
        public readonly List<string> Lines = new();
        public readonly List<float> LineWidths = new();

        public void Line(int start, int length, float width)
        {
            Lines.Add(Text.Substring(start, length));
            LineWidths.Add(width);
        }
    }

    /// <summary>Where a label's text went: its lines' box in screen pixels (top-left origin), the size drawn and whether a word was cut.</summary>
    public readonly record struct Placed(Rectangle Ink, float Pixels, int Lines, bool CutWord);

    readonly Dictionary<TextLabel, Cached> cache = new(ReferenceEqualityComparer.Instance);
    int framesSinceSweep;

    /// <summary>
    /// Asks the library ahead for the font <see cref="Draw"/> will want for the label this frame, so it is
    /// rasterised on a worker while the rest of the frame is drawn. Changes nothing the drawing depends on.
    /// </summary>
    public void Prepare(TextLabel label, UiRect rect, Vec2 scale)
    {
        if (!Shows(label, rect, scale, out float pixels)) return;
        bool moving = cache.TryGetValue(label, out var c) && IsMoving(c, pixels);
        fonts.Request(FontLibrary.SizeFor(pixels), isBold: true, nearby: moving);
    }

    public void Draw(UiBatch batch, TextLabel label, Rectangle rect, Vec2 scale)
    {
        if (Place(batch, label, rect, scale, out var c, out float drawn, out float y) is null) return;
        var color = UiRenderer.ToColor(label.World.UI.Drawn(label.Color, isText: true));
        float lineHeight = drawn * LineSpacing;
        var (h, _) = Split(label.Alignment);
        for (int i = 0; i < c.Lines.Count; i++)
        {
            float x = LineX(h, rect, c.LineWidths[i]);
            // A whole-pixel pen keeps every glyph on the texel grid: sharp rather than smeared.
            c.Font!.Draw(batch, c.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight)), drawn, color);
        }
        if (++framesSinceSweep > 600) Sweep();
    }

    /// <summary>Lays the label out as <see cref="Draw"/> would, drawing nothing: where its letters go.</summary>
    public Placed? Measure(TextLabel label, Rectangle rect, Vec2 scale)
    {
        if (Place(null, label, rect, scale, out var c, out float drawn, out float y) is null) return null;
        var (h, _) = Split(label.Alignment);
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < c.Lines.Count; i++)
        {
            float x = MathF.Round(LineX(h, rect, c.LineWidths[i]));
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + c.LineWidths[i]);
        }
        float top = MathF.Round(y);
        return new Placed(new Rectangle(left, top, right - left, TextLines.Height(c.Lines.Count, drawn)), drawn, c.Lines.Count, c.CutWord);
    }

    Cached? Place(UiBatch? batch, TextLabel label, Rectangle rect, Vec2 scale, out Cached c, out float drawn, out float y)
    {
        c = null!;
        drawn = y = 0;
        if (!Shows(label, new UiRect(rect.X, rect.Y, rect.Width, rect.Height), scale, out float pixels)) return null;
        if (!cache.TryGetValue(label, out c!)) cache[label] = c = new Cached();
        int size = FontLibrary.SizeFor(pixels);
        bool moving = IsMoving(c, pixels);
        c.LastPixels = pixels;
        var font = (moving ? fonts.Nearest(size, isBold: true) : null) ?? Get(batch, size);
        drawn = moving || size != MathF.Round(pixels) ? pixels : size;
        LinesOf(c, label.Text, font, drawn, label.Wrap ? rect.Width : float.PositiveInfinity);
        float block = TextLines.Height(c.Lines.Count, drawn);
        var (_, v) = Split(label.Alignment);
        y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) / 2, _ => rect.Y + rect.Height - block };
        return c;
    }

    static float LineX(int h, Rectangle rect, float w) => h switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2, _ => rect.X + rect.Width - w };

    public void Clear() => cache.Clear();

    // Uploading a size writes into the atlas the batch draws from: what waits goes first, and the shapes follow
    // the atlas if it grew.
    RasterFont Get(UiBatch? batch, int size)
    {
        if (fonts.Kept(size, isBold: true) is { } kept) return kept;
        batch?.Flush();
        var font = fonts.Get(size, isBold: true);
        batch?.Follow();
        return font;
    }

    /// <summary>The label's size in screen pixels in its rectangle, when it shows anything.</summary>
    static bool Shows(TextLabel label, UiRect rect, Vec2 scale, out float pixels)
    {
        pixels = 0;
        if (label.Text.Length == 0 || label.Color.A <= 0 || scale.X <= 0 || scale.Y <= 0) return false;
        pixels = label.DrawnFontSize(new Vec2(rect.Width / scale.X, rect.Height / scale.Y)) * scale.Y;
        return pixels >= 1;
    }

    // While a label grows or shrinks, even by less than a pixel a frame, it scales a kept font: rasterising sizes
    // as it passes them would stall the animation. Once its size holds for a frame it gets a font of its own size,
    // drawn texel for pixel.
    static bool IsMoving(Cached c, float pixels) => c.LastPixels != 0 && c.LastPixels != pixels;

    static void LinesOf(Cached c, string text, RasterFont font, float pixels, float width)
    {
        if (ReferenceEquals(c.Text, text) && c.Pixels == pixels && c.Width == width && ReferenceEquals(c.Font, font)) return;
        c.Text = text;
        c.Pixels = pixels;
        c.Width = width;
        c.Font = font;
        c.Lines.Clear();
        c.LineWidths.Clear();
        c.CutWord = false;
        // One line that fits, like a counter's every new value, is laid out without making a string.
        float whole = font.Measure(text, pixels);
        if (whole <= width && !text.Contains('\n'))
        {
            c.Lines.Add(text);
            c.LineWidths.Add(whole);
            return;
        }
        c.CutWord = TextLines.Break(text, width, pixels, font, ref c).CutWord;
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
