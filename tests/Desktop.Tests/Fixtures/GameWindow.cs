using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Rendering;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>Helpers for tests that play the real game in a window: waiting for the level, finding cubes on screen, dragging.</summary>
public static class GameWindow
{
    public const int MaxWaitFrames = 600;

    public static GameScene Scene(GameApp app) => app.Scene ?? throw new InvalidOperationException("The window is not showing the game.");

    public static Level WaitForLevel(GameApp app)
    {
        var scene = Scene(app);
        for (int i = 0; i < MaxWaitFrames; i++)
        {
            // A fresh data folder asks for analytics consent before the first level; these tests say no.
            if (scene.Analytics.ConsentPopUpPresent) scene.Analytics.OnDeclineButtonPressed();
            if (scene.LevelManager.CurrentLevel is { } level && scene.InputManager.InputsEnabled && level.cubeDropper.CurrentCube is not null)
            {
                // Two more frames: the framing routine has run and the first cube hangs in the dropper.
                TestWindow.RunFrames(app, 2);
                return level;
            }
            app.RunFrame();
        }
        throw new TimeoutException($"No level was playable after {MaxWaitFrames} frames.");
    }

    /// <summary>A screen point as window pixels from the top-left, the way the mouse and the input script count.</summary>
    public static Vec2 WindowPoint(GameApp app, Vec3 world)
    {
        var p = Scene(app).MainCamera.WorldToScreenPoint(world);
        return new Vec2(p.X, app.Height - p.Y);
    }

    /// <summary>How far below a front face's middle <see cref="FaceClearOfSymbol"/> lies.</summary>
    public const float ClearOfSymbolHeight = -0.36f;

    /// <summary>A point of a cube's front face clear of its colour symbol: the lower-left part of the flat face.</summary>
    public static Vec2 FaceClearOfSymbol(GameApp app, Vec3 cubeCentre) => WindowPoint(app, cubeCentre + new Vec3(-0.36f, ClearOfSymbolHeight, -0.5f));

    public static Color PixelAt(ScreenPixels frame, Vec2 windowPoint) =>
        frame[(int)MathF.Round(windowPoint.X), (int)MathF.Round(windowPoint.Y)];

    /// <summary>The lit colour of an upright cube's front face at <paramref name="height"/> above its middle: lighter towards the top.</summary>
    public static Color LitFront(MeshRenderer renderer, float height = 0f) =>
        Shading.Shade(renderer.SharedMaterial.Color, -Vec3.UnitZ, height);

    public static IEnumerable<(int Column, int Row, BaseCube Cube)> Pieces(CubeBoard board)
    {
        for (int c = 0; c < board.Columns; c++)
        for (int r = 0; r < board.Rows; r++)
            if (board.GetCube(c, r) is { } cube) yield return (c, r, cube);
    }

    /// <summary>A column where a cube of <paramref name="colour"/> would land beside none of its colour, and the row it would land in.</summary>
    public static (int Column, int Row) QuietLanding(CubeBoard board, ColorID colour)
    {
        bool Same(int c, int r) => c >= 0 && c < board.Columns && r >= 0 && board.GetCube(c, r) is ColorCube { colorID: var id } && id == colour;
        for (int c = board.Columns - 1; c >= 0; c--)
        {
            int row = 0;
            while (row < board.Rows && board.GetCube(c, row) is not null) row++;
            if (row < board.Rows - 1 && !Same(c - 1, row) && !Same(c + 1, row) && !Same(c, row - 1)) return (c, row);
        }
        throw new InvalidOperationException($"Every column of the board would clear a {colour} cube.");
    }

    public static MeshRenderer BodyOf(BaseCube cube) => cube switch
    {
        ColorCube color => color.meshRenderer,
        CrateCube crate => crate.meshRenderer,
        _ => throw new ArgumentException($"No body known for {cube}."),
    };

    /// <summary>A press on the dropper, a drag to <paramref name="column"/> at the same height and a release there.</summary>
    public static InputScript DragDropperTo(GameApp app, Level level, int column)
    {
        var board = level.cubeBoard;
        // The dropper takes a finger anywhere over the board: press halfway up it, below the dropper's cube.
        float y = board.Center.Y;
        float start = level.cubeDropper.CurrentCube!.Transform.Position.X;
        // The dropper travels further than the finger: the finger covers only its share of the way.
        float end = start + (board.GetWorldPositionFromCoordinates(column, 0).X - start) / level.cubeDropper.inputAcceleration;
        var from = WindowPoint(app, new Vec3(start, y, 0));
        var to = WindowPoint(app, new Vec3(end, y, 0));
        string P(Vec2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
        var mid = (from + to) / 2;
        return InputScript.Parse([
            $"0.05 down {P(from)}",
            $"0.15 move {P(mid)}",
            $"0.25 move {P(to)}",
            $"0.40 up {P(to)}",
        ], "drag");
    }
}
