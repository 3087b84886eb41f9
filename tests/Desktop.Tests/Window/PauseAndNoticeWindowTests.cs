/*
 * Checks two messages to the player by reading pixels of captured frames as well as the game's own
 * state. One test reports a lost focus to the running game and compares the picture before and
 * during the pause. The other puts a store with a bad checksum in the data folder before the app
 * starts, then looks for the notice and the kept copy. Both judge light and dark by Brightness.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>What the window itself tells the player: the game paused in the background, and the news of a game's start.</summary>
[Collection(WindowCollection.Name)]
public sealed class PauseAndNoticeWindowTests
{
    /// <summary>
    /// Runs from 0 to 765, so the limit of 600 used below means an average of 200 per channel.
    /// </summary>
    static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [WindowFact]
    public void A_window_in_the_background_shows_the_game_paused_and_a_key_plays_on()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var level = GameWindow.WaitForLevel(app);
        var scene = GameWindow.Scene(app);
        var playing = app.RunFrameAndCapture();

        scene.FocusPause.OnFocusChanged(false);
        var paused = app.RunFrameAndCapture();
        paused.SavePng(TestWindow.ArtifactPath("paused-540x960.png"));
        // Every byte of the picture must match after 30 more frames, so anything still animating
        // under the pause fails here.
        TestWindow.RunFrames(app, 30);
        Assert.Equal(paused.Rgba, app.RunFrameAndCapture().Rgba);

        // The middle shows the light panel; the board around it is dimmed.
        Assert.True(Brightness(paused[270, 480]) > 600, $"the paused panel is {paused[270, 480]}");
        // The same cell is compared in both frames, so the check needs no fixed colour for the
        // board.
        var corner = GameWindow.WindowPoint(app, level.cubeBoard.GetWorldPositionFromCoordinates(0, 0));
        Assert.True(Brightness(GameWindow.PixelAt(paused, corner)) < Brightness(GameWindow.PixelAt(playing, corner)),
            "the board under the overlay is not dimmed");

        scene.FocusPause.OnFocusChanged(true);
        app.PlayInput(InputScript.Parse(["0 key leftshift"], "play on"));
        TestWindow.RunFrames(app, 5);
        Assert.False(scene.FocusPause.Paused);
        Assert.False(app.World.Paused);
    }

    [WindowFact]
    public void A_save_that_fails_its_checksum_is_told_in_the_window_with_the_kept_copy()
    {
        var options = TestWindow.Options();
        Directory.CreateDirectory(options.DataDir!);
        var store = Path.Combine(options.DataDir!, KeyValueStore.FileName);
        // Written before the app is created, so the damaged store is already there when the game
        // starts.
        File.WriteAllText(store, "cratefall-store 1\navailable_coins=920\nend 1 00000000\n");
        using var app = new GameApp(options);
        app.Open();
        app.RunFrame();
        var frame = app.RunFrameAndCapture();
        frame.SavePng(TestWindow.ArtifactPath("damaged-save-notice-540x960.png"));

        var notice = GameWindow.Scene(app).Screens.Notice;
        Assert.True(notice.Shown);
        Assert.Contains($"{store}.damaged", notice.text.Text);
        Assert.True(File.Exists(store + ".damaged"));
        // The banner is dark ink across the top with light text on it, all of it inside the banner, even the long path.
        int light = 0, outside = 0;
        for (int y = 15; y < 250; y++)
        for (int x = 0; x < frame.Width; x++)
        {
            // Only light pixels count as text. In a frame 540 wide, those in columns 0 to 19 or
            // 520 to 539 have run past the banner's margin.
            if (Brightness(frame[x, y]) <= 600) continue;
            if (x < 20 || x >= frame.Width - 20) outside++;
            else light++;
        }
        Assert.True(Brightness(frame[30, 60]) < 200, $"no dark banner at the top: {frame[30, 60]}");
        Assert.True(light > 100, "no text on the banner");
        Assert.Equal(0, outside);
    }
}
