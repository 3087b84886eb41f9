/*
 * Build lays the whole screen out around a centre point: the level count gives the grid's height,
 * and the heading, the tiles and the two foot buttons are placed from that height. Each tile comes
 * from Tile, which fills a LevelSelectTile with the parts and colours it needs, while presses go
 * back to the LevelSelectScreen made first. The screen is returned inactive and shows only when
 * opened.
 */
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The level select, built over the title screen so it hides with it: a grid of the designed levels, five to a
/// row, and a back control. The whole set fits a tall window at full size and shrinks with a shorter one.
/// </summary>
public static class LevelSelectScreenBuilder
{
    public const int TILES_PER_ROW = 5;
    public const string REPLAYS_HEADING = "Best replays";
    public const string REPLAYS_CAPTION = "Replays";
    public const string PLAY_CAPTION = "Play";
    /// <summary>
    /// Five tiles and four gaps take 5 × 180 + 4 × 16 = 964 of the 1000 units of content width. A
    /// sixth column would need 1160 and overflow it.
    /// </summary>
    static readonly Vec2 tileSize = new(180, 220);
    const float TILE_GAP = 16f;
    public static readonly RgbaF LockedTile = new(0.30f, 0.31f, 0.40f);

    public static LevelSelectScreen Build(SceneObject titleScreen, int levelCount, GameManager gameManager, Replays.ReplayWatch watch)
    {
        var root = Stretch(titleScreen, "Level Select").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<LevelSelectScreen>();
        screen.gameManager = gameManager;
        screen.replayWatch = watch;
        // Rounds up so a part-filled row still counts: 12 levels give (12 + 4) / 5 = 3 rows and a
        // grid 3 × 236 = 708 units tall. No levels give no rows.
        int gridRows = (levelCount + TILES_PER_ROW - 1) / TILES_PER_ROW;
        float gridHeight = gridRows * (tileSize.Y + TILE_GAP);
        var content = PopUpHolder(root, new Vec2(1000, gridHeight + 480));

        screen.heading = Label(content, "Heading", Say.Text(Texts.Levels), 110, Gold, new Vec2(900, 150), new Vec2(0, gridHeight * 0.5f + 150));
        screen.tiles = new LevelSelectTile[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            int column = i % TILES_PER_ROW, row = i / TILES_PER_ROW;
            // Columns are centred on x = 0, so column 0 stands at -392 and column 4 at 392. Rows
            // run down from the grid's top edge: with 708 units, row 0 is centred at 354 - 118 =
            // 236.
            var at = new Vec2((column - (TILES_PER_ROW - 1) * 0.5f) * (tileSize.X + TILE_GAP),
                gridHeight * 0.5f - (row + 0.5f) * (tileSize.Y + TILE_GAP));
            // Levels count from 1. The variable is declared inside the loop so that each tile's
            // click keeps its own number.
            int levelIndex = i + 1;
            screen.tiles[i] = Tile(content, levelIndex, at, () => screen.OnLevelPressed(levelIndex));
        }
        TextButton(content, "Back Button", Texts.Back, new Vec2(400, 130), new Vec2(-220, -gridHeight * 0.5f - 140), Calm, () => screen.Open(false));
        var replays = TextButton(content, "Replays Button", REPLAYS_CAPTION, new Vec2(400, 130), new Vec2(220, -gridHeight * 0.5f - 140), Quiet, screen.ToggleReplays);
        screen.replaysCaption = CaptionOf(replays);
        Stack(content, content);

        root.SetActive(false);
        return screen;
    }

    static LevelSelectTile Tile(SceneObject parent, int levelIndex, Vec2 at, Action onClick)
    {
        var button = TextButton(parent, $"Level {levelIndex}", levelIndex.ToString(Cratefall.Game.Util.GameCulture.Current), tileSize, at, Calm, onClick);
        // Taken before the "Best Moves" label is added below, so the first label found is the
        // number's caption.
        var caption = button.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0];
        caption.RectTransform!.AnchoredPosition = new Vec3(0, 45, 0);
        caption.FontSize = 80;
        Shrinking(caption);
        var tile = button.SceneObject.AddComponent<LevelSelectTile>();
        tile.tileButton = button;
        tile.tileImage = button.SceneObject.GetComponent<Image>()!;
        tile.reachedColor = Calm;
        tile.lockedColor = LockedTile;
        tile.earnedStarColor = Gold;
        tile.missingStarColor = Paper.WithAlpha(0.25f);
        tile.starImages = new Image[LevelStars.MAX_STARS];
        // Offsets are counted from star index 1, giving -52, 0 and 52; the row is centred when
        // there are three.
        for (int s = 0; s < tile.starImages.Length; s++)
            tile.starImages[s] = Icon(button.SceneObject, $"Star {s + 1}", "star", 48, new Vec2((s - 1) * 52, -30), Gold);
        tile.movesText = Shrinking(Label(button.SceneObject, "Best Moves", "", 34, Paper, new Vec2(tileSize.X - 12, 44), new Vec2(0, -80)));
        tile.lockIcon = Icon(button.SceneObject, "Padlock", "lock", 64, new Vec2(0, -50), Gold).SceneObject;
        return tile;
    }
}
