/*
 * Lays out the level editor as one tall column in a 1000 by 1800 holder and wires each control to
 * the EditorScreen that does the work. Build creates that screen first, because the row helpers
 * attach their handlers to its methods and store the labels, buttons and images it updates in its
 * fields. The y passed to each helper is the centre of its row, measured from the middle of the
 * holder. The tree is left inactive, so the editor stays hidden until it is opened.
 */
using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Codes;
using Cratefall.Game.Editor;
using Cratefall.Game.Levels;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The editor, built over the title so it hides with it: from the top, the heading, the board's size with its
/// limits, the board, the brushes, the edits, the moves with their limits, the colours the next cubes draw from, the check's panel, the name and
/// Save, and the way out, the code's controls and Play.
/// </summary>
public static class EditorScreenBuilder
{
    static readonly Vec2 holderSize = new(1000, 1800);
    static readonly Vec2 gridSize = new(900, 600);
    /// <summary>
    /// A mark is 12 wider than its brush, which leaves a frame of 6 on each side, and a step of 92
    /// keeps neighbouring marks 4 apart.
    /// </summary>
    const float BRUSH_SIDE = 76f, BRUSH_STEP = 92f, MARK_SIDE = 88f;
    /// <summary>
    /// Shared by the grid and the brushes, so the eraser and the crate brush look like the cells
    /// they paint.
    /// </summary>
    static readonly RgbaF EmptyCell = new(0.20f, 0.22f, 0.32f);
    static readonly RgbaF CrateCell = new(0.62f, 0.43f, 0.24f);

    public static EditorScreen Build(SceneObject titleScreen, CubeContent content, IClipboard clipboard, OwnLevels ownLevels, CodePlay playTest)
    {
        var root = Stretch(titleScreen, "Level Editor").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<EditorScreen>();
        (screen.clipboard, screen.ownLevels, screen.playTest) = (clipboard, ownLevels, playTest);
        var holder = PopUpHolder(root, holderSize);

        Label(holder, "Heading", Texts.EditorHeading, 80, Gold, new Vec2(900, 100), new Vec2(0, 845));
        SizeRow(holder, screen, 755);
        Label(holder, "Size Rule", Texts.EditorSizeRule, 30, Paper.WithAlpha(0.7f), new Vec2(940, 44), new Vec2(0, 690));
        // One tint for each colour, taken from the board's own materials. The brushes index this
        // array by the colour's number, so it relies on the ColorID values running from 0 without
        // gaps.
        var colours = Enum.GetValues<ColorID>().Select(c => content.ColorCubeData.GetMaterial(c).Color).ToArray();
        screen.grid = Grid(holder, colours, 360);
        // The loop gives each handler a cell variable of its own, so a click passes on the cell it
        // came from.
        foreach (var cell in screen.grid.cells) cell.Clicked += () => screen.OnCellClicked(cell);
        // Draws the screen's current draft at once; the grid has to be built and assigned before
        // this.
        screen.grid.Show(screen.Draft.Board);
        Brushes(holder, screen, colours, -15);
        Edits(holder, screen, -115);
        MovesRow(holder, screen, -205);
        screen.coloursText = Label(holder, "Colours Drawn", "", 30, Paper, new Vec2(960, 70), new Vec2(0, -280));
        screen.coloursText.Wrap = true;
        screen.panel = EditorPanelBuilder.Build(holder, new Vec2(0, -480));

        var field = Panel(holder, "Name Field", new Vec2(600, 90), new Vec2(-170, -700), Paper, 24f).SceneObject;
        screen.nameText = Label(field, "Name", "", 40, Ink, new Vec2(570, 90), Vec2.Zero);
        (screen.nameColor, screen.placeholderColor) = (Ink, Quiet);
        TextButton(holder, "Save Button", Texts.EditorSave, new Vec2(300, 90), new Vec2(320, -700), Go, screen.Save);
        screen.messageText = Label(holder, "Message", "", 30, Paper, new Vec2(960, 60), new Vec2(0, -775));
        screen.messageText.Wrap = true;

        // These three arrays are read by the same index, so a new button needs an entry in each.
        // The index also sets the place, from -367.5 to 367.5 in steps of 245, and the colour, as
        // only index 3, the play test, is Go.
        string[] names = ["Back Button", "Copy Code Button", "Paste Code Button", "Play Test Button"];
        GameText[] captions = [Texts.Back, Texts.EditorCopyCode, Texts.EditorPasteCode, Texts.EditorPlayTest];
        Action[] actions = [() => screen.Open(false), screen.CopyCode, screen.PasteCode, screen.PlayTest];
        for (int i = 0; i < names.Length; i++)
            TextButton(holder, names[i], captions[i], new Vec2(230, 90), new Vec2((i - 1.5f) * 245, -850), i == 3 ? Go : Calm, actions[i]);

        // A board, its brushes and its figures fill the screen: at a large text size every text shrinks into its place.
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true)) Shrinking(label);
        // Hidden last, once every row is built and its labels have been set to shrink.
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The columns' controls mirror the rows' about the size text in the middle. Each press asks
    /// the screen for a change of one and sets no text here, so any limit is the screen's to keep.
    /// </summary>
    static void SizeRow(SceneObject holder, EditorScreen screen, float y)
    {
        var small = new Vec2(90, 90);
        TextButton(holder, "Fewer Columns", "-", small, new Vec2(-440, y), Calm, () => screen.ChangeColumns(-1));
        Label(holder, "Columns Label", Texts.EditorColumns, 34, Paper, new Vec2(170, 60), new Vec2(-305, y));
        TextButton(holder, "More Columns", "+", small, new Vec2(-170, y), Calm, () => screen.ChangeColumns(1));
        screen.sizeText = Label(holder, "Board Size", "", 50, Gold, new Vec2(200, 80), new Vec2(0, y));
        TextButton(holder, "Fewer Rows", "-", small, new Vec2(170, y), Calm, () => screen.ChangeRows(-1));
        Label(holder, "Rows Label", Texts.EditorRows, 34, Paper, new Vec2(170, 60), new Vec2(305, y));
        TextButton(holder, "More Rows", "+", small, new Vec2(440, y), Calm, () => screen.ChangeRows(1));
    }

    /// <summary>
    /// The three controls fill the left of the row, from -480 to -60, and the rule's text takes the
    /// rest, from -35 to 485.
    /// </summary>
    static void MovesRow(SceneObject holder, EditorScreen screen, float y)
    {
        var small = new Vec2(80, 70);
        TextButton(holder, "Fewer Moves", "-", small, new Vec2(-440, y), Calm, () => screen.ChangeMoves(-1));
        screen.movesText = Label(holder, "Moves", "", 38, Gold, new Vec2(240, 70), new Vec2(-270, y));
        TextButton(holder, "More Moves", "+", small, new Vec2(-100, y), Calm, () => screen.ChangeMoves(1));
        Label(holder, "Moves Rule", Texts.EditorMovesRule, 30, Paper.WithAlpha(0.7f), new Vec2(520, 60), new Vec2(225, y));
    }

    /// <summary>
    /// Makes the most cells a board can need just once, each with a button, a tile and a symbol
    /// under the same index in three arrays.
    /// </summary>
    static EditorGrid Grid(SceneObject holder, RgbaF[] colours, float y)
    {
        // The backing is 20 larger than the cells' area each way, which shows as a rim of 10
        // around the board.
        var area = Panel(holder, "Board", gridSize + new Vec2(20, 20), new Vec2(0, y), Ink, 20f).SceneObject;
        var grid = area.AddComponent<EditorGrid>();
        grid.area = Rect(area, "Cells", gridSize, Vec2.Zero);
        (grid.colourTints, grid.emptyTint, grid.crateTint) = (colours, EmptyCell, CrateCell);
        // In the same order as the tints, so one colour number finds both its tint and its symbol.
        grid.symbolIcons = Enum.GetValues<ColorID>().Select(c => ColourSymbols.IconName(ColourSymbols.For(c))).ToArray();
        grid.cells = new Button[EditorGrid.MaxCells];
        grid.tiles = new Image[EditorGrid.MaxCells];
        grid.symbols = new Image[EditorGrid.MaxCells];
        for (int i = 0; i < EditorGrid.MaxCells; i++)
        {
            // Cells run row by row at the full width of DraftLimits.MaxColumns, whatever the
            // draft's size: index MaxColumns is column 0 of row 1. All are created at the centre,
            // so their places on the board are not set here.
            int column = i % DraftLimits.MaxColumns, row = i / DraftLimits.MaxColumns;
            var tile = Panel(grid.area.SceneObject, $"Cell {column} {row}", new Vec2(60, 60), Vec2.Zero, EmptyCell, 10f);
            var button = tile.SceneObject.AddComponent<Button>();
            button.FocusFirst = i == 0;
            (grid.cells[i], grid.tiles[i]) = (button, tile);
            grid.symbols[i] = Icon(tile.SceneObject, "Symbol", "crate", 30, Vec2.Zero, Paper.WithAlpha(0.85f));
            // With the symbol disabled, a cell shows only its tint, and the crate icon given above
            // is not seen until the symbol is enabled.
            grid.symbols[i].Enabled = false;
        }
        return grid;
    }

    static void Brushes(SceneObject holder, EditorScreen screen, RgbaF[] colours, float y)
    {
        // The order here is the order on screen and the meaning of the index given to SelectBrush:
        // the colours, then the crate, then the eraser.
        var brushes = Enum.GetValues<ColorID>().Select(LevelCell.Cube).Append(LevelCell.Crate).Append(LevelCell.Empty).ToArray();
        screen.brushes = brushes;
        screen.brushButtons = new Button[brushes.Length];
        screen.brushMarks = new Image[brushes.Length];
        for (int i = 0; i < brushes.Length; i++)
        {
            // Centres the row for any number of brushes: with ten, the centres run from -4.5 * 92
            // = -414 to 414, and the outer marks end at 458, inside the holder's 500.
            var at = new Vec2((i - (brushes.Length - 1) * 0.5f) * BRUSH_STEP, y);
            // The gold mark of the chosen brush is the frame the brush stands in, shown only round the chosen one.
            var mark = Panel(holder, "Brush Mark", new Vec2(MARK_SIDE, MARK_SIDE), at, Gold, 18f);
            var cell = brushes[i];
            var tint = cell.Kind switch { LevelCellKind.Colour => colours[(int)cell.Colour], LevelCellKind.Crate => CrateCell, _ => EmptyCell };
            var image = Panel(mark.SceneObject, cell.Kind == LevelCellKind.Empty ? "Eraser" : $"Brush {LevelCellCodes.ToCode(cell)}", new Vec2(BRUSH_SIDE, BRUSH_SIDE), Vec2.Zero, tint, 14f);
            // A for loop has one variable for all its rounds, so the handler needs this copy; with
            // i itself, every brush would select an index past the end.
            int index = i;
            var button = image.SceneObject.AddComponent<Button>();
            button.Clicked += () => screen.SelectBrush(index);
            string icon = cell.Kind switch { LevelCellKind.Colour => ColourSymbols.IconName(ColourSymbols.For(cell.Colour)), LevelCellKind.Crate => "crate", _ => "close" };
            Icon(image.SceneObject, "Symbol", icon, BRUSH_SIDE * 0.55f, Vec2.Zero, Paper.WithAlpha(0.85f));
            (screen.brushButtons[i], screen.brushMarks[i]) = (button, mark);
            // Only the mark's image is switched off, not its object, because the brush is a child
            // of the mark and must stay visible and clickable. Red is the one marked at the start.
            mark.Enabled = cell == LevelCell.Cube(ColorID.Red);
        }
    }

    /// <summary>
    /// Names, captions and actions match by index, and the code below picks out undo, redo and the
    /// dice as 0, 1 and 4, so reordering the arrays means changing those numbers too.
    /// </summary>
    static void Edits(SceneObject holder, EditorScreen screen, float y)
    {
        string[] names = ["Undo Button", "Redo Button", "Mirror Button", "Clear Button", "Dice Button"];
        GameText[] captions = [Texts.EditorUndo, Texts.EditorRedo, Texts.EditorMirror, Texts.EditorClear, Texts.EditorRandomCubesOn];
        Action[] actions = [screen.Undo, screen.Redo, screen.Mirror, screen.Clear, screen.ToggleRandomCubes];
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            buttons[i] = TextButton(holder, names[i], captions[i], new Vec2(184, 84), new Vec2((i - 2) * 196, y), i == 4 ? Warm : Quiet, actions[i]);
            buttons[i].SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0].FontSize = 32;
        }
        (screen.undoButton, screen.redoButton) = (buttons[0], buttons[1]);
        // The dice's caption is kept because it names a state, starting with the text for random
        // cubes on, while the other captions here are not handed to the screen.
        screen.diceCaption = buttons[4].SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0];
    }
}
