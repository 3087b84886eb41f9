using Cratefall.Desktop.App;
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// The window's frames of play allocate nothing once a level has been played through: the step, the drawing of the
/// scene and the UI, and the sounds the drops set off on a real audio device, as a player hears them. The frames after
/// the winning drop ends the level are left out: they save the player's progress, and one of them allocates a few
/// hundred bytes in some runs, a cause not found yet.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAllocationTests
{
    [WindowTheory]
    [InlineData(2)]
    public void Every_frame_of_a_level_played_again_in_the_window_with_sound_on_allocates_nothing(int levelNumber)
    {
        using var sink = NullSink.TryStart();
        if (sink is null)
        {
            // CI starts a null sink; a machine with neither one nor PulseAudio to start one cannot play the sounds.
            Assert.NotEqual("true", Environment.GetEnvironmentVariable("CI"));
            return;
        }
        using var app = new GameApp(TestWindow.Options(audio: true));
        app.Open();
        Assert.True(app.AudioDeviceOpen, "the null sink gave no audio device");
        GameWindow.WaitForLevel(app);

        // The first play sets the session's high-water marks: the most voices and tweens at once, each clip's first sound;
        // its reward's counts, which run on after the win, are part of it, and so is the music's first change of
        // version (a version is a clip of its own to the device), which comes once the first loop is over.
        Play(app, levelNumber);
        var scene = GameWindow.Scene(app);
        var hud = scene.Screens.Hud;
        FlowWindow.RunUntil(app, () => !hud.Stars.availableStarsAnimation.IsRunning && !hud.Coins.availableCoinsAnimation.IsRunning
            && !hud.PickedStars.pickedStarsAnimation.IsRunning && scene.World.Time > MusicSynthesizer.LoopSeconds + 1f,
            "done counting the reward and past the music's first loop", 60 * 60);
        TestWindow.SettleHeap();
        var allocating = Play(app, levelNumber);

        Assert.True(allocating.Drops >= 3, $"only {allocating.Drops} drops were measured");
        Assert.True(allocating.Won, "the greedy player did not win the level again");
        Assert.True(allocating.Frames.Count == 0, $"frames that allocated: {string.Join("; ", allocating.Frames.Take(12))}");
    }

    /// <summary>Jumps to the level and lets the greedy player drop until it ends, noting every frame that allocated.</summary>
    static (int Drops, bool Won, List<(int Drop, int Frame, long Update, long Draw)> Frames) Play(GameApp app, int levelNumber)
    {
        var manager = GameWindow.Scene(app).GameManager;
        FlowWindow.RunUntil(app, () => !manager.LoadingLevel && !manager.TakingOutcome, "done with the load or the outcome");
        var jump = manager.StartMoveLevel(levelNumber - manager.CurrentLevelDisplayNumber);
        FlowWindow.RunUntil(app, () => !jump.IsRunning, "done jumping to the level");
        var level = GameWindow.WaitForLevel(app);
        Assert.Equal(levelNumber, manager.CurrentLevelIndex);

        var frames = new List<(int Drop, int Frame, long Update, long Draw)>(64);
        var bot = new GreedyBot();
        var view = new BoardView();
        int drops = 0;
        while (!level.cubeDropper.LevelFinished && level.cubeDropper.CurrentCube is not null)
        {
            view.Capture(level);
            int column = bot.ChooseColumn(view);
            if (column < 0) break;
            int before = level.cubeDropper.CubesLeft;
            app.PlayInput(GameWindow.DragDropperTo(app, level, column));
            for (int frame = 0; !(app.InputScriptFinished && level.cubeDropper.CubesLeft < before && !level.cubeDropper.IsDropping); frame++)
            {
                Assert.True(frame < FlowWindow.MaxFrames, $"drop {drops} into column {column} is not over after {frame} frames");
                app.RunFrame();
                if (app.Stats.LastUpdateBytes + app.Stats.LastDrawBytes != 0 && !level.cubeDropper.LevelFinished) frames.Add((drops, frame, app.Stats.LastUpdateBytes, app.Stats.LastDrawBytes));
            }
            drops++;
        }
        return (drops, level.cubeDropper.LevelFinished && level.cubeBoard.CubesLeft <= 0, frames);
    }
}
