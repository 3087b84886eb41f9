using System.Globalization;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Cratefall.Game.Tests.Headless;

/// <summary>
/// The strong bot plays level after level through the whole flow on a data folder of its own. CI plays 100 levels;
/// CRATEFALL_SOAK_LEVELS=1000 plays the long run (docs/soak.md).
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    const string LEVELS_VARIABLE = "CRATEFALL_SOAK_LEVELS";

    static int LevelCount() =>
        int.TryParse(Environment.GetEnvironmentVariable(LEVELS_VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100;

    [Fact]
    public void Level_after_level_leaves_nothing_behind_and_the_store_holds_the_last_saved_level()
    {
        using var folder = new TempFolder();
        int levels = LevelCount();
        var report = SoakRun.Run(new SoakOptions
        {
            DataFolder = folder.Path,
            LevelSet = LevelFolder.ReadAll(LevelFolder.DefaultPath),
            Levels = levels,
            RelaunchEvery = Math.Max(20, levels / 4),
            CheckpointEvery = Math.Max(10, levels / 20),
        });
        output.WriteLine(report.ToString());
        foreach (var c in report.Checkpoints) output.WriteLine(c.ToString());

        Assert.Empty(report.Messages);
        Assert.Equal(levels, report.LevelsPlayed);
        // The run went through every way on: wins, losses, retries, bought moves, exits and relaunches.
        Assert.True(report.Wins > 0 && report.Losses > 0 && report.Retries > 0 && report.MovesBought > 0, report.ToString());
        Assert.True(report.Launches >= 2, report.ToString());
        Assert.True(report.LastSavedDisplayNumber > 1, report.ToString());
        Assert.Equal((report.LastSavedDisplayNumber, report.LastSavedIndex), (report.StoredDisplayNumber, report.StoredIndex));

        // Levels met again in a launch hold what they held at their first load.
        Assert.True(report.ReloadsCompared > 0, report.ToString());
        Assert.Empty(report.ReloadsChanged);
        foreach (var launch in report.Checkpoints.GroupBy(c => c.Launch))
        {
            var first = launch.First();
            foreach (var later in launch) Assert.True(later.Census == first.Census, $"launch {later.Launch} after {later.LevelsPlayed} levels: {later.Census}, after its first load: {first.Census}");
        }
        // Every world quit is gone after a collection: nothing static holds on to a game that ended.
        Assert.All(report.Checkpoints, c => Assert.Equal(0, c.QuitWorldsAlive));
        // Within the last launch, from its second checkpoint on, memory stays put. The test host's own one-off growth
        // (about 290 KB, some two seconds after the process starts) falls before it, as the last launch starts later.
        var last = report.Checkpoints.Where(c => c.Launch == report.Launches).ToList();
        long baseline = last[1].ManagedBytes, end = last[^1].ManagedBytes;
        Assert.True(Math.Abs(end - baseline) <= baseline / 100, $"managed memory after a full collection: {baseline} B after {last[1].LevelsPlayed} levels, {end} B after {last[^1].LevelsPlayed}");
    }
}
