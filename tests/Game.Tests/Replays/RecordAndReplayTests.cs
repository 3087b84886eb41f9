using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Replays;

/// <summary>
/// Every designed level played to its end by the strong bot is recorded, and its replay, read back from its file
/// and played as soon as the level takes each move, shows the same board, hanging and next cube and moves left after
/// every move and comes out the same: the same ending, moves, stars and final board.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class RecordAndReplayTests
{
    static readonly Lazy<IReadOnlyList<LevelLayout>> designed = new(() => LevelFolder.ReadAll(LevelFolder.DefaultPath));

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= designed.Value.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_played_by_the_strong_bot_replays_the_same_board_after_every_move(int levelIndex)
    {
        var shelf = ReplayShelf.InMemory();
        using var game = ReplayGames.Launch(designed.Value, shelf, seed: 40 + levelIndex);
        game.LoadLevel(levelIndex);

        var played = ReplayGames.PlayOut(game, new StrongBot());
        game.StepUntil(() => game.Scene.Replays.Recorder.HasFinished, "done recording");
        var replay = ReplayGames.LastKept(shelf);
        var watched = ReplayGames.Watch(game, replay, asSoonAsReady: true, out var outcome);

        Assert.Equal(played.Count, replay.Moves.Count);
        Assert.Equal(played, watched);
        Assert.Equal(replay.Result, outcome);
        Assert.Equal(game.Scene.Replays.Recorder.Record.Result, replay.Result);
    }
}
