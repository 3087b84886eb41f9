using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Helpers for playing whole levels in a window: clicking screen buttons and choosing drops from the board.</summary>
public static class FlowWindow
{
    public const int MaxFrames = 1200;

    public static void RunUntil(GameApp app, Func<bool> done, string what, int maxFrames = MaxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            app.RunFrame();
        }
        throw new TimeoutException($"After {maxFrames} frames the window is still not {what}.");
    }

    /// <summary>A button's centre as window pixels from the top-left.</summary>
    public static Vec2 WindowPoint(GameApp app, Button button)
    {
        var centre = button.RectTransform!.WorldRect.Center;
        return new Vec2(centre.X, app.Height - centre.Y);
    }

    /// <summary>Presses and releases the mouse over <paramref name="button"/> once it can be pressed, as a player would.</summary>
    public static void Click(GameApp app, Button button)
    {
        RunUntil(app, () => button.CanBePressed, $"showing '{button.SceneObject.Name}'");
        // Let the pop-up grow to its size first, so the press lands where the player sees the button.
        TestWindow.RunFrames(app, 30);
        var p = WindowPoint(app, button);
        string at = string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
        app.PlayInput(InputScript.Parse([$"0.03 down {at}", $"0.10 up {at}"], "click"));
        RunUntil(app, () => app.InputScriptFinished, "done clicking");
        app.RunFrame();
    }

    /// <summary>Drags the dropper to <paramref name="column"/> and lets go, then waits until the drop is over.</summary>
    public static void DragAndDrop(GameApp app, Level level, int column)
    {
        int before = level.cubeDropper.CubesLeft;
        app.PlayInput(GameWindow.DragDropperTo(app, level, column));
        RunUntil(app, () => app.InputScriptFinished && level.cubeDropper.CubesLeft < before && !level.cubeDropper.IsDropping, $"done dropping into column {column}");
    }

    /// <summary>Takes the dropper to <paramref name="column"/> with the arrow keys and drops with the down arrow, as a player at the keyboard does.</summary>
    public static void KeyDrop(GameApp app, Level level, int column)
    {
        var dropper = level.cubeDropper;
        int before = dropper.CubesLeft, from = dropper.TargetColumn;
        var lines = new List<string>();
        float t = 0.02f;
        for (int i = 0; i < Math.Abs(column - from); i++, t += 0.06f)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:F2} key {(column > from ? "rightArrow" : "leftArrow")}"));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:F2} key downArrow"));
        app.PlayInput(InputScript.Parse(lines, $"to column {column}"));
        RunUntil(app, () => app.InputScriptFinished && dropper.CubesLeft < before && !dropper.IsDropping, $"done dropping into column {column}");
    }

    /// <summary>A data folder for a player who has reached level 3, where the undo opens with a free charge, and who said no to analytics.</summary>
    public static void PrepareUndoOpen(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var store = new KeyValueStore(folder))
        {
            store.SetInt(GameManager.CURRENT_LEVEL, 1);
            store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, PowerUpUnlocks.UNDO_UNLOCK_LEVEL);
            if (!store.Save()) throw new IOException($"The test store in {folder} could not be saved.");
        }
        File.WriteAllText(Path.Combine(folder, AnalyticsLog.ConsentFileName), "declined");
    }

    /// <summary>Plays the level out with the greedy player's drops until it is won.</summary>
    public static void Win(GameApp app, Level level)
    {
        var bot = new GreedyBot();
        var view = new BoardView();
        while (!level.cubeDropper.LevelFinished)
        {
            view.Capture(level);
            DragAndDrop(app, level, bot.ChooseColumn(view));
            if (level.cubeDropper.CubesLeft == 0) break;
        }
        Assert.Equal(0, level.cubeBoard.CubesLeft);
    }

    /// <summary>Fills one column with drops that clear nothing, then drops once more into it.</summary>
    public static void LoseByAFullColumn(GameApp app, Level level)
    {
        var board = level.cubeBoard;
        while (!level.cubeDropper.LevelFinished)
        {
            int full = FullColumn(board);
            var colour = ((ColorCube)level.cubeDropper.CurrentCube!).colorID;
            DragAndDrop(app, level, full >= 0 ? full : TallestQuietColumn(board, colour));
        }
    }

    /// <summary>The column with the tallest stack where a cube of <paramref name="colour"/> lands beside none of its colour, else the tallest open one.</summary>
    public static int TallestQuietColumn(CubeBoard board, ColorID colour)
    {
        bool Same(int c, int r) => c >= 0 && c < board.Columns && r >= 0 && board.GetCube(c, r) is ColorCube { colorID: var id } && id == colour;
        int quiet = -1, quietRow = -1, tallest = -1, tallestRow = -1;
        for (int c = 0; c < board.Columns; c++)
        {
            int row = 0;
            while (row < board.Rows && board.GetCube(c, row) is not null) row++;
            if (row == board.Rows) continue;
            if (row > tallestRow) (tallest, tallestRow) = (c, row);
            if (Same(c - 1, row) || Same(c + 1, row) || Same(c, row - 1)) continue;
            if (row > quietRow) (quiet, quietRow) = (c, row);
        }
        return quiet >= 0 ? quiet : tallest;
    }

    public static int FullColumn(CubeBoard board)
    {
        for (int c = 0; c < board.Columns; c++)
            if (board.GetCube(c, board.Rows - 1) is not null) return c;
        return -1;
    }

    /// <summary>The board's pieces as "column,row:kind", for comparing two copies of a level.</summary>
    public static List<string> Layout(CubeBoard board) =>
        GameWindow.Pieces(board).Select(p => $"{p.Column},{p.Row}:{p.Cube.GetDatum().Name}").ToList();

    /// <summary>How many pixels inside <paramref name="rect"/> (screen pixels, bottom-left origin) are near <paramref name="colour"/>.</summary>
    public static int CountNear(ScreenPixels frame, UiRect rect, Color colour, int tolerance = 40)
    {
        int count = 0;
        int top = frame.Height - (int)(rect.Y + rect.Height), bottom = frame.Height - (int)rect.Y;
        for (int y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        for (int x = Math.Max(0, (int)rect.X); x < Math.Min(frame.Width, (int)(rect.X + rect.Width)); x++)
        {
            var p = frame[x, y];
            if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance) count++;
        }
        return count;
    }
}
