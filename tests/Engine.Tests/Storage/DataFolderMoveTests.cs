/*
 * Checks which folder each system gets for a player's files, and how DataFolderMove.Run brings a
 * save from the old folder to the new one. Tests lay out the two folders under a temporary one,
 * call Run, then compare the returned folder and message with what is on disk. A file named
 * KeyValueStore.FileName is what counts as a save, and whether each folder has one decides if
 * anything moves.
 */
namespace Cratefall.Engine.Tests.Storage;

public sealed class DataFolderMoveTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Just a path: the folder exists once a test writes into it, so tests can also check that it
    /// is absent.
    /// </summary>
    string Old => temp.Combine("home", ".local", "share", "cratefall");
    string New => temp.Combine("home", "AppData", "Roaming", "Cratefall");

    /// <summary>
    /// Creates the folder first because WriteAllText does not; an existing folder is no obstacle,
    /// so a test can write several files into one.
    /// </summary>
    static void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>
    /// For takes the system and its settings as arguments, so these rows do not depend on the
    /// machine running them. The XDG value matters on Unix alone, and an empty application data
    /// path on Windows falls back to one under the home folder.
    /// </summary>
    [Theory]
    [InlineData(UserDataFolder.HostSystem.Windows, "/xdg", @"C:\Users\p\AppData\Roaming", @"C:\Users\p\AppData\Roaming/Cratefall")]
    [InlineData(UserDataFolder.HostSystem.Windows, null, "", "/home/p/AppData/Roaming/Cratefall")]
    [InlineData(UserDataFolder.HostSystem.MacOS, "/xdg", "/home/p/.config", "/home/p/Library/Application Support/Cratefall")]
    [InlineData(UserDataFolder.HostSystem.Unix, "/xdg", "/home/p/.config", "/xdg/cratefall")]
    [InlineData(UserDataFolder.HostSystem.Unix, null, "/home/p/.config", "/home/p/.local/share/cratefall")]
    public void Each_system_keeps_the_files_where_it_expects_a_programs_own(UserDataFolder.HostSystem system, string? xdg, string appData, string expected)
        => Assert.Equal(expected, UserDataFolder.For(system, xdg, appData, "/home/p"));

    [Fact]
    public void A_save_in_the_old_place_moves_whole_once_and_the_player_is_told()
    {
        Write(Old, KeyValueStore.FileName, "saved");
        // A second file shows that the move takes the folder's other entries along with the save.
        Write(Old, "window-size.txt", "800x600\n");

        var moved = DataFolderMove.Run(Old, New);

        Assert.Equal(New, moved.Folder);
        Assert.Equal($"Your saved progress moved from {Old} to {New}, where this system keeps a game's files.", moved.Message);
        Assert.Equal("saved", File.ReadAllText(Path.Combine(New, KeyValueStore.FileName)));
        Assert.Equal("800x600\n", File.ReadAllText(Path.Combine(New, "window-size.txt")));
        Assert.False(Directory.Exists(Old));
        // With the old save gone, a second run has nothing to move and returns no message.
        Assert.Equal(new DataFolderMove.Outcome(New, null), DataFolderMove.Run(Old, New));
    }

    [Fact]
    public void A_new_folder_without_a_save_takes_the_old_entries_beside_its_own()
    {
        Write(Old, KeyValueStore.FileName, "saved");
        Write(Old, "window-size.txt", "800x600\n");
        Write(New, "window-size.txt", "540x960\n");

        var moved = DataFolderMove.Run(Old, New);

        Assert.Equal(New, moved.Folder);
        Assert.NotNull(moved.Message);
        Assert.Equal("saved", File.ReadAllText(Path.Combine(New, KeyValueStore.FileName)));
        // Where both folders have an entry of the same name, the new folder's one is kept.
        Assert.Equal("540x960\n", File.ReadAllText(Path.Combine(New, "window-size.txt")));
        Assert.False(File.Exists(Path.Combine(Old, KeyValueStore.FileName)));
    }

    public enum Case { NoOldFolder, OldFolderWithoutSave, NewFolderHasSave, OldSaveIsAFolder }

    [Theory]
    [InlineData(Case.NoOldFolder)]
    [InlineData(Case.OldFolderWithoutSave)]
    [InlineData(Case.NewFolderHasSave)]
    [InlineData(Case.OldSaveIsAFolder)]
    public void Nothing_moves_unless_only_the_old_folder_holds_a_save(Case kind)
    {
        if (kind == Case.OldFolderWithoutSave) Write(Old, "window-size.txt", "800x600\n");
        if (kind == Case.NewFolderHasSave)
        {
            Write(Old, KeyValueStore.FileName, "old");
            Write(New, KeyValueStore.FileName, "new");
        }
        // A folder at the save's name does not count as a save.
        if (kind == Case.OldSaveIsAFolder) Directory.CreateDirectory(Path.Combine(Old, KeyValueStore.FileName));

        Assert.Equal(new DataFolderMove.Outcome(New, null), DataFolderMove.Run(Old, New));
        // With a save on both sides neither is merged or overwritten, and the old one stays
        // readable.
        if (kind == Case.NewFolderHasSave) Assert.Equal("old", File.ReadAllText(Path.Combine(Old, KeyValueStore.FileName)));
        // Run names the new folder as the one to use without creating it.
        if (kind != Case.NewFolderHasSave) Assert.False(Directory.Exists(New));
    }

    [Fact]
    public void A_save_another_game_holds_stays_where_it_is_for_this_launch()
    {
        Write(Old, KeyValueStore.FileName, "saved");
        // Holds the old folder's lock until the test ends, as a running game would.
        using var held = FolderLock.TryTake(Old, out _, out _, out _);
        Assert.NotNull(held);

        var moved = DataFolderMove.Run(Old, New);

        // This launch goes on with the old folder, so the player still sees the saved progress.
        Assert.Equal(Old, moved.Folder);
        Assert.Contains("another game is using it", moved.Message);
        Assert.True(File.Exists(Path.Combine(Old, KeyValueStore.FileName)));
        Assert.False(Directory.Exists(New));
    }
}
