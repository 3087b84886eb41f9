using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Editor;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Editor;

/// <summary>A headless game with its own levels in a folder of its own, brought to the editor as a player opens it, and the player's hands on it.</summary>
internal sealed class EditorGame : IDisposable
{
    readonly TempFolder folder = new();

    public EditorGame(int seeds = 4)
    {
        Levels = new OwnLevels(folder.Path);
        Game = new HeadlessGame(5, [OneDrop], options: new GameSceneOptions
        {
            Analytics = AnalyticsLog.InMemory(AnalyticsConsent.Declined),
            Clipboard = Clipboard,
            OwnLevels = Levels,
        });
        Screen.Check = new LiveCheck(seeds, workers: 2);
        Game.WaitUntilPlaying();
        Game.Step();
        Screens.ExitButton.Click();
        Game.StepUntil(() => Screens.MakeButton.CanBePressed, "on the title");
        Screens.MakeButton.Click();
        Game.Step();
    }

    static readonly LevelLayout OneDrop = LevelFileReader.Read("one-drop.level", "columns 3\nrows 3\n...\n...\nR.R\n");

    public HeadlessGame Game { get; }
    public MemoryClipboard Clipboard { get; } = new();
    public OwnLevels Levels { get; }
    public string Folder => folder.Path;
    public GameScreens Screens => Game.Scene.Screens;
    public EditorScreen Screen => Screens.Editor;
    World World => Game.World;

    public Button Named(string name) =>
        Screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    public Vec2 Centre(Button button)
    {
        var rect = button.RectTransform!.WorldRect;
        return new Vec2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    /// <summary>Presses the left button on the first cell, drags over the rest and lets go, a frame each.</summary>
    public void Drag(params (int Column, int Row)[] cells)
    {
        Assert.True(World.UI.PointerDown(Centre(Screen.grid.CellButton(cells[0].Column, cells[0].Row))));
        Game.Step();
        foreach (var (column, row) in cells[1..])
        {
            World.UI.PointerMove(Centre(Screen.grid.CellButton(column, row)));
            Game.Step();
        }
        World.UI.PointerUp(Centre(Screen.grid.CellButton(cells[^1].Column, cells[^1].Row)));
        Game.Step();
    }

    /// <summary>Holds the right button over a cell for a frame, and lets it go.</summary>
    public void RightClick(int column, int row)
    {
        World.UI.PointerMove(Centre(Screen.grid.CellButton(column, row)));
        World.Input.QueueMouseButton(MouseButton.Right, true);
        Game.Step();
        World.Input.QueueMouseButton(MouseButton.Right, false);
        Game.Step();
        World.UI.PointerMove(new Vec2(-1, -1));
    }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
