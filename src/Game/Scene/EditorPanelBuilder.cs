/*
 * Builds the live check's panel as one background holding a track, its fill and six lines of text,
 * and hands them to an EditorCheckPanel, which is returned with its texts still empty.
 */
using Cratefall.Engine;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The live check's panel: the progress bar across its top and a line for each figure under it.</summary>
public static class EditorPanelBuilder
{
    static readonly Vec2 panelSize = new(960, 300);
    const float BAR_WIDTH = 900f, LINE_HEIGHT = 40f;

    public static EditorCheckPanel Build(SceneObject holder, Vec2 position)
    {
        var panelObject = Panel(holder, "Check Panel", panelSize, position, Ink.WithAlpha(0.85f), 24f).SceneObject;
        var panel = panelObject.AddComponent<EditorCheckPanel>();
        var track = Panel(panelObject, "Progress Track", new Vec2(BAR_WIDTH, 16), new Vec2(0, 125), Paper.WithAlpha(0.15f), 8f);
        // The fill starts with no width at x = -450, the left end of the 900 wide track. With its
        // pivot then set to the left edge, a greater width extends it to the right only.
        var bar = Panel(track.SceneObject, "Progress Bar", new Vec2(0, 16), new Vec2(-BAR_WIDTH * 0.5f, 0), Go, 8f).RectTransform!;
        bar.Pivot = new Vec2(0f, 0.5f);
        (panel.bar, panel.barWidth) = (bar, BAR_WIDTH);
        panel.status = Line(panelObject, "Status", 0, Gold);
        panel.greedy = Line(panelObject, "Casual Bot", 1, Paper);
        panel.strong = Line(panelObject, "Thoughtful Bot", 2, Paper);
        panel.losses = Line(panelObject, "Losses", 3, Paper);
        panel.stars = Line(panelObject, "Stars", 4, Paper);
        panel.rules = Line(panelObject, "Rules", 5, Paper);
        // Wrapped text needs more height: 40 becomes 72, and moving the centre down by 16, half of
        // the 32 added, keeps the top edge at -95, where the Stars line ends.
        panel.rules.RectTransform!.Size = new Vec2(BAR_WIDTH, LINE_HEIGHT * 1.8f);
        panel.rules.RectTransform!.AnchoredPosition += new Vec3(0, -LINE_HEIGHT * 0.4f, 0);
        panel.rules.Wrap = true;
        return panel;
    }

    static TextLabel Line(SceneObject panel, string name, int index, RgbaF colour)
    {
        var label = Label(panel, name, "", 30, colour, new Vec2(BAR_WIDTH, LINE_HEIGHT), new Vec2(0, 85 - index * LINE_HEIGHT));
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
