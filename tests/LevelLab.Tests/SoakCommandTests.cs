using Spectre.Console.Testing;
using Xunit.Abstractions;

namespace Cratefall.LevelLab.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    // The game's events are static: the soak runs alone in the process.
    public const string Name = "Soak";
}

[Collection(SoakCollection.Name)]
public class SoakCommandTests(ITestOutputHelper output)
{
    // A hundred levels, as the game's own soak test plays: its last launch starts after the test host's own growth.
    [Fact]
    public void The_soak_plays_its_count_of_levels_prints_its_checkpoints_and_passes_on_the_designed_levels()
    {
        var console = new TestConsole();
        console.Profile.Width = 200;

        int code = LabCommands.Run(LabOptions.Parse(["soak", "--count", "100"]), new WorkerPool(), console);

        output.WriteLine(console.Output);
        Assert.True(code == 0, console.Output);
        Assert.Contains("100 levels (", console.Output);
        Assert.Contains("managed bytes", console.Output);
        Assert.Contains("Played 100 levels in", console.Output);
        Assert.Contains("Nothing left behind", console.Output);
    }
}
