/*
 * Completes a level and follows the cheer through pictures taken before it, early in it and a
 * little later, then reads its age once it should have ended. Brighter measures the flash as a
 * share of the board's area, and Changed counts the pixels that confetti alters above the board.
 * The frame counts between the steps set the ages that the checks expect, so changing one means
 * reworking the others.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CelebrationTests
{
    const int FramesPerSecond = 60;

    [WindowTheory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, false)]
    [InlineData(540, 960, true)]
    public void Clearing_the_board_cheers_over_it_and_the_cheer_is_gone_within_a_second(int width, int height, bool reducedMotion)
    {
        var options = TestWindow.Options(width, height) with { Settings = reducedMotion ? "reduced_motion=1" : null };
        using var app = new GameApp(options);
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        // Until the hanging cube has grown in, the picture changes by itself.
        TestWindow.RunFrames(app, FramesPerSecond);
        var before = app.RunFrameAndCapture();

        level.CompleteLevel();
        TestWindow.RunFrames(app, 5);
        var flash = app.RunFrameAndCapture();
        TestWindow.RunFrames(app, 8);
        var thrown = app.RunFrameAndCapture();
        // The two captures run a frame each, so 5 + 1 + 8 + 1 = 15 frames have passed, about 0.25
        // s, inside the 0.1 to 0.3 checked below.
        float playing = app.Celebration.Age;
        // The victory display's own confetti and the pop-up due at one second change the picture too, so the end
        // of the cheer is read from the cheer itself.
        TestWindow.RunFrames(app, (int)(Celebration.Duration * FramesPerSecond) - 13);
        // With the 15 frames already run, the wait ends two frames past the cheer's duration; a
        // negative age means that no cheer is playing.
        float over = app.Celebration.Age;
        string name = $"cheer-{width}x{height}{(reducedMotion ? "-still" : "")}";
        flash.SavePng(TestWindow.ArtifactPath($"{name}-flash.png"));
        thrown.SavePng(TestWindow.ArtifactPath($"{name}-thrown.png"));

        // The board's own rectangle, and everything above it, on screen.
        var board = level.cubeBoard;
        // Window points count y from the top, so the board's upper corner has the smaller Y. The
        // areas below stay 2 pixels inside these edges.
        var low = GameWindow.WindowPoint(app, new Vec3(0f, 0f, 0f));
        var high = GameWindow.WindowPoint(app, new Vec3(board.Columns, board.Rows, 0f));
        (int X0, int Y0, int X1, int Y1) boardArea = ((int)low.X + 2, (int)high.Y + 2, (int)high.X - 2, (int)low.Y - 2);
        (int X0, int Y0, int X1, int Y1) sky = (0, 0, width, (int)high.Y - 2);

        Assert.True(Brighter(flash, before, boardArea) > 0.9, "the board flashes as it is cleared");
        // With reduced motion only the flash and the timing are checked.
        if (!reducedMotion) Assert.True(Changed(thrown, before, sky) > 40, "confetti is thrown up over the board");
        Assert.InRange(playing, 0.1f, 0.3f);
        Assert.True(over < 0f, $"the cheer is over before the pop-up is due, but it is {over} s old");
    }

    /// <summary>
    /// Returns the share, from 0 to 1, of sampled pixels that grew lighter. It does not clip, so
    /// the area must lie inside both pictures.
    /// </summary>
    static double Brighter(ScreenPixels now, ScreenPixels then, (int X0, int Y0, int X1, int Y1) area)
    {
        int brighter = 0, all = 0;
        for (int y = area.Y0; y < area.Y1; y += 3)
        for (int x = area.X0; x < area.X1; x += 3)
        {
            all++;
            // The sum of three channels must rise by more than 6 of a possible 765, which ignores
            // tiny differences.
            if (Sum(now[x, y]) > Sum(then[x, y]) + 6) brighter++;
        }
        // An empty area gives 0 / 0.0, which is NaN and fails the caller's comparison instead of
        // passing it.
        return brighter / (double)all;
    }

    static int Changed(ScreenPixels now, ScreenPixels then, (int X0, int Y0, int X1, int Y1) area)
    {
        int changed = 0;
        // Clipped to the picture, since the area comes from projected points that may fall outside
        // it.
        for (int y = Math.Max(0, area.Y0); y < Math.Min(now.Height, area.Y1); y++)
        for (int x = Math.Max(0, area.X0); x < Math.Min(now.Width, area.X1); x++)
            if (Math.Abs(Sum(now[x, y]) - Sum(then[x, y])) > 12) changed++;
        return changed;
    }

    static int Sum(Color c) => c.R + c.G + c.B;
}
