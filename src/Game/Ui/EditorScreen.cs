using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Editor;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Ui;

/// <summary>
/// "Make", over the title: the level editor. The pointer paints the cells it is held over with the chosen brush (a
/// colour cube, a crate, or the eraser) and the right button erases; the keys and the pad move the focus over the
/// cells as a cursor and press to paint. The board's size, the moves it starts with, the random-cubes rule, undo, redo, mirror and clear sit
/// beside it, and at every change the live check starts on the new layout. The level is saved to the player's
/// levels under the name typed, copied or pasted as a level code, and play-tested at once; leaving the test comes
/// back here.
/// </summary>
public sealed class EditorScreen : Component, ITypingTarget
{
    public const int MaxNameChars = OwnLevelName.MaxLength;

    public EditorGrid grid = null!;
    public EditorCheckPanel panel = null!;
    public Button[] brushButtons = [];
    public Image[] brushMarks = [];
    public LevelCell[] brushes = [];
    public TextLabel sizeText = null!, movesText = null!, diceCaption = null!, coloursText = null!, nameText = null!, messageText = null!;
    public RgbaF nameColor = RgbaF.White, placeholderColor = RgbaF.White;
    public Button undoButton = null!, redoButton = null!;
    public IClipboard clipboard = null!;
    public OwnLevels ownLevels = null!;
    public CodePlay playTest = null!;

    int versionShown;
    string name = "";

    public LevelDraft Draft { get; } = new();
    /// <summary>The check of the board drawn; a host or a test may give one of its own before the screen first opens.</summary>
    public LiveCheck Check { get; set; } = new();
    public string Name => name;
    /// <summary>Frames drawn while a check ran beside them: for a host that measures the editor at work.</summary>
    public int FramesChecking { get; private set; }
    public string Message => messageText.Text;

    public void Open(bool open) => SceneObject.SetActive(open);

    public bool TakesTyping => SceneObject.ActiveInHierarchy;

    /// <summary>Ctrl+V in the editor puts a pasted level code on the board.</summary>
    public void Paste() => PasteCode();

    protected override void OnEnable()
    {
        Redraw();
        messageText.Text = "";
        ShowName();
    }

    protected override void OnDisable() => Check.Stop();

    protected override void OnUpdate()
    {
        Strokes();
        if (Draft.Version != versionShown) Redraw();
        if (Check.Running) FramesChecking++;
        Check.Poll();
        panel.Show(Check);
    }

    /// <summary>A cell pressed by a key, the pad or a click: painted with the brush, unless a stroke of the pointer painted it already.</summary>
    public void OnCellClicked(Button cell)
    {
        if (Draft.Stroking || !grid.TryCellOf(cell, out int column, out int row)) return;
        Draft.Paint(column, row);
    }

    public void SelectBrush(int index)
    {
        Draft.Brush = brushes[index];
        for (int i = 0; i < brushMarks.Length; i++) brushMarks[i].Enabled = i == index;
    }

    public void ChangeColumns(int by)
    {
        int columns = Draft.Board.Columns + by;
        Draft.Resize(columns, Math.Min(Draft.Board.Rows, DraftLimits.MaxRowsFor(columns)));
    }

    public void ChangeRows(int by) => Draft.Resize(Draft.Board.Columns, Draft.Board.Rows + by);

    public void ChangeMoves(int by) => Draft.AddMoves(by);

    public void Undo() => Draft.Undo();
    public void Redo() => Draft.Redo();
    public void Mirror() => Draft.Mirror();
    public void Clear() => Draft.Clear();
    public void ToggleRandomCubes() => Draft.ToggleRandomCubes();

    /// <summary>Characters typed while the screen is up go on the level's name; a backspace takes the last one off.</summary>
    public void Type(string typed)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        foreach (char c in typed)
        {
            if (c == '\b') name = name.Length > 0 ? name[..^1] : name;
            else if ((char.IsAsciiLetterOrDigit(c) || c is '-' or '_') && name.Length < MaxNameChars) name += c;
        }
        ShowName();
    }

    /// <summary>Saves the board to the player's levels under the name typed, with the star limits the check measured.</summary>
    public void Save()
    {
        if (OwnLevelName.Sanitise(name) is not { } fileName)
        {
            messageText.Text = Say.Text(Texts.EditorNoName);
            return;
        }
        if (Playable() is null) return;
        var named = Draft.ToLayout(fileName + LevelFolder.FileExtension);
        if (Check.Shown?.Stars is { } stars) named = named.WithStars(stars);
        try
        {
            messageText.Text = EditorTexts.Saved(ownLevels.Save(fileName, named));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messageText.Text = EditorTexts.NotSaved(e.Message);
        }
    }

    public void CopyCode()
    {
        if (Playable() is not { } layout) return;
        clipboard.SetText(LevelCode.Write(layout));
        messageText.Text = Say.Text(Texts.EditorCodeCopied);
    }

    /// <summary>Puts the level of a code on the clipboard on the board, as one edit to undo.</summary>
    public void PasteCode()
    {
        try
        {
            var layout = LevelCode.Read(clipboard.GetText());
            messageText.Text = Draft.Load(layout) ? EditorTexts.Imported(layout.Columns, layout.Rows) : EditorTexts.TooBig(layout.Columns, layout.Rows);
        }
        catch (CodeRefusedException refused)
        {
            messageText.Text = EditorTexts.NotImported(refused.Message);
        }
    }

    /// <summary>Plays the board at once, on the deal its code gets; leaving the level comes back to the editor.</summary>
    public void PlayTest()
    {
        if (Playable() is { } layout && playTest.Play(layout, CodePlay.DealSeedOf(layout))) Open(false);
    }

    /// <summary>The board as a level, or null (and the reason shown) while it holds no colour cube.</summary>
    LevelLayout? Playable()
    {
        var layout = Draft.ToLayout(EditorTexts.DraftName);
        if (layout.CountColourCubes() > 0) return layout;
        messageText.Text = Say.Text(Texts.EditorNeedsCube);
        return null;
    }

    void Strokes()
    {
        bool left = World.UI.PressedButton is { } pressed && grid.TryCellOf(pressed, out _, out _);
        bool right = World.Input.Mouse[MouseButton.Right].Value >= InputControl.PressPoint;
        if ((left || right) && grid.TryHovered(out int column, out int row)) Draft.Stroke(column, row, erase: !left);
        else if (!left && !right) Draft.EndStroke();
    }

    void Redraw()
    {
        versionShown = Draft.Version;
        var board = Draft.Board;
        grid.Show(board);
        sizeText.Text = EditorTexts.Size(board.Columns, board.Rows);
        movesText.Text = EditorTexts.Moves(board.Moves);
        diceCaption.Text = board.RandomCubes ? Say.Text(Texts.EditorRandomCubesOn) : Say.Text(Texts.EditorRandomCubesOff);
        coloursText.Text = EditorTexts.Colours(ColoursOn(board), board.RandomCubes);
        undoButton.Interactable = Draft.CanUndo;
        redoButton.Interactable = Draft.CanRedo;
        Check.Request(Draft.ToLayout(EditorTexts.DraftName));
    }

    static List<Board.ColorID> ColoursOn(DraftBoard board)
    {
        var seen = new bool[Board.ColorCubeData.ColorCount];
        for (int column = 0; column < board.Columns; column++)
            for (int row = 0; row < board.Height(column); row++)
                if (board[column, row].Kind == LevelCellKind.Colour) seen[(int)board[column, row].Colour] = true;
        return Enum.GetValues<Board.ColorID>().Where(c => seen[(int)c]).ToList();
    }

    void ShowName()
    {
        nameText.Text = name.Length == 0 ? Say.Text(Texts.EditorNamePlaceholder) : name;
        nameText.Color = name.Length == 0 ? placeholderColor : nameColor;
    }
}
