using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Daily;
using Cratefall.Game.Play;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Today's level in a real window, on the test windows' fixed clock: proven beside the game, won with the mouse, its result copied
/// to the system's clipboard. Nothing is drawn (the game plays the same drawn or not), so the test takes seconds.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyWindowTests
{
    [WindowFact]
    public void Todays_level_played_to_a_win_puts_its_result_on_the_clipboard()
    {
        using var app = new GameApp(TestWindow.Options() with { FullSpeed = true, SkipDrawing = true });
        app.Open();
        var scene = GameWindow.Scene(app);
        var screens = scene.Screens;
        GameWindow.WaitForLevel(app);
        FlowWindow.Click(app, screens.ExitButton);
        FlowWindow.Click(app, screens.DailyButton);
        // The proof began as the game started, on workers beside the window's thread; the window steps on meanwhile.
        Assert.NotNull(scene.Daily.Job);
        scene.Daily.Job.Join();
        FlowWindow.RunUntil(app, () => scene.Daily.TodaysLevel is not null && screens.Daily.playButton.CanBePressed, "offering today's level");
        var daily = scene.Daily.TodaysLevel!;
        Assert.Equal(new DateOnly(2027, 1, 2), daily.Date);

        FlowWindow.Click(app, screens.Daily.playButton);
        var level = GameWindow.WaitForLevel(app);
        Assert.Equal(DailyChallenge.HUD_TITLE, screens.Hud.LevelNumber.displayLevelNumberText.Text);
        foreach (int column in daily.Plan) DropInto(app, level, column);
        FlowWindow.Click(app, screens.ContinueButton);
        FlowWindow.RunUntil(app, () => screens.Daily.SceneObject.ActiveInHierarchy && screens.Daily.copyButton.CanBePressed, "back on the daily screen");

        FlowWindow.Click(app, screens.Daily.copyButton);
        string copied = Raylib.GetClipboardText_() ?? "";

        Assert.Equal(scene.Daily.ResultText(), copied);
        string[] lines = copied.Split('\n');
        Assert.Equal("Cratefall daily 2027-01-02", lines[0]);
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"⭐⭐⭐ {daily.Plan.Length} moves, par {daily.Par}"), lines[1]);
        Assert.True(lines.Length > 2, "a grid of the drops follows");
        Assert.Equal(DailyTexts.Copied, screens.Daily.statusText.Text);
    }

    /// <summary>Drags the dropper over <paramref name="column"/> as a player does (the finger covers its share of the dropper's way) and lets go.</summary>
    static void DropInto(GameApp app, Level level, int column)
    {
        var dropper = level.cubeDropper;
        int before = dropper.CubesLeft;
        float y = level.cubeBoard.Center.Y;
        float start = dropper.TargetPositionX;
        float end = start + (level.cubeBoard.GetWorldPositionFromCoordinates(column, 0).X - start) / dropper.inputAcceleration;
        string At(float x)
        {
            var p = GameWindow.WindowPoint(app, new Vec3(x, y, 0));
            return string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
        }
        app.PlayInput(InputScript.Parse([$"0.05 down {At(start)}", $"0.15 move {At((start + end) / 2)}", $"0.25 move {At(end)}", $"0.40 up {At(end)}"], "drop"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished && dropper.CubesLeft < before && (dropper.LevelFinished || !dropper.IsDropping), $"done dropping into column {column}");
        Assert.Equal(column, dropper.TargetColumn);
    }
}
