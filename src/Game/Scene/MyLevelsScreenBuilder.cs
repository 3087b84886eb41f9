/*
 * Build places a fixed column of row buttons once, and the MyLevelsScreen it returns receives the
 * buttons and their labels as two arrays with matching indexes. The rows start with empty
 * captions, and a press reports only the row's position, so the screen decides which level stands
 * there. The level select must be built before this screen, because it is handed over here.
 */
using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Editor;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>"My levels", over the title: the heading, a row per level of the page, and the page and back controls.</summary>
public static class MyLevelsScreenBuilder
{
    /// <summary>
    /// Rows stand 124 units apart, from y = 520 down to 520 - 7 × 124 = -348. With ten rows the
    /// last would be centred at -596 and run into the page buttons, whose top edge is at -585.
    /// </summary>
    public const int ROWS = 8;
    static readonly Vec2 rowSize = new(940, 110);

    public static MyLevelsScreen Build(SceneObject titleScreen, EditorParts parts, LevelSelectScreen levelSelect)
    {
        var root = Stretch(titleScreen, "My Levels").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<MyLevelsScreen>();
        (screen.ownLevels, screen.ownPlay, screen.levelSelect) = (parts.OwnLevels, parts.OwnPlay, levelSelect);
        var content = PopUpHolder(root, new Vec2(1000, 1500));
        Label(content, "Heading", Texts.EditorMyLevelsCaption, 100, Gold, new Vec2(900, 130), new Vec2(0, 660));
        // Made before the rows, and in the same area as the second and third of them, so the rows
        // are drawn over it.
        screen.emptyText = Label(content, "Empty", "", 40, Paper, new Vec2(900, 200), new Vec2(0, 300));
        screen.emptyText.Wrap = true;
        screen.rows = new Button[ROWS];
        screen.rowTexts = new TextLabel[ROWS];
        for (int i = 0; i < ROWS; i++)
        {
            // A for loop's variable is shared by all closures made in it. Without this copy every
            // row would report 8, the value left when the loop ends.
            int row = i;
            screen.rows[i] = TextButton(content, $"Own Level {i + 1}", "", rowSize, new Vec2(0, 520 - i * (rowSize.Y + 14)), Calm, () => screen.OnRowPressed(row));
            screen.rowTexts[i] = screen.rows[i].SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0];
            screen.rowTexts[i].FontSize = 36;
        }
        screen.previousButton = TextButton(content, "Previous Button", Texts.EditorPrevious, new Vec2(280, 110), new Vec2(-320, -640), Quiet, () => screen.Turn(-1));
        TextButton(content, "Back Button", Texts.Back, new Vec2(280, 110), new Vec2(0, -640), Calm, () => screen.Open(false));
        screen.nextButton = TextButton(content, "Next Button", Texts.EditorNext, new Vec2(280, 110), new Vec2(320, -640), Quiet, () => screen.Turn(1));
        // Runs after all labels exist, so it covers the rows, the heading and the page buttons in
        // one pass. A label added below this line would be missed.
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true)) Shrinking(label);
        root.SetActive(false);
        return screen;
    }
}
