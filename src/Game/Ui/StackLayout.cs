using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Lets a pop-up grow with its text. Its shown children lie in bands, top to bottom (children side by side, such as
/// an icon and its number, share a band); when a label's text needs more lines or a larger size than it was laid out
/// for, the label, the child it lies in and that child's band grow by what it needs, the bands below move down by as
/// much, and the panel and the holder that fits it to the window grow with them. The designed gaps and margins are
/// kept. Labels in it wrap at their designed width. It looks again whenever a text, the text size or the language
/// changed, or a child was shown or hidden; otherwise a frame costs a walk over its labels.
/// </summary>
public sealed class StackLayout : Component
{
    /// <summary>The holder that fits the panel to the window, whose design size grows with the panel.</summary>
    public FitInParent? holder;

    sealed class Part
    {
        public RectTransform Rect = null!;
        public IGrowsWithText? Own;
        public Vec2 Size;
        public Vec3 Position;
        public readonly List<(TextLabel Label, RectTransform Rect, Vec2 Size)> Labels = new();
        public float Top => Position.Y + Size.Y * 0.5f;
        public float Bottom => Position.Y - Size.Y * 0.5f;
    }

    readonly List<Part> parts = new();
    readonly List<string> seenTexts = new();
    readonly List<Part> band = new();
    readonly List<TranslatedText> translated = new();
    RectTransform panel = null!;
    Vec2 panelSize, holderSize;
    float lowestDesigned = float.MaxValue;
    int seenVersion = -1, seenShown = -1;

    protected override void OnCreate()
    {
        panel = SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' needs a rectangle to lay its text out in.");
        panelSize = panel.Size;
        if (holder is not null) holderSize = holder.designSize;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            var part = new Part { Rect = rect, Size = rect.Size, Position = rect.AnchoredPosition };
            foreach (var c in rect.SceneObject.Components) if (c is IGrowsWithText own) part.Own = own;
            foreach (var label in rect.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                if (label.ShrinkToFit || label.RectTransform is not { } labelRect) continue;
                label.Wrap = true;
                part.Labels.Add((label, labelRect, labelRect.Size));
            }
            parts.Add(part);
        }
        SceneObject.GetComponentsInChildren(translated, includeInactive: true);
        // Top first, so bands form in reading order.
        parts.Sort((a, b) => b.Top.CompareTo(a.Top));
        foreach (var part in parts) lowestDesigned = MathF.Min(lowestDesigned, part.Bottom);
    }

    protected override void OnEnable()
    {
        // A parent is enabled before its children: the texts first, so the layout is made for the words they will show.
        foreach (var text in translated) text.Show();
        Arrange();
    }

    protected override void OnUpdate()
    {
        if (Changed()) Arrange();
    }

    bool Changed()
    {
        int shown = 0, at = 0;
        bool textChanged = false;
        foreach (var part in parts)
        {
            if (part.Rect.SceneObject.ActiveSelf) shown = shown * 31 + at + 1;
            foreach (var (label, _, _) in part.Labels)
            {
                if (at == seenTexts.Count || !ReferenceEquals(seenTexts[at], label.Text)) textChanged = true;
                at++;
            }
        }
        return textChanged || shown != seenShown || World.UI.TextVersion != seenVersion;
    }

    /// <summary>Lays the pop-up out for its texts as they are now.</summary>
    public void Arrange()
    {
        var ui = World.UI;
        seenVersion = ui.TextVersion;
        seenTexts.Clear();
        int shown = 0, at = 0;
        float grownTotal = 0, lowestShown = float.MaxValue;
        foreach (var part in parts) (part.Rect.Size, part.Rect.AnchoredPosition) = (part.Size, part.Position);
        // Bands: runs of shown parts whose designed spans overlap.
        float bandBottom = float.NaN, bandGrowth = 0, shift = 0;
        band.Clear();
        foreach (var part in parts)
        {
            foreach (var (label, _, _) in part.Labels) seenTexts.Add(label.Text);
            if (!part.Rect.SceneObject.ActiveSelf) { at += part.Labels.Count; continue; }
            shown = shown * 31 + at + 1;
            at += part.Labels.Count;
            lowestShown = MathF.Min(lowestShown, part.Bottom);
            if (band.Count > 0 && part.Top <= bandBottom)
            {
                // A new band: the one before it is done and everything below moves by its growth.
                Place(band, bandGrowth, shift);
                shift += bandGrowth;
                grownTotal += bandGrowth;
                band.Clear();
                bandGrowth = 0;
            }
            bandBottom = band.Count == 0 ? part.Bottom : MathF.Min(bandBottom, part.Bottom);
            band.Add(part);
            bandGrowth = MathF.Max(bandGrowth, Growth(part, ui));
        }
        if (band.Count > 0)
        {
            Place(band, bandGrowth, shift);
            grownTotal += bandGrowth;
        }
        seenShown = shown;
        // The panel ends its designed margin below the lowest part shown (the rows of a short page leave no gap)
        // and grows downwards from its designed top, so everything keeps its place from the top edge.
        float unused = lowestShown == float.MaxValue ? 0 : lowestShown - lowestDesigned;
        float change = grownTotal - unused;
        panel.Size = panelSize + new Vec2(0, change);
        foreach (var part in parts)
            part.Rect.AnchoredPosition += new Vec3(0, change * 0.5f, 0);
        if (holder is not null)
        {
            holder.designSize = holderSize + new Vec2(0, change);
            if (holder.SceneObject.GetComponent<RectTransform>() is { } holderRect) holderRect.Size = holder.designSize;
            // A holder shown with its panel fitted itself before the panel grew (a parent is enabled first).
            holder.Fit();
        }
    }

    static void Place(List<Part> band, float growth, float shift)
    {
        foreach (var part in band)
        {
            part.Rect.Size = part.Size + new Vec2(0, GrowsWithBand(part) ? growth : 0);
            part.Rect.AnchoredPosition = part.Position - new Vec3(0, shift + growth * 0.5f, 0);
        }
    }

    // A part without text (an icon beside a label) keeps its size and moves to the band's middle.
    static bool GrowsWithBand(Part part) => part.Labels.Count > 0;

    /// <summary>How much taller the part must be for its labels' texts; each label's own rectangle is made as tall as its text needs.</summary>
    static float Growth(Part part, UiSystem ui)
    {
        if (part.Own is { } own) return MathF.Max(0, own.Arrange(ui));
        float growth = 0;
        foreach (var (label, rect, size) in part.Labels)
        {
            float needed = Needed(label, size, ui);
            rect.Size = new Vec2(size.X, MathF.Max(size.Y, needed));
            // Hidden labels count too (a switch's other caption), so flipping a switch never moves the rows.
            growth = MathF.Max(growth, needed - size.Y);
        }
        return growth;
    }

    /// <summary>The height the label's text takes at its size, keeping the room the design left above and below one line.</summary>
    static float Needed(TextLabel label, Vec2 size, UiSystem ui)
    {
        if (label.Text.Length == 0) return size.Y;
        float scaled = label.ScaledFontSize;
        var (lines, _, _) = TextLines.Measure(label.Text, size.X * TextLines.PlannedShare, scaled, ui.TextMeasure);
        float room = MathF.Max(0, size.Y - label.FontSize);
        return TextLines.Height(lines, scaled) + room;
    }
}
