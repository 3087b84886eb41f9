using Cratefall.Game.Locale;
using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Editor;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The level editor in a real window, driven by the mouse: a small level painted, checked by both bots beside the frame, and won in its play-test.</summary>
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests
{
    [WindowFact]
    public void A_small_level_painted_with_the_mouse_is_checked_by_both_bots_and_won_in_its_play_test()
    {
        // A small window draws quickly in software; the editor fits it as it fits any.
        using var app = new GameApp(TestWindow.Options(270, 480) with { FullSpeed = true });
        app.Open();
        var screens = GameWindow.Scene(app).Screens;
        GameWindow.WaitForLevel(app);
        var editor = screens.Editor;
        // Fewer deals than a player's check plays, to keep the test short; the figures' sameness with the report is tested headless.
        editor.Check = new LiveCheck(seeds: 10);
        FlowWindow.Click(app, screens.ExitButton);
        FlowWindow.Click(app, screens.MakeButton);
        TestWindow.RunFrames(app, 30);

        // The red brush: a click on the floor's first cell, then a drag along three more past a gap.
        string At(int column) => Point(app, editor.grid.CellButton(column, 0));
        app.PlayInput(InputScript.Parse([$"0.03 down {At(0)}", $"0.10 up {At(0)}", $"0.20 down {At(2)}", $"0.25 move {At(3)}", $"0.30 move {At(4)}", $"0.40 up {At(4)}"], "paint"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished, "done painting");
        app.RunFrame();
        Assert.Equal("R.RRR.", string.Concat(Enumerable.Range(0, 6).Select(c => Game.Levels.LevelCellCodes.ToCode(editor.Draft.Board[c, 0]))));

        FlowWindow.RunUntil(app, () => editor.Check.Shown is not null, "showing the check's figures", maxFrames: 20000);
        app.RunFrame();
        var measure = editor.Check.Shown!;
        Assert.Equal(100.0, measure.Strong.WinRate);
        Assert.Equal(EditorTexts.StrongBot(measure.Strong), editor.panel.strong.Text);
        Assert.Equal(EditorTexts.GreedyBot(measure.Greedy), editor.panel.greedy.Text);
        // The progress bar is drawn across the panel, full.
        var bar = editor.panel.bar.WorldRect;
        var frame = ScreenPixels.Grab();
        Assert.True(FlowWindow.CountNear(frame, bar, new Color(77, 184, 89, 255)) > bar.Width * bar.Height * 0.7f, "the full progress bar is drawn");

        FlowWindow.Click(app, editor.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Play Test Button"));
        var level = GameWindow.WaitForLevel(app);
        Assert.Equal(Say.Text(Texts.EditorTestHudTitle), screens.Hud.LevelNumber.displayLevelNumberText.Text);
        FlowWindow.DragAndDrop(app, level, 1);
        FlowWindow.Click(app, screens.ContinueButton);
        FlowWindow.RunUntil(app, () => editor.SceneObject.ActiveInHierarchy, "back in the editor");
        Assert.Equal("R.RRR.", string.Concat(Enumerable.Range(0, 6).Select(c => Game.Levels.LevelCellCodes.ToCode(editor.Draft.Board[c, 0]))));
    }

    static string Point(GameApp app, Button button)
    {
        var p = FlowWindow.WindowPoint(app, button);
        return string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
    }
}
