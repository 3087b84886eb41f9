using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The power-ups pressed on their buttons in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PowerUpWindowTests
{
    [WindowFact]
    public void An_undo_pressed_after_a_drop_shows_the_board_as_it_was_before_the_drop()
    {
        var options = TestWindow.Options();
        try
        {
            // A player back at level 3, where the undo opens.
            var store = new KeyValueStore(options.DataDir!);
            store.SetInt(GameManager.CURRENT_LEVEL, 3);
            store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, 3);
            Assert.True(store.Save());

            using var app = new GameApp(options);
            app.Open();
            var level = GameWindow.WaitForLevel(app);
            var scene = GameWindow.Scene(app);
            var undo = scene.Screens.Hud.PowerUps.undoPowerUpButton;
            Assert.False(undo.locked);
            // Past the undo button's flight in from the middle of the screen.
            TestWindow.RunFrames(app, 120);
            var points = BoardPoints(app, level);
            var before = app.RunFrameAndCapture();
            before.SavePng(TestWindow.ArtifactPath("undo-before-drop.png"));

            DropWhereItHangs(app, level);
            var dropped = app.RunFrameAndCapture();
            dropped.SavePng(TestWindow.ArtifactPath("undo-after-drop.png"));
            Assert.Contains(points, p => !Near(before, dropped, p.At));
            Assert.Equal(1, scene.PowerUpEffects.MovesHistoryLength);

            FlowWindow.Click(app, undo.powerUpButton);
            FlowWindow.RunUntil(app, () => !level.cubeDropper.IsDropping, "done taking the drop back");
            // The pieces glide back, the upper line tweens its colour and the bursts fade.
            TestWindow.RunFrames(app, 120);
            var undone = app.RunFrameAndCapture();
            undone.SavePng(TestWindow.ArtifactPath("undo-after-undo.png"));

            Assert.Equal(0, scene.PowerUpEffects.MovesHistoryLength);
            Assert.Equal(50, level.cubeDropper.CubesLeft);
            foreach (var (what, at) in points)
                SceneDrawingTests.AssertNear(GameWindow.PixelAt(before, at), GameWindow.PixelAt(undone, at), 8, what);
        }
        finally
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    static bool Near(ScreenPixels a, ScreenPixels b, Vec2 at)
    {
        var p = GameWindow.PixelAt(a, at);
        var q = GameWindow.PixelAt(b, at);
        return Math.Abs(p.R - q.R) <= 8 && Math.Abs(p.G - q.G) <= 8 && Math.Abs(p.B - q.B) <= 8;
    }

    /// <summary>The centre of every cell of the board and of the hanging cube, in window pixels.</summary>
    static List<(string What, Vec2 At)> BoardPoints(GameApp app, Level level)
    {
        var board = level.cubeBoard;
        var points = new List<(string, Vec2)>();
        for (int column = 0; column < board.Columns; column++)
            for (int row = 0; row < board.Rows; row++)
                points.Add(($"cell ({column}, {row})", GameWindow.WindowPoint(app, board.GetWorldPositionFromCoordinates(column, row))));
        points.Add(("the hanging cube", GameWindow.WindowPoint(app, level.cubeDropper.CurrentCube!.GetPosition())));
        return points;
    }

    /// <summary>A press and a release under the hanging cube, so the dropper does not move and the cube falls below it.</summary>
    static void DropWhereItHangs(GameApp app, Level level)
    {
        var dropper = level.cubeDropper;
        var at = GameWindow.WindowPoint(app, new Vec3(dropper.CurrentCube!.GetPosition().X, level.cubeBoard.Center.Y, 0));
        string p = string.Create(CultureInfo.InvariantCulture, $"{at.X:F1} {at.Y:F1}");
        app.PlayInput(InputScript.Parse([$"0.05 down {p}", $"0.15 up {p}"], "drop in place"));
        FlowWindow.RunUntil(app, () => app.InputScriptFinished && dropper.CubesLeft < 50 && !dropper.IsDropping, "done dropping");
        TestWindow.RunFrames(app, 60);
    }
}
