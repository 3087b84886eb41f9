using Cratefall.Desktop.App;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Measures a screen as the renderer lays it out, drawing nothing: every shown graphic inside its pop-up (or the
/// window), each label's letters inside its label with no word cut in two, and the parts side by side rather than
/// over each other. Failures are collected, so one look at a screen names everything wrong with it.
/// </summary>
public sealed class FitChecks(GameApp app, string where)
{
    // A part may touch the edge it is measured against, to within rounding; letters round to the pixel line by line.
    const float Slack = 0.5f, InkSlack = 2f;

    public List<string> Failures { get; } = new();

    /// <summary>Measures a stop of the <see cref="ScreenTour"/>.</summary>
    public void Stop(ScreenTour.Stop stop, UiRect window)
    {
        Screen(stop.Root, window, stop.PopUp);
        if (stop.Beside is not { } beside) return;
        foreach (var part in Shown(stop.Root))
        foreach (var other in Shown(beside))
            Apart(part, other, $"'{stop.Root.Name}' and '{beside.Name}'");
    }

    public void Screen(SceneObject root, UiRect window, bool popUp)
    {
        var bounds = window;
        if (popUp)
        {
            bounds = root.GetComponent<RectTransform>()!.WorldRect;
            Inside(bounds, window, $"'{root.Name}'", "the window", Slack);
        }
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
            if (graphic.IsActiveAndEnabled && graphic.RectTransform is { } rect)
                Inside(rect.WorldRect, bounds, $"'{graphic.SceneObject.Name}' under '{root.Name}'", popUp ? "its panel" : "the window", Slack);
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
            if (label.IsActiveAndEnabled && Ink(label) is { } ink)
            {
                Inside(ink.Rect, label.RectTransform!.WorldRect, $"the text '{label.Text}'", "its label", InkSlack);
                if (ink.CutWord) Failures.Add($"{where}: the text '{label.Text}' has a word cut in two");
            }
        Apart(root);
        foreach (var child in Shown(root))
            if (Shown(child).Count > 1) Apart(child);
    }

    /// <summary>The smallest size, in screen pixels, that a shown label under <paramref name="root"/> is drawn at.</summary>
    public (float Pixels, string Text) Smallest(SceneObject root)
    {
        var smallest = (float.MaxValue, "");
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
            if (label.IsActiveAndEnabled && app.MeasureText(label) is { } placed && placed.Pixels < smallest.Item1) smallest = (placed.Pixels, label.Text);
        return smallest;
    }

    (UiRect Rect, bool CutWord)? Ink(TextLabel label) => app.MeasureText(label) is { } p
        ? (new UiRect(p.Ink.X, app.Height - p.Ink.Y - p.Ink.Height, p.Ink.Width, p.Ink.Height), p.CutWord)
        : null;

    // A label with no text shows nothing, so it takes no room (a level tile's best moves before it is won).
    static List<SceneObject> Shown(SceneObject root) => root.Transform.Children.Select(c => c.SceneObject)
        .Where(o => o.ActiveSelf && o.GetComponent<TextLabel>() is not { Text.Length: 0 }
            && (o.GetComponentsInChildren<Graphic>().Count > 0 || o.GetComponent<Button>() is not null)).ToList();

    /// <summary>The shown parts right under <paramref name="root"/> (labels by their letters, icons, buttons, groups) cover none of each other.</summary>
    void Apart(SceneObject root)
    {
        var parts = Shown(root);
        for (int i = 0; i < parts.Count; i++)
        for (int j = i + 1; j < parts.Count; j++)
            Apart(parts[i], parts[j], $"under '{root.Name}'");
    }

    void Apart(SceneObject one, SceneObject other, string context)
    {
        var a = Extent(one);
        var b = Extent(other);
        bool overlap = a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;
        if (overlap) Failures.Add($"{where}: '{one.Name}' {a} and '{other.Name}' {b} overlap {context}");
    }

    UiRect Extent(SceneObject part) =>
        part.GetComponent<TextLabel>() is { } label && Ink(label) is { } ink ? ink.Rect : part.GetComponent<RectTransform>()!.WorldRect;

    void Inside(UiRect inner, UiRect outer, string what, string outerName, float slack)
    {
        if (inner.X >= outer.X - slack && inner.Y >= outer.Y - slack
            && inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack) return;
        Failures.Add($"{where}: {what} at {inner} is not inside {outerName} {outer}");
    }
}
