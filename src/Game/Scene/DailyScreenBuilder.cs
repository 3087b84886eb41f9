using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Daily;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The daily screen, built over the title so it hides with it: the heading and date, the status line with the
/// proof's bar under it, the result and the streak, the calendar of the last 30 days six to a row, and the play,
/// copy and back controls. The whole fits a tall window at full size and shrinks with a shorter one.
/// </summary>
public static class DailyScreenBuilder
{
    const int TILES_PER_ROW = 6;
    static readonly Vec2 tileSize = new(146, 118);
    const float TILE_GAP = 12f, PROGRESS_WIDTH = 760f;
    static readonly RgbaF MissedDay = new(0.22f, 0.23f, 0.32f);

    public static DailyScreen Build(SceneObject titleScreen, DailyChallenge daily)
    {
        var root = Stretch(titleScreen, "Daily").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<DailyScreen>();
        screen.dailyChallenge = daily;
        var content = PopUpHolder(root, new Vec2(1000, 1640));

        Label(content, "Heading", Texts.Daily, 110, Gold, new Vec2(900, 140), new Vec2(0, 735));
        // Each line keeps clear of the next, so each grows with its text in a band of its own.
        screen.dateText = Label(content, "Date", "", 54, Paper, new Vec2(940, 80), new Vec2(0, 620));
        // Wrapped: a proof that failed says why, which may take two lines.
        screen.statusText = Label(content, "Status", "", 42, Paper.WithAlpha(0.85f), new Vec2(960, 100), new Vec2(0, 525));
        screen.statusText.Wrap = true;
        screen.progressBar = Panel(content, "Progress", new Vec2(PROGRESS_WIDTH, 28), new Vec2(0, 455), Ink, 14f).SceneObject;
        screen.progressFill = Panel(screen.progressBar, "Progress Fill", new Vec2(0, 28), Vec2.Zero, Go, 14f).RectTransform!;
        screen.progressWidth = PROGRESS_WIDTH;
        screen.resultText = Label(content, "Result", "", 42, Paper, new Vec2(960, 70), new Vec2(0, 400));
        screen.streakText = Label(content, "Streak", "", 50, Gold, new Vec2(900, 70), new Vec2(0, 325));

        screen.tiles = new DailyTile[DailyRecords.CalendarDays];
        int gridRows = (screen.tiles.Length + TILES_PER_ROW - 1) / TILES_PER_ROW;
        const float gridTop = 260f;
        for (int i = 0; i < screen.tiles.Length; i++)
        {
            int column = i % TILES_PER_ROW, row = i / TILES_PER_ROW;
            var at = new Vec2((column - (TILES_PER_ROW - 1) * 0.5f) * (tileSize.X + TILE_GAP), gridTop - (row + 0.5f) * (tileSize.Y + TILE_GAP));
            screen.tiles[i] = Tile(content, i, at);
        }
        float below = gridTop - gridRows * (tileSize.Y + TILE_GAP);

        screen.playButton = TextButton(content, "Play Button", DailyTexts.Play, new Vec2(420, 140), new Vec2(-220, below - 110), Go, screen.OnPlayPressed);
        screen.playButton.FocusFirst = true;
        screen.playCaption = Shrinking(CaptionOf(screen.playButton));
        (screen.playImage, screen.playColor) = (screen.playButton.SceneObject.GetComponent<Image>()!, Go);
        screen.copyButton = TextButton(content, "Copy Result Button", Texts.CopyResult, new Vec2(420, 140), new Vec2(220, below - 110), Calm, screen.OnCopyPressed);
        // The buttons sit side by side: a long word shrinks into its button rather than growing it.
        Shrinking(CaptionOf(screen.copyButton));
        (screen.copyImage, screen.copyColor) = (screen.copyButton.SceneObject.GetComponent<Image>()!, Calm);
        screen.unavailableColor = MissedDay;
        TextButton(content, "Back Button", Texts.Back, new Vec2(400, 120), new Vec2(0, below - 270), Calm, () => screen.Open(false));

        // Grows with its text, as a pop-up does, and shrinks back into the window with its holder.
        Stack(content, content);
        root.SetActive(false);
        return screen;
    }

    static DailyTile Tile(SceneObject parent, int index, Vec2 at)
    {
        var image = Panel(parent, $"Day {index + 1}", tileSize, at, MissedDay, 24f);
        var tile = image.SceneObject.AddComponent<DailyTile>();
        tile.tileImage = image;
        tile.playedColor = Calm;
        tile.missedColor = MissedDay;
        tile.earnedStarColor = Gold;
        tile.missingStarColor = Paper.WithAlpha(0.25f);
        (tile.dayColor, tile.todayColor) = (Paper, Gold);
        tile.dayText = Label(image.SceneObject, "Day", "", 46, Paper, new Vec2(tileSize.X, 56), new Vec2(0, 22));
        tile.starImages = new Image[LevelStars.MAX_STARS];
        for (int s = 0; s < tile.starImages.Length; s++)
            tile.starImages[s] = Icon(image.SceneObject, $"Star {s + 1}", "star", 34, new Vec2((s - 1) * 38, -30), Gold);
        return tile;
    }
}
