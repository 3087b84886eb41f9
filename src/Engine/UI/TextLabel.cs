namespace Cratefall.Engine;

/// <summary>
/// Text drawn in its object's rectangle; <see cref="FontSize"/> is in canvas units, so it scales with the window,
/// and grows with the UI's text scale (<see cref="UiSystem.TextScale"/>) unless told not to. A label that
/// <see cref="ShrinkToFit"/> gives up as much of that growth, and of its own size, as its rectangle needs.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>A label that shrinks never goes below this share of its size.</summary>
    public const float SmallestShrink = 0.25f;

    string text = "";
    float fontSize = 48f;
    // What the last fit was made for, so a steady frame measures nothing.
    string fittedText = "";
    Vec2 fittedRect;
    int fittedVersion = -1;
    float fittedSize;

    /// <summary>Null reads back as the empty text.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Text label on '{SceneObject.Name}' needs a font size above 0.");
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width; otherwise the text runs on in one line per line break.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Grows with the player's text size; off for text that is a picture rather than something read.</summary>
    public bool FollowsTextScale { get; set; } = true;

    /// <summary>Shrinks to fit its rectangle, for a label in a place that cannot grow (a counter, a tile).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The size the label asks for at the UI's text scale, in canvas units, before any shrinking.</summary>
    public float ScaledFontSize => FollowsTextScale ? World.UI.Scaled(fontSize) : fontSize;

    /// <summary>The size the label is drawn at in a rectangle of <paramref name="rectSize"/> canvas units.</summary>
    public float DrawnFontSize(Vec2 rectSize)
    {
        float size = ScaledFontSize;
        if (!ShrinkToFit || text.Length == 0) return size;
        var ui = World.UI;
        if (ReferenceEquals(text, fittedText) && rectSize == fittedRect && fittedVersion == ui.TextVersion) return fittedSize;
        (fittedText, fittedRect, fittedVersion) = (text, rectSize, ui.TextVersion);
        return fittedSize = Fit(size, rectSize, ui.TextMeasure);
    }

    float Fit(float size, Vec2 rect, ITextMeasure measure)
    {
        float smallest = size * SmallestShrink;
        for (float s = size; s > smallest; s *= 0.94f)
        {
            var (lines, widest, cut) = TextLines.Measure(text, Wrap ? rect.X : float.PositiveInfinity, s, measure);
            if (!cut && widest <= rect.X && TextLines.Height(lines, s) <= rect.Y) return s;
        }
        return smallest;
    }
}
