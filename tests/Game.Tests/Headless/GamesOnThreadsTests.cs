using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Headless;

/// <summary>Whole games, each in a world of its own, played on threads at once: none hears or shifts another.</summary>
public class GamesOnThreadsTests
{
    const int Games = 8;
    const int Drops = 60;

    /// <summary>
    /// A bot plays through the flow (wins, losses, retries, the next levels) for <see cref="Drops"/> drops; every
    /// drop's board, hanging and next cube and moves left go into the log, and every level's start and end.
    /// </summary>
    static List<string> Play(int seed)
    {
        var log = new List<string>();
        using var game = new HeadlessGame(seed, listen: () =>
        {
            LevelManager.LevelLoaded += (_, display) => log.Add($"loaded {display}");
            Level.LevelCompleted += _ => log.Add("won");
            Level.LevelFailed += ranOut => log.Add($"lost {ranOut}");
            CubeDropper.MovesLeftChanged += moves => log.Add($"moves {moves}");
        });
        var pilot = new BotPilot(game.Scene, new UnevenBot(seed, 0.5), buttonPause: 0f, dropPause: 0f, takeMoveOffers: seed % 2 == 0);
        var view = new BoardView();
        game.StepUntil(() =>
        {
            if (pilot.Drops >= Drops) return true;
            int before = pilot.Drops;
            pilot.BeforeStep();
            if (pilot.Drops > before && game.Level is { } level)
            {
                view.Capture(level);
                log.Add($"{string.Join(',', view.Cells.ToArray())} {view.Current} {view.Next} {view.MovesLeft}");
            }
            return false;
        }, $"past {Drops} drops", maxFrames: 60 * 60 * 20);
        return log;
    }

    [Fact]
    public void Eight_games_on_eight_threads_at_once_play_game_for_game_what_they_play_one_after_another()
    {
        var alone = Enumerable.Range(1, Games).Select(Play).ToArray();

        var together = new List<string>[Games];
        var failures = new Exception?[Games];
        var threads = Enumerable.Range(0, Games).Select(i => new Thread(() =>
        {
            try { together[i] = Play(i + 1); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, Assert.Null);
        for (int i = 0; i < Games; i++) Assert.Equal(alone[i], together[i]);
        // The games are not all alike, so a game that heard another's events would show.
        Assert.Equal(Games, alone.Select(log => string.Join('|', log)).Distinct().Count());
        Assert.All(alone, log => Assert.Contains("won", log));
    }

    [Fact]
    public void A_game_left_running_and_never_disposed_blocks_no_game_after_it_on_its_thread()
    {
        var left = new HeadlessGame(seed: 3);
        left.WaitUntilPlaying();

        var played = Play(3);

        Assert.Equal(Play(3), played);
        // The game left behind is untouched by the one played after it: it still waits at its first drop.
        Assert.Equal(CubeDropper.START_MOVES, left.Dropper.CubesLeft);
    }
}
