/*
 * Starts the game with the direct pointer mode in its settings and plays two input scripts against
 * a real level. The first only moves the mouse, and the column aimed at must follow. The second
 * clicks at the same point, and the hanging cube must land in that column.
 */
using System.Globalization;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DirectPointerWindowTests
{
    [WindowFact]
    public void Set_on_the_command_line_the_direct_mode_follows_the_hovering_mouse_and_a_click_drops_there()
    {
        using var window = new OpenedWindow(TestWindow.Options() with { Settings = "pointer_mode=1" });
        var app = window.App;
        var level = GameWindow.WaitForLevel(app);
        Assert.Equal(PointerMode.Direct, GameWindow.Scene(app).Preferences.PointerMode);
        var board = level.cubeBoard;
        var dropper = level.cubeDropper;
        var hanging = (ColorCube)dropper.CurrentCube!;
        var (column, row) = GameWindow.QuietLanding(board, hanging.colorID);
        // Over the board's middle, a little left of the column's centre.
        var point = GameWindow.WindowPoint(app, new Vec3(board.GetWorldPositionFromCoordinates(column, 0).X - 0.3f, board.Center.Y, 0));
        // Script numbers need a decimal point whatever the system's culture.
        string P(Vec2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");

        app.PlayInput(InputScript.Parse([$"0.05 move {P(point)}"], "hover"));
        TestWindow.RunFrames(app, 10);
        // No button has been pressed yet, so hovering alone has chosen the column.
        Assert.Equal(column, dropper.TargetColumn);
        int before = dropper.CubesLeft;

        app.PlayInput(InputScript.Parse([$"0.05 down {P(point)}", $"0.10 up {P(point)}"], "click"));
        // All three conditions are needed: before the click takes effect nothing is dropping
        // either, so the count must have fallen too. The frame limit ends a wait that never
        // succeeds, and the check below then decides.
        for (int i = 0; i < GameWindow.MaxWaitFrames && !(app.InputScriptFinished && dropper.CubesLeft < before && !dropper.IsDropping); i++)
            app.RunFrame();

        // Compares the object itself, so another cube of the same colour would not pass.
        Assert.Same(hanging, board.GetCube(column, row));
    }
}
