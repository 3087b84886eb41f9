/*
 * Checks that an unfinished level is brought back with its board, moves left and undo history, and
 * that a finished one is not. A first game plays on a replay shelf in memory and leaves something
 * there; the same game, or a second one launched on that shelf, then starts the level again.
 * ThreeDrops gives the states to compare with. The drops are played again from the kept replay,
 * and one test watches that this takes place inside a single host frame and without sounds.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Replays;

/// <summary>
/// A level left unfinished, for the title or by a game that stopped, comes back where it was: the board, the
/// hanging and next cube, the moves left and the undo history; the title offers to continue it. A level that ended
/// comes back afresh.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class ResumeTests
{
    /// <summary>
    /// Wide enough for three drops in columns 4 and 5 that clear nothing, which keeps the level
    /// open.
    /// </summary>
    static readonly IReadOnlyList<LevelLayout> Levels = [LevelFileReader.Read("01-wide.level", "columns 6\nrows 6\n......\n......\n......\n......\nB..G..\nRGYBRY\n")];

    /// <summary>
    /// The display number is set to the level at which undo unlocks, so the undo button can be used
    /// although the game holds only one level.
    /// </summary>
    static KeyValueStore UndoOpen()
    {
        var store = new KeyValueStore();
        store.SetInt(GameManager.CURRENT_LEVEL, 1);
        store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, PowerUpUnlocks.UNDO_UNLOCK_LEVEL);
        return store;
    }

    /// <summary>Three drops that clear nothing, each state noted: the greedy player's choice would end the level too soon.</summary>
    static List<string> ThreeDrops(HeadlessGame game)
    {
        var states = new List<string> { ReplayGames.State(game.Level!) };
        foreach (int column in new[] { 5, 5, 4 })
        {
            game.DropInColumn(column);
            states.Add(ReplayGames.State(game.Level!));
        }
        return states;
    }

    public enum Leaving { ForTheTitle, ByAStoppedGame }

    [Theory]
    [InlineData(Leaving.ForTheTitle)]
    [InlineData(Leaving.ByAStoppedGame)]
    public void A_level_left_unfinished_comes_back_where_it_was_with_its_undo_history(Leaving how)
    {
        // The shelf and the store are the only things the second launch shares with the first, so
        // whatever comes back must have been kept in them.
        var shelf = ReplayShelf.InMemory();
        var store = UndoOpen();
        var first = ReplayGames.Launch(Levels, shelf, store, seed: 9);
        first.WaitUntilPlaying();
        var states = ThreeDrops(first);
        first.Step(2);

        var game = first;
        if (how == Leaving.ForTheTitle)
        {
            first.GameManager.OnExitButtonPressed();
            Assert.Equal(TitleScreenBuilder.CONTINUE_CAPTION, first.Scene.Screens.Title.playCaption!.Text);
            first.Scene.Screens.PlayButton.Click();
        }
        else
        {
            // Stopped as a kill stops it: nothing more runs in it, and the next launch finds what it kept.
            game = ReplayGames.Launch(Levels, shelf, store, seed: 10);
        }
        using (game)
        {
            int frames = game.World.FrameCount;
            var level = game.WaitUntilPlaying();
            Assert.Equal(states[^1], ReplayGames.State(level));
            // One history entry for each drop played again; restoring only the board would leave
            // nothing to undo.
            Assert.Equal(3, game.Scene.PowerUpEffects.MovesHistoryLength);
            game.Scene.PowerUpManager.OnUndoPowerUpButtonPressed();
            game.StepUntil(() => MovePlayback.Settled(level), "settled");
            Assert.Equal(states[^2], ReplayGames.State(level));
            // After the undo the level is still unfinished, so what is kept for resuming must stay
            // open and not be dropped.
            Assert.Equal(ReplayEnding.Open, shelf.Resume()!.Result.Ending);
        }
        // When leaving for the title both names hold the same game, which the using block has
        // already disposed. Only a stopped game is left over, and it is disposed last so that its
        // disposal cannot touch the shelf before the checks.
        if (how == Leaving.ByAStoppedGame) first.Dispose();
    }

    [Fact]
    public void The_frames_of_bringing_a_level_back_are_run_within_one_frame_of_the_host_in_silence()
    {
        var shelf = ReplayShelf.InMemory();
        using (var first = ReplayGames.Launch(Levels, shelf, UndoOpen()))
        {
            first.WaitUntilPlaying();
            ThreeDrops(first);
            first.Step(2);
        }
        // Gets a new store with the same values, so the three drops can only have come from the
        // shelf.
        using var game = ReplayGames.Launch(Levels, shelf, UndoOpen());
        var sounds = new RecordingAudioBackend(game.World);
        // Set before the first step, so the recording covers the frame in which the drops are
        // played again.
        game.World.Audio.Backend = sounds;
        bool sawCatchingUp = false, sawCaughtUp = false;
        // Ends when the level is ready or after 600 steps; the assertions after the loop tell
        // which.
        for (int i = 0; i < 600 && !game.IsPlaying; i++)
        {
            int before = sounds.Plays.Count;
            int? movesBefore = game.Level?.cubeDropper.CubesLeft;
            game.Step();
            sawCatchingUp |= game.Scene.CatchingUp;
            // Goes on only for the step in which the count first becomes 47, that is 50 moves less
            // three drops. Before a level exists the earlier count is null, which also counts as
            // not yet 47.
            if (movesBefore == 47 || game.Level?.cubeDropper.CubesLeft != 47) continue;
            // The frame the three drops were played again in: their landings would all sound in it at once.
            sawCaughtUp = true;
            // Skips the sounds recorded before this step, so only those of the catching-up frame
            // are judged. Music may start in it, but no landing may be heard.
            Assert.All(sounds.Plays.Skip(before), p => Assert.StartsWith("music", p.Clip));
        }
        Assert.True(sawCaughtUp);
        Assert.True(game.IsPlaying);
        // The silence must end with the catching up, or the resumed level would stay mute.
        Assert.False(game.World.Audio.Hushed);
        Assert.False(sawCatchingUp, "a frame of the host ended with the level still being brought back");
        Assert.Equal(47, game.Dropper.CubesLeft);
    }

    [Fact]
    public void A_level_that_ended_comes_back_afresh_and_the_title_offers_to_play_it()
    {
        var shelf = ReplayShelf.InMemory();
        var store = UndoOpen();
        using (var first = ReplayGames.Launch(Levels, shelf, store))
        {
            var level = first.WaitUntilPlaying();
            ThreeDrops(first);
            while (!level.cubeDropper.LevelFinished) first.DropInColumn(new GreedyBot().ChooseColumn(View(level)));
            // The end of the level and the end of recording are waited for separately, so the
            // shelf is looked at only once the recorder is done.
            first.StepUntil(() => first.Scene.Replays.Recorder.HasFinished, "done recording");
        }
        Assert.Null(shelf.Resume());
        using var game = ReplayGames.Launch(Levels, shelf, store);
        game.WaitUntilPlaying();
        // The full number of moves shows that the level was started anew and not resumed.
        Assert.Equal(CubeDropperStart, game.Dropper.CubesLeft);
        game.GameManager.OnExitButtonPressed();
        // No move has been made in the new game, so leaving it at once must offer play and not
        // continue.
        Assert.Equal(TitleScreenBuilder.PLAY_CAPTION, game.Scene.Screens.Title.playCaption!.Text);
    }

    const int CubeDropperStart = CubeDropper.START_MOVES;

    /// <summary>
    /// The bot chooses from a captured view, so a new one is taken before each drop; an old one
    /// would show the board before the last move.
    /// </summary>
    static BoardView View(Level level)
    {
        var view = new BoardView();
        view.Capture(level);
        return view;
    }
}
