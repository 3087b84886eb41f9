/*
 * Checks which messages SoakReport.Problems gives for reports filled in by hand, without running a
 * game. Each test takes a new report from Clean, which has nothing to complain of, then changes a
 * checkpoint or a total and looks for the matching text. Because the figures are typed in, they
 * can sit exactly on a limit or one byte past it.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Headless;

/// <summary>What a soak report calls a problem: a clean run has none, and each kind of fault is named.</summary>
public sealed class SoakReportTests
{
    /// <summary>
    /// The census every checkpoint in Clean shares, so a single object more in one of them stands
    /// out.
    /// </summary>
    static readonly WorldCensus Title = new(180, 390, 0, 0);

    static SoakReport Clean()
    {
        // The totals have to agree: 30 wins and 10 losses make 40 levels, and 30 wins from level 1
        // lead to 31, both as saved and as stored.
        var report = new SoakReport
        {
            LevelsPlayed = 40, Wins = 30, Losses = 10, Retries = 4, MovesBought = 5, Launches = 2,
            LastSavedDisplayNumber = 31, LastSavedIndex = 31, StoredDisplayNumber = 31, StoredIndex = 31, ReloadsCompared = 8,
            LevelCount = 20,
        };
        // Tests change these by index: 0 and 1 belong to launch 1, and 2 to 4 to launch 2. The
        // second entry sits on two limits: 111 pooled cubes are the 102 a load takes plus 9 built
        // on the spot, and 20 kept levels equal LevelCount.
        report.Checkpoints.AddRange(
        [
            new(1, 0, Title, 5_400_000, 0, 101, 0), new(1, 20, Title, 5_700_000, 0, 111, 9, 20),
            new(2, 20, Title, 5_690_000, 0, 101, 0), new(2, 30, Title, 5_700_000, 0, 101, 0), new(2, 40, Title, 5_700_000 + 56_000, 0, 101, 0),
        ]);
        return report;
    }

    [Fact]
    public void A_clean_run_has_no_problem() => Assert.Empty(Clean().Problems());

    // The runtime's pools give back and take again a few hundred KB between collections: a dip at any checkpoint of
    // the last launch is no growth, and growth counts from the highest count before the last.
    [Theory]
    [InlineData(3, 5_300_000, 5_756_000 + SoakReport.MEMORY_NOISE_BYTES, null)]
    [InlineData(4, 5_300_000, 5_700_000 + SoakReport.MEMORY_NOISE_BYTES, null)]
    [InlineData(5, 5_300_000, 5_300_000, null)]
    [InlineData(3, 5_300_000, 5_756_000 + SoakReport.MEMORY_NOISE_BYTES + 1, "5756000 B after 40 levels")]
    [InlineData(4, 5_300_000, 5_700_000 + SoakReport.MEMORY_NOISE_BYTES + 1, "5700000 B after 30 levels")]
    public void Growth_counts_from_the_highest_checkpoint_before_the_last(int dipAt, long dip, long last, string? problem)
    {
        var report = Clean();
        var c = report.Checkpoints;
        // Becomes index 5, so a dip at 5 lowers the last checkpoint itself, while a dip at 4 takes
        // away the 5,756,000 peak and leaves 5,700,000 as the highest before it.
        c.Add(new(2, 50, Title, last, 0, 101, 0));
        c[dipAt] = c[dipAt] with { ManagedBytes = dip };
        // Only memory messages count here, whatever else the report may say about the added
        // checkpoint.
        var memory = report.Problems().FindAll(p => p.StartsWith("managed memory", StringComparison.Ordinal));
        if (problem is null) Assert.Empty(memory);
        else Assert.Contains(memory, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("message", "said: Saved progress is damaged")]
    [InlineData("no retry", "not every way on came up")]
    [InlineData("store behind", "the store holds level 30 (index 30), the game saved 31 (index 31)")]
    [InlineData("no reload", "no level came again")]
    [InlineData("reload changed", "level 7 held 1 object more")]
    [InlineData("census", "launch 2 after 30 levels: WorldCensus { Objects = 181")]
    [InlineData("world kept", "1 quit worlds are still reachable")]
    [InlineData("pool grown", "after 30 levels the cube factory holds 104 cubes, more than a load takes (102) and the 1 built on the spot")]
    [InlineData("levels kept", "after 30 levels 21 level copies are kept, more than the 20 levels")]
    [InlineData("memory", "managed memory after a full collection: 5700000 B after 30 levels, 6224289 B after 40")]
    [InlineData("short launch", "too few checkpoints")]
    public void Each_fault_is_named(string fault, string problem)
    {
        var report = Clean();
        var c = report.Checkpoints;
        // A fault name without a case would leave the report clean, and the final assertion would
        // fail.
        switch (fault)
        {
            case "message": report.Messages.Add("Saved progress is damaged"); break;
            case "no retry": report.Retries = 0; break;
            case "store behind": (report.StoredDisplayNumber, report.StoredIndex) = (30, 30); break;
            case "no reload": report.ReloadsCompared = 0; break;
            case "reload changed": report.ReloadsChanged.Add("level 7 held 1 object more"); break;
            case "census": c[3] = c[3] with { Census = Title with { Objects = 181 } }; break;
            case "world kept": c[4] = c[4] with { QuitWorldsAlive = 1 }; break;
            // 104 cubes against 102 for a load and 1 built on the spot, so one too many.
            case "pool grown": c[3] = c[3] with { PooledCubes = CubeDropper.CUBES_MADE_AHEAD_AT_START + 2, PoolGrowth = 1 }; break;
            case "levels kept": c[3] = c[3] with { KeptLevels = 21 }; break;
            // One byte past the allowance: 5,700,000 + 524,288 + 1 gives the 6,224,289 in the
            // expected message.
            case "memory": c[4] = c[4] with { ManagedBytes = 5_700_000 + SoakReport.MEMORY_NOISE_BYTES + 1 }; break;
            case "short launch": c.RemoveAt(4); break;
        }
        Assert.Contains(report.Problems(), p => p.Contains(problem, StringComparison.Ordinal));
    }
}
