using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Breaks a label's text into lines that fit its rectangle and places them by its alignment. The lines are
/// cached per label and made again only when the text, the size or the width change, so a steady frame
/// measures nothing and allocates nothing.
/// </summary>
public sealed class TextLayout(FontLibrary fonts)
{
    public const float LineSpacing = 1.15f;

    sealed class Cached
    {
        public string Text = "";
        public float Pixels, Width;
        public readonly List<string> Lines = new();
        public readonly List<float> LineWidths = new();
    }

    readonly Dictionary<TextLabel, Cached> cache = new(ReferenceEqualityComparer.Instance);
    int framesSinceSweep;

    public void Draw(TextLabel label, Rectangle rect, float scale)
    {
        float pixels = label.FontSize * scale;
        if (label.Text.Length == 0 || pixels < 1 || label.Color.A <= 0) return;
        var lines = LinesOf(label, pixels, label.Wrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = pixels * LineSpacing;
        float block = lineHeight * (lines.Lines.Count - 1) + pixels;
        var (h, v) = Split(label.Alignment);
        float y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) / 2, _ => rect.Y + rect.Height - block };
        var color = UiRenderer.ToColor(label.Color);
        for (int i = 0; i < lines.Lines.Count; i++)
        {
            float w = lines.LineWidths[i];
            float x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2, _ => rect.X + rect.Width - w };
            // Whole pixels keep the glyphs on the texel grid: sharp rather than smeared.
            fonts.Draw(lines.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight)), pixels, isBold: true, color);
        }
        if (++framesSinceSweep > 600) Sweep();
    }

    public void Clear() => cache.Clear();

    Cached LinesOf(TextLabel label, float pixels, float width)
    {
        if (!cache.TryGetValue(label, out var c)) cache[label] = c = new Cached();
        if (ReferenceEquals(c.Text, label.Text) && c.Pixels == pixels && c.Width == width) return c;
        c.Text = label.Text;
        c.Pixels = pixels;
        c.Width = width;
        c.Lines.Clear();
        c.LineWidths.Clear();
        foreach (var paragraph in label.Text.Split('\n')) Wrap(paragraph, pixels, width, c);
        return c;
    }

    void Wrap(string paragraph, float pixels, float width, Cached into)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(candidate, pixels, true).X > width)
            {
                Add(line, pixels, into);
                line = word;
            }
            else line = candidate;
        }
        Add(line, pixels, into);
    }

    void Add(string line, float pixels, Cached into)
    {
        into.Lines.Add(line);
        into.LineWidths.Add(fonts.Measure(line, pixels, true).X);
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
