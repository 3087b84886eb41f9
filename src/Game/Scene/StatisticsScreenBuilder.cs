/*
 * Builds a hidden statistics page: a heading, a row for each entry of Texts.StatisticsCaptions and
 * a back button. The caption count sets the list's height, and everything is placed from that
 * height about the content's centre. The returned screen keeps the value labels, which start at
 * "0".
 */
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The statistics, built over the title screen so it hides with it.</summary>
public static class StatisticsScreenBuilder
{
    /// <summary>
    /// The step from row to row; panels are 14 shorter, which leaves the gap between them.
    /// </summary>
    const float ROW_HEIGHT = 110f;

    public static StatisticsScreen Build(SceneObject titleScreen)
    {
        var root = Stretch(titleScreen, "Statistics").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<StatisticsScreen>();
        var captions = Texts.StatisticsCaptions;
        float listHeight = captions.Length * ROW_HEIGHT;
        // The extra 480 gives 240 above and below the list: the heading reaches 225 up, the button
        // 205 down.
        var content = PopUpHolder(root, new Vec2(1000, listHeight + 480));

        Label(content, "Heading", Texts.Statistics, 110, Gold, new Vec2(900, 150), new Vec2(0, listHeight * 0.5f + 150));
        screen.valueTexts = new TextLabel[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Row centres run downwards: four captions make a height of 440 and centres at 165,
            // 55, -55 and -165.
            float y = listHeight * 0.5f - (i + 0.5f) * ROW_HEIGHT;
            var row = Panel(content, captions[i].Id, new Vec2(900, ROW_HEIGHT - 14), new Vec2(0, y), Ink, 30f).SceneObject;
            var caption = Label(row, "Caption", captions[i], 50, Paper.WithAlpha(0.8f), new Vec2(620, ROW_HEIGHT - 14), new Vec2(-120, 0));
            caption.Alignment = TextAlignment.Left;
            var value = Label(row, "Value", "0", 56, Paper, new Vec2(220, ROW_HEIGHT - 14), new Vec2(320, 0));
            value.Alignment = TextAlignment.Right;
            Shrinking(value);
            // Shares its index with the captions, so values must follow their order.
            screen.valueTexts[i] = value;
        }
        TextButton(content, "Back Button", Texts.Back, new Vec2(400, 130), new Vec2(0, -listHeight * 0.5f - 140), Calm, () => screen.Open(false)).FocusFirst = true;
        Stack(content, content);

        root.SetActive(false);
        return screen;
    }
}
