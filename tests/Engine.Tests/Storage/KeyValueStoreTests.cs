/*
 * Checks the store across launches: a test saves values, often alters the files on disk as a
 * crash, an editor or a fault would, then opens the folder again and looks at values, messages and
 * files. SavedStore and Open do the launching, and Open disposes the previous store first, so one
 * store at a time holds the folder. Reports from all launches of a test collect in one list, which
 * lets a test assert that a problem was told once or not at all. The last test covers how the data
 * folder is chosen, without touching the disk.
 */
using System.Text;

namespace Cratefall.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Not cleared between launches, so Assert.Single and Assert.Empty speak for each launch the
    /// test has made so far.
    /// </summary>
    readonly List<string> messages = new();
    /// <summary>
    /// The latest store made by Open; a store a test still holds from before has been disposed once
    /// Open is called again.
    /// </summary>
    KeyValueStore? open;

    public void Dispose()
    {
        // The store goes first, so that it has let go of its folder before the folder is removed.
        open?.Dispose();
        temp.Dispose();
    }

    string DataDir => temp.Combine("data", "cratefall");
    string StoreFilePath => Path.Combine(DataDir, KeyValueStore.FileName);

    /// <summary>A new launch: the store of the one before lets go of the folder first, as a game that quit would.</summary>
    KeyValueStore Open(string? folder = null)
    {
        open?.Dispose();
        return open = new KeyValueStore(folder ?? DataDir, messages.Add);
    }

    /// <summary>
    /// Returns the store still open, so a test can change it further; the next Open disposes it.
    /// </summary>
    KeyValueStore SavedStore(params (string Key, int Value)[] entries)
    {
        var store = Open();
        foreach (var (key, value) in entries) store.SetInt(key, value);
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void Values_survive_into_a_second_store_and_the_missing_folder_is_created()
    {
        Assert.False(Directory.Exists(DataDir));
        // The last key contains the separator itself, so its line reads odd=key=2147483647 and
        // must be split at the second equals sign.
        SavedStore(("current_level", 7), ("available_coins", -30), ("available_shuffle_power_uo", 0), ("odd=key", int.MaxValue));

        var second = Open();
        Assert.Equal(7, second.GetInt("current_level"));
        Assert.Equal(-30, second.GetInt("available_coins"));
        Assert.True(second.HasKey("available_shuffle_power_uo"));
        // The default of 99 tells a stored 0 from a missing key, which would give 99.
        Assert.Equal(0, second.GetInt("available_shuffle_power_uo", 99));
        Assert.Equal(int.MaxValue, second.GetInt("odd=key"));
        Assert.False(second.HasKey("available_stars"));
        Assert.Equal(12, second.GetInt("available_stars", 12));
        Assert.Empty(messages);
    }

    [Fact]
    public void Deleting_a_key_is_saved_too()
    {
        var store = SavedStore(("a", 1), ("b", 2));
        store.DeleteKey("a");
        store.DeleteKey("never there");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void The_file_is_readable_text_with_an_end_line()
    {
        SavedStore(("current_level", 3), ("available_coins", 120));
        var lines = File.ReadAllLines(StoreFilePath);
        Assert.Equal("cratefall-store 1", lines[0]);
        // The keys were set in the opposite order, so this also pins that the file lists them
        // sorted.
        Assert.Equal(["available_coins=120", "current_level=3"], lines[1..3]);
        Assert.StartsWith("end 2 ", lines[3]);
    }

    [Fact]
    public void A_crash_after_the_temporary_file_was_flushed_keeps_the_newer_values()
    {
        var store = SavedStore(("current_level", 4));
        store.SetInt("current_level", 5);
        store.WriteTemporaryFile(); // the process dies here, before the rename

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("current_level"));
        Assert.Contains(messages, m => m.Contains("Recovered progress from an interrupted save"));
        Assert.False(File.Exists(StoreFilePath + ".tmp"));
        // A further launch proves the recovered value now stands in the store file, since the
        // temporary file is already gone.
        Assert.Equal(5, Open().GetInt("current_level"));
    }

    [Fact]
    public void A_crash_while_writing_the_temporary_file_keeps_the_previous_save()
    {
        var store = SavedStore(("current_level", 4), ("available_coins", 50));
        store.SetInt("current_level", 5);
        store.WriteTemporaryFile();
        var tmp = StoreFilePath + ".tmp";
        var written = File.ReadAllBytes(tmp);
        File.WriteAllBytes(tmp, written[..(written.Length / 2)]); // only half reached the disk

        var reopened = Open();
        // Getting 4 also depends on disposal: Open disposes the store that still holds an unsaved
        // 5, and a save at that point would put 5 on disk.
        Assert.Equal(4, reopened.GetInt("current_level"));
        Assert.Equal(50, reopened.GetInt("available_coins"));
        Assert.Contains(messages, m => m.Contains("interrupted save") && m.Contains("incomplete"));
        Assert.False(File.Exists(tmp));
    }

    /// <summary>
    /// Each row has a label, a change to the saved bytes and a piece of the reason expected in the
    /// message. Cutting 9 bytes takes the eight checksum digits and the line break, leaving "end 2
    /// " unfinished; cutting after the first line break leaves whole lines but no end line. Turning
    /// 120 into 920 keeps the length and the line count, so just the checksum can tell.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "truncated mid-line", b => b[..(b.Length - 9)], "cut short" },
        { "truncated at a line end", b => b[..(Array.IndexOf(b, (byte)'\n') + 1)], "end line" },
        { "garbage", _ => [0x00, 0xFF, 0x13, 0x37, (byte)'\n', 0x80, 0x81, (byte)'\n'], "end line" },
        { "empty", _ => [], "empty" },
        { "a lone line break", _ => [(byte)'\n'], "end line" },
        { "one digit changed", b => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("=120", "=920")), "checksum" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_a_message_and_defaults_follow(string _, Func<byte[], byte[]> damage, string reason)
    {
        SavedStore(("current_level", 3), ("available_coins", 120));
        var original = File.ReadAllBytes(StoreFilePath);
        var damaged = damage(original);
        File.WriteAllBytes(StoreFilePath, damaged);

        var reopened = Open();
        Assert.False(reopened.HasKey("current_level"));
        Assert.Equal(1, reopened.GetInt("current_level", 1));
        var message = Assert.Single(messages);
        Assert.Contains("damaged", message);
        Assert.Contains(reason, message);
        Assert.Equal(damaged, File.ReadAllBytes(StoreFilePath + ".damaged"));
        // The damaged file was moved, not copied, and the launch writes no new one; the name stays
        // free until the save below.
        Assert.False(File.Exists(StoreFilePath));

        reopened.SetInt("current_level", 1);
        Assert.True(reopened.Save());
        Assert.Equal(1, Open().GetInt("current_level"));
    }

    static byte[] WindowsLineEnds(byte[] b) => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("\n", "\r\n"));

    static byte[] ByteOrderMark(byte[] b) => [0xEF, 0xBB, 0xBF, .. b];

    /// <summary>
    /// Drops one byte, whatever it is; after Windows line ends that would leave a lone carriage
    /// return behind.
    /// </summary>
    static byte[] NoLastLineEnd(byte[] b) => b[..^1];

    /// <summary>
    /// Changes of form that leave the values alone. In the rows that combine Windows line ends with
    /// a missing last one, a byte is sliced off before NoLastLineEnd takes another, so both the
    /// line feed and the carriage return go.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> EditorResaves => new()
    {
        { "Windows line ends", WindowsLineEnds },
        { "a byte-order mark", ByteOrderMark },
        { "no line end after the end line", NoLastLineEnd },
        { "Windows line ends but the last", b => NoLastLineEnd(WindowsLineEnds(b)[..^1]) },
        { "all three", b => ByteOrderMark(NoLastLineEnd(WindowsLineEnds(b))[..^1]) },
    };

    [Theory]
    [MemberData(nameof(EditorResaves))]
    public void A_file_an_editor_saved_again_reads_as_the_same_file_and_is_kept(string _, Func<byte[], byte[]> resave)
    {
        SavedStore(("current_level", 3), ("available_coins", 120));
        var edited = resave(File.ReadAllBytes(StoreFilePath));
        File.WriteAllBytes(StoreFilePath, edited);

        var reopened = Open();
        Assert.Equal((3, 120), (reopened.GetInt("current_level"), reopened.GetInt("available_coins")));
        Assert.Empty(messages);
        Assert.Null(reopened.DamagedCopy);
        // Reading must not rewrite the file: the editor's bytes stay until a value is saved.
        Assert.Equal(edited, File.ReadAllBytes(StoreFilePath));
        Assert.False(File.Exists(StoreFilePath + ".damaged"));

        reopened.SetInt("available_coins", 121);
        Assert.True(reopened.Save());
        Assert.Equal(121, Open().GetInt("available_coins"));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("")]
    public void A_value_changed_by_hand_still_fails_its_checksum_whatever_the_line_ends(string lineEnd)
    {
        SavedStore(("current_level", 3), ("available_coins", 120));
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(StoreFilePath)).Replace("=120", "=920");
        // With no line end given the text stays as it is; replacing line breaks by nothing would
        // join the lines, and the read would fail for another reason than the checksum.
        if (lineEnd.Length > 0) text = text.Replace("\n", lineEnd);

        File.WriteAllText(StoreFilePath, text);
        var reopened = Open();

        Assert.False(reopened.HasKey("available_coins"));
        Assert.Contains("checksum", Assert.Single(messages));
        Assert.Equal(StoreFilePath + ".damaged", reopened.DamagedCopy);
        Assert.Equal(text, File.ReadAllText(StoreFilePath + ".damaged"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(StoreFilePath, "first");
        // This launch moves "first" aside and frees the name, so the next text is a new file; its
        // launch finds .damaged taken and goes on to .damaged-2.
        Open();
        File.WriteAllText(StoreFilePath, "second");
        Open();
        Assert.Equal("first", File.ReadAllText(StoreFilePath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(StoreFilePath + ".damaged-2"));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_game_goes_on_in_memory()
    {
        // Root ignores permission bits, so the folder is made unwritable by a file standing in its way.
        var blocker = temp.Combine("not-a-folder");
        File.WriteAllText(blocker, "");
        var store = Open(Path.Combine(blocker, "cratefall"));

        store.SetInt("available_coins", 10);
        Assert.False(store.Save());
        store.SetInt("available_coins", 20);
        // The second failure in a row returns false again but adds no message, which the single
        // message below confirms.
        Assert.False(store.Save());

        Assert.Equal(20, store.GetInt("available_coins"));
        Assert.True(store.SaveFailing);
        var message = Assert.Single(messages);
        Assert.Contains("Cannot save progress", message);
        Assert.Contains("without saving", message);
    }

    [Fact]
    public void Saving_resumes_with_a_message_once_the_folder_can_be_written_again()
    {
        var store = SavedStore(("a", 1));
        var tmp = StoreFilePath + ".tmp";
        Directory.CreateDirectory(tmp); // a directory where the temporary file must go blocks every save
        store.SetInt("a", 2);
        Assert.False(store.Save());
        Directory.Delete(tmp);

        Assert.True(store.Save());
        Assert.False(store.SaveFailing);
        Assert.Equal(2, Open().GetInt("a"));
        // One message for the failed save and one for the recovery; the relaunch just above added
        // none.
        Assert.Equal(2, messages.Count);
        Assert.Contains("works again", messages[1]);
    }

    /// <summary>
    /// An entry is one line of the file, so a line break inside a key would split it in two. The
    /// refusal comes at SetInt, before any save.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("two\nlines")]
    [InlineData("carriage\rreturn")]
    public void Keys_that_cannot_be_stored_are_refused(string key)
    {
        var store = new KeyValueStore();
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
    }

    /// <summary>
    /// An override is used exactly as given, while the other two sources get a cratefall folder
    /// added. An XDG path that is relative, empty or missing is passed over for .local/share under
    /// the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/xdg/cratefall")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/cratefall")]
    [InlineData(null, "", "/home/p/.local/share/cratefall")]
    [InlineData(null, null, "/home/p/.local/share/cratefall")]
    [InlineData("/games/saves", "/xdg", "/games/saves")]
    public void The_data_folder_follows_xdg_and_an_override_wins(string? overrideFolder, string? xdg, string expected)
        => Assert.Equal(expected, UserDataFolder.Resolve(overrideFolder, xdg, "/home/p"));
}
