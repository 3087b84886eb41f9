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
        var report = SoakRun.Run(SoakOptions.ForLevels(folder.Path, LevelFolder.ReadAll(LevelFolder.DefaultPath), levels));
        output.WriteLine(report.ToString());
        foreach (var c in report.Checkpoints) output.WriteLine(c.ToString());

        Assert.Equal(levels, report.LevelsPlayed);
        Assert.True(report.Launches >= 2 && report.LastSavedDisplayNumber > 1, report.ToString());
        Assert.Empty(report.Problems());
    }
}
