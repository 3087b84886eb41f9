/*
 * Starts whole GameApp instances on one data folder to check what the key-value store keeps
 * between launches and between two running games. A value has to reach the disk when it is set,
 * and the game that opened the folder first keeps the right to save.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class StoreAcrossLaunchesTests
{
    [Fact]
    public void A_value_set_in_one_launch_is_on_disk_at_once_and_read_by_the_next_launch()
    {
        using var data = new TempDataFolder();
        var options = new GameOptions { DataDir = data.Path, Seed = 1 };
        using (var first = new GameApp(options))
        {
            first.World.Store.SetInt("available_coins", 42);
            first.World.Store.SetInt("available_stars", 3);
            // A reader beside the running game sees the file as it stands on disk, before the game quits.
            using var onDisk = new KeyValueStore(data.Path, static _ => { });
            // The first game is still running here, so these values can't come from a save made on
            // quitting.
            Assert.Equal((42, 3), (onDisk.GetInt("available_coins"), onDisk.GetInt("available_stars")));
        }

        using var second = new GameApp(options);
        Assert.Equal(42, second.World.Store.GetInt("available_coins"));
        Assert.Equal(3, second.World.Store.GetInt("available_stars"));
        Assert.Equal(Path.Combine(data.Path, KeyValueStore.FileName), second.World.Store.FilePath);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_does_not_save_over_the_first()
    {
        using var data = new TempDataFolder();
        var options = new GameOptions { DataDir = data.Path, Seed = 1 };
        using var first = new GameApp(options);
        first.World.Store.SetInt("current_level", 4);
        using (var second = new GameApp(options))
        {
            // The second game still reads what the first has saved; only its own saving fails.
            Assert.Equal(4, second.World.Store.GetInt("current_level"));
            second.World.Store.SetInt("current_level", 1);
            Assert.True(second.World.Store.SaveFailing);
        }
        // Saving again after the second game has closed shows that the first can still write, and
        // that its level of 4 is kept along with the coins.
        first.World.Store.SetInt("available_coins", 9);
        // Closed by hand so that the third game opens the folder alone. The using declaration
        // disposes it again at the end, so Dispose must bear a second call.
        first.Dispose();
        using var third = new GameApp(options);
        Assert.Equal((4, 9), (third.World.Store.GetInt("current_level"), third.World.Store.GetInt("available_coins")));
    }
}
