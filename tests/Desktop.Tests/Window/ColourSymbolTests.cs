/*
 * Checks the colour symbols on the cubes pixel by pixel, on the board and in the next-cube
 * preview, with the symbols on and off. Each test lays a grid over a cube's face in the symbol's
 * unit square, asks SymbolShapes whether a point is covered, projects that point into the window
 * and compares the pixel with the expected ink or face colour. Points too near a symbol's edge are
 * skipped, because their pixels may blend both colours. A further test checks that drawing steady
 * frames allocates no memory.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ColourSymbolTests
{
    // All eight colours side by side on the bottom row, in the smallest window: the smallest cubes a player sees.
    static readonly LevelLayout rainbow = LevelFileReader.Read("rainbow.level", "columns 8\nrows 4\n........\n........\n........\nCGPYROBK\n");
    /// <summary>
    /// Grid points along each side, so a face is sampled at up to 11 x 11 = 121 points.
    /// </summary>
    const int Samples = 11;
    const int Tolerance = 14;

    /// <summary>Opens the rainbow level in the smallest window and runs <paramref name="check"/>; the window and its data folder go afterwards.</summary>
    static void WithRainbow(Action<GameApp, GameScene> check)
    {
        using var window = OpenedWindow.WithLevel(rainbow, CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
        check(window.App, window.Scene);
    }

    /// <summary>Window pixels of a point of a cube's front face, in the symbol's unit square.</summary>
    static Vec2 FacePoint(GameApp app, GameScene scene, Vec3 centre, Vec2 unit)
    {
        // The unit square runs from -0.5 to 0.5 about the cube's centre; FaceShare scales it to
        // the part of the face the symbol takes up, and z -0.5 is the front face.
        var world = centre + new Vec3(unit.X * SymbolPainter.FaceShare, unit.Y * SymbolPainter.FaceShare, -0.5f);
        var p = scene.MainCamera.WorldToScreenPoint(world);
        // The camera counts y from the bottom and the captured frame from the top.
        return new Vec2(p.X, app.Height - p.Y);
    }

    /// <summary>Where the symbol lies clearly on (or clearly off) a sample point: the same for the point and a pixel and a half around it.</summary>
    static bool? ClearlyCovered(CubeSymbol symbol, Vec2 unit, float margin)
    {
        // Compares the point with four neighbours at the margin's distance. One that disagrees
        // means an edge runs close by, and the answer is null, meaning neither on nor off.
        bool centre = SymbolShapes.Covers(symbol, unit);
        foreach (var offset in (Vec2[])[new(margin, 0), new(-margin, 0), new(0, margin), new(0, -margin)])
            if (SymbolShapes.Covers(symbol, unit + offset) != centre) return null;
        return centre;
    }

    [WindowFact]
    public void With_symbols_on_each_colour_shows_its_own_symbol_in_ink_inside_its_cubes_face() => WithRainbow((app, scene) =>
    {
        // Nothing here switches the symbols on, so this also pins that they start on.
        Assert.True(scene.Preferences.ColourSymbols);
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("symbols-270x480.png"));
        var board = scene.LevelManager.CurrentLevel!.cubeBoard;

        for (int column = 0; column < board.Columns; column++)
        {
            var cube = (ColorCube)board.GetCube(column, 0)!;
            var symbol = ColourSymbols.For(cube.colorID);
            var colour = cube.meshRenderer.SharedMaterial.Color;
            // The front face points along -Z, so the ink is dimmed by the brightness of that
            // direction before it is compared.
            var ink = MeshDrawer.ToColor(SymbolPainter.InkFor(colour), Shading.Brightness(-Vec3.UnitZ));
            var centre = cube.Transform.Position;
            // The length in pixels of one side of the symbol's square. At 15 pixels, for example,
            // a margin of a pixel and a half is 0.1 units.
            float pixelsPerUnit = Vec2.Distance(FacePoint(app, scene, centre, Vec2.Zero), FacePoint(app, scene, centre, Vec2.UnitX));
            float margin = 1.5f / pixelsPerUnit;
            // Guards the premise of the test: on larger cubes the same checks would say nothing
            // about the hardest case.
            Assert.True(pixelsPerUnit < 20, $"the symbols are {pixelsPerUnit:F1} pixels across, larger than on the smallest cubes");

            int inked = 0, bare = 0;
            for (int y = 0; y < Samples; y++)
            for (int x = 0; x < Samples; x++)
            {
                // Maps grid steps 0, 5 and 10 to -0.48, 0 and 0.48; the factor 0.96 keeps the
                // outer points just inside the square.
                var unit = new Vec2(x / (Samples - 1f) - 0.5f, y / (Samples - 1f) - 0.5f) * 0.96f;
                // Only null is skipped here. A false is a clear answer too and goes on as a bare
                // point.
                if (ClearlyCovered(symbol, unit, margin) is not { } covered) continue;
                var at = FacePoint(app, scene, centre, unit);
                // The lit colour varies with height on the face, so the point's height is passed
                // in cube units.
                var face = GameWindow.LitFront(cube.meshRenderer, unit.Y * SymbolPainter.FaceShare);
                SceneDrawingTests.AssertNear(covered ? ink : face, GameWindow.PixelAt(frame, at), Tolerance,
                    $"{cube.colorID}'s {symbol} at {unit} ({at}), {(covered ? "ink" : "the face")} expected");
                if (covered) inked++;
                else bare++;
            }
            // Without a minimum of each kind, a symbol whose points were all skipped would pass
            // unchecked.
            Assert.True(inked >= 4 && bare >= 4, $"{cube.colorID}'s {symbol}: {inked} ink and {bare} bare samples");
        }
    });

    [WindowFact]
    public void Painting_the_symbols_in_a_steady_frame_allocates_nothing() => WithRainbow((app, scene) =>
    {
        Assert.True(scene.Preferences.ColourSymbols);
        long drawn = 0;
        for (int i = 0; i < 20; i++)
        {
            app.RunFrame();
            // Summed over all twenty frames, so a single frame that allocates is enough to fail.
            drawn += app.Stats.LastDrawBytes;
        }
        Assert.Equal(0, drawn);
    });

    [WindowFact]
    public void With_symbols_off_the_faces_show_their_colour_alone() => WithRainbow((app, scene) =>
    {
        // Switched in the running game; the very next frame must already be drawn without symbols.
        scene.Preferences.ColourSymbols = false;
        var frame = app.RunFrameAndCapture();
        var board = scene.LevelManager.CurrentLevel!.cubeBoard;

        for (int column = 0; column < board.Columns; column++)
        {
            var cube = (ColorCube)board.GetCube(column, 0)!;
            // One point per face is read, a little right of the centre and well below it.
            var at = FacePoint(app, scene, cube.Transform.Position, new Vec2(0.02f, -0.3f));
            SceneDrawingTests.AssertNear(GameWindow.LitFront(cube.meshRenderer, -0.3f * SymbolPainter.FaceShare), GameWindow.PixelAt(frame, at), Tolerance, $"{cube.colorID}'s face at {at}");
        }
    });

    /// <summary>Window pixels of a point of the next-cube preview's front face, in the symbol's unit square, as its own camera sees it.</summary>
    static Vec2 PreviewFacePoint(GameApp app, Camera hudCamera, Transform model, Vec2 unit)
    {
        // The preview's model is turned and scaled, so the point goes through its whole transform,
        // where a board cube needs only an offset from its centre.
        var world = model.TransformPoint(new Vec3(unit.X * SymbolPainter.FaceShare, unit.Y * SymbolPainter.FaceShare, -0.5f));
        var p = hudCamera.WorldToScreenPoint(world);
        return new Vec2(p.X, app.Height - p.Y);
    }

    // In the smallest window, where the preview is smallest.
    [WindowFact]
    public void The_next_cube_in_its_frame_carries_its_colours_symbol_while_symbols_are_on()
    {
        using var window = new OpenedWindow(TestWindow.Options(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight));
        var app = window.App;
        GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        // The preview's growth has played out.
        TestWindow.RunFrames(app, 40);
        var hud = scene.Hud;
        var cube = (ColorCube)hud.NextCube.nextCubeModel!;
        var on = app.RunFrameAndCapture();
        on.SavePng(TestWindow.ArtifactPath("next-cube-symbol.png"));
        scene.Preferences.ColourSymbols = false;
        var off = app.RunFrameAndCapture();

        var model = cube.meshRenderer.Transform;
        var symbol = ColourSymbols.For(cube.colorID);
        var colour = cube.meshRenderer.SharedMaterial.Color;
        // Read once, after both pictures, and used for both, so the model has to stand still from
        // one to the other.
        var turned = model.LocalToWorldMatrix;
        var normal = Vec3.TransformNormal(-Vec3.UnitZ, turned);
        float brightness = Shading.Brightness(normal);
        // The model's scale along its own up axis. Dividing by it below brings heights back to
        // cube units: at scale 0.5, an upright cube's top edge is 0.25 up, and 0.25 / 0.5 = 0.5.
        float tall = Vec3.TransformNormal(Vec3.UnitY, turned).Length();
        var ink = MeshDrawer.ToColor(SymbolPainter.InkFor(colour), brightness);
        var centre = PreviewFacePoint(app, hud.HudCamera, model, Vec2.Zero);
        // A turned face is foreshortened differently along its two axes. Taking the shorter one
        // gives the wider margin, so a point is skipped sooner rather than judged near an edge.
        float pixelsPerUnit = MathF.Min(Vec2.Distance(centre, PreviewFacePoint(app, hud.HudCamera, model, Vec2.UnitX)),
            Vec2.Distance(centre, PreviewFacePoint(app, hud.HudCamera, model, Vec2.UnitY)));
        float margin = 1.5f / pixelsPerUnit;

        int inked = 0, bare = 0;
        for (int y = 0; y < Samples; y++)
        for (int x = 0; x < Samples; x++)
        {
            var unit = new Vec2(x / (Samples - 1f) - 0.5f, y / (Samples - 1f) - 0.5f) * 0.96f;
            if (ClearlyCovered(symbol, unit, margin) is not { } covered) continue;
            var at = PreviewFacePoint(app, hud.HudCamera, model, unit);
            // Lighter the higher the point stands in the turned cube.
            float height = Vec3.TransformNormal(new Vec3(unit.X * SymbolPainter.FaceShare, unit.Y * SymbolPainter.FaceShare, -0.5f), turned).Y / tall;
            var face = Shading.Shade(colour, normal, height);
            SceneDrawingTests.AssertNear(covered ? ink : face, GameWindow.PixelAt(on, at), Tolerance,
                $"the preview's {cube.colorID} {symbol} at {unit} ({at}), {(covered ? "ink" : "the face")} expected");
            // Points the symbol covered must show the plain face as well, which proves that
            // switching it off removed the ink.
            SceneDrawingTests.AssertNear(face, GameWindow.PixelAt(off, at), Tolerance, $"the preview's face at {unit} ({at}) with symbols off");
            if (covered) inked++;
            else bare++;
        }
        Assert.True(inked >= 4 && bare >= 4, $"the preview's {symbol}: {inked} ink and {bare} bare samples");
    }
}
