/*
 * Checks how the shelf numbers, prunes and replaces replays, which win it keeps as a level's best,
 * and what it does when its folder is a link. Two tests use a shelf in memory; the link test needs
 * real folders. Played makes replays without moves, told apart by their count of moves used, so a
 * loaded replay shows which of those stored it was.
 */
using Cratefall.Game.Replays;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Replays;

/// <summary>The shelf keeps the last hundred replays under rising numbers, each level's best win, and never writes through a link.</summary>
public sealed class ReplayShelfTests
{
    static Replay Played(string level, ReplayEnding ending, int movesUsed) =>
        new() { LevelName = level, Result = new ReplayResult(ending, movesUsed, ending == ReplayEnding.Won ? 1 : 0, 0) };

    /// <summary>
    /// The oldest number kept is played - 100 + 1 once more than a hundred are stored: 130 played
    /// leaves 31 to 130. Numbers are not handed out again after pruning, and at 100 nothing is
    /// pruned yet.
    /// </summary>
    [Theory]
    [InlineData(99, 99, 1)]
    [InlineData(100, 100, 1)]
    [InlineData(101, 100, 2)]
    [InlineData(130, 100, 31)]
    public void The_last_hundred_replays_are_kept_and_older_ones_pruned(int played, int kept, int oldestKept)
    {
        var shelf = ReplayShelf.InMemory();
        for (int i = 0; i < played; i++)
        {
            // A null name asks for a new number. It is reset for each replay, since a name carried
            // over would make the shelf overwrite the earlier one.
            string? name = null;
            shelf.Archive(Played("01-a", ReplayEnding.Lost, i), ref name);
        }
        var names = shelf.Numbered();
        Assert.Equal(kept, names.Count);
        Assert.StartsWith($"{oldestKept:D6}-01-a", names[0]);
        Assert.StartsWith($"{played:D6}-01-a", names[^1]);
        // The loop counts from 0, so the newest replay holds played - 1 moves used.
        Assert.Equal(played - 1, shelf.Load(names[^1], out _)!.Result.MovesUsed);
    }

    [Fact]
    public void A_level_s_best_is_its_win_of_fewest_moves_and_a_replay_kept_again_keeps_its_name()
    {
        var shelf = ReplayShelf.InMemory();
        // The loss in 3 moves must not beat the wins, and the later win in 10 must not replace the
        // 9 already held.
        foreach (var (ending, moves) in new[] { (ReplayEnding.Won, 12), (ReplayEnding.Won, 9), (ReplayEnding.Lost, 3), (ReplayEnding.Won, 10), (ReplayEnding.Won, 9) })
            shelf.OfferBest(Played("02-b", ending, moves));
        Assert.Equal(9, shelf.Best("02-b", out _)!.Result.MovesUsed);
        // A level without a best gives null and an empty problem, so the caller can tell "none
        // yet" from a file that could not be read.
        Assert.Null(shelf.Best("03-c", out var problem));
        Assert.Equal("", problem);

        string? name = null;
        shelf.Archive(Played("02-b", ReplayEnding.Lost, 4), ref name);
        // The name filled in by the first call is passed again, so the win takes the place of the
        // loss under the same number.
        shelf.Archive(Played("02-b", ReplayEnding.Won, 6), ref name);
        Assert.Equal(name, Assert.Single(shelf.Numbered()));
        Assert.Equal(ReplayEnding.Won, shelf.Load(name!, out _)!.Result.Ending);
    }

    [Fact]
    public void A_link_where_the_replays_folder_goes_is_moved_aside_and_nothing_is_written_through_it()
    {
        // Returns early on Windows, so the rest is checked only on other systems.
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        Directory.CreateSymbolicLink(Path.Combine(data.Path, FolderReplayFiles.FolderName), elsewhere.Path);
        var said = new List<string>();
        var shelf = new ReplayShelf(new FolderReplayFiles(data.Path, said.Add), said.Add);

        shelf.SaveResume(Played("01-a", ReplayEnding.Open, 2));

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
        Assert.Contains(said, m => m.Contains("a link to somewhere else", StringComparison.Ordinal) && m.Contains("moved to", StringComparison.Ordinal));
        // File.Exists would also follow a link, so this alone does not show where the file went.
        // The empty folder elsewhere and the missing link target settle that the replays folder is
        // now a real one.
        Assert.True(File.Exists(Path.Combine(data.Path, FolderReplayFiles.FolderName, ReplayShelf.RESUME_NAME)));
        Assert.False(new DirectoryInfo(Path.Combine(data.Path, FolderReplayFiles.FolderName)).LinkTarget is not null);
    }
}
