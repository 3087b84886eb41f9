/*
 * Checks that the store keeps a player's progress when odd entries, a second game or hand edits
 * turn up in its folder. StoreLaunches supplies the folder, opens stores on it and collects their
 * messages. Many tests put something at the store, temporary or lock name, launch, check the
 * message and where the entry went, then save and launch again to see that the value reached the
 * disk. A plain Launch can take the folder over from the test's previous store, while alongside:
 * true leaves that store holding it.
 */
using System.Text;
using Cratefall.Fuzzing;

namespace Cratefall.Engine.Tests.Storage;

/// <summary>The store against what else can stand in its folder: odd entries at its names, a second game, hand-edited files.</summary>
public sealed class KeyValueStoreFolderTests : IDisposable
{
    readonly StoreLaunches launches = new();

    public void Dispose() => launches.Dispose();

    string StoreFilePath => launches.StoreFilePath;
    /// <summary>
    /// Messages add up over a test's launches, so a single message after a later launch also shows
    /// that the later one reported nothing new.
    /// </summary>
    List<string> Messages => launches.Messages;

    /// <summary>
    /// An unknown kind throws, so a misspelt row cannot pass with nothing in place.
    /// </summary>
    void Place(string kind, string path)
    {
        switch (kind)
        {
            // The inner folder makes this one non-empty, so a plain delete or a rename over it
            // would fail.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "pipe": SpecialFiles.Pipe(path); break;
            case "dangling link": SpecialFiles.Link(path, launches.Temp.Combine("gone")); break;
            // A link to itself resolves to nothing, so it is reported in the same words as a
            // dangling one.
            case "looping link": SpecialFiles.Link(path, path); break;
            case "link to /dev/zero": SpecialFiles.Link(path, "/dev/zero"); break;
            // One byte over the cap, the smallest file refused for its size.
            case "huge file": File.WriteAllBytes(path, new byte[KeyValueStore.MaxFileBytes + 1]); break;
            case "file": File.WriteAllText(path, "someone's notes"); break;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("dangling link", "a link to a file that does not exist")]
    [InlineData("looping link", "a link to a file that does not exist")]
    [InlineData("link to /dev/zero", "a device, pipe or socket")]
    [InlineData("huge file", "larger than 1048576 bytes")]
    public void Anything_but_a_store_file_at_its_name_is_reported_moved_aside_and_saving_then_works(string kind, string reason)
    {
        Directory.CreateDirectory(launches.DataDir);
        Place(kind, StoreFilePath);

        var store = launches.Launch();
        var message = Assert.Single(Messages);
        Assert.Contains("damaged", message);
        Assert.Contains(reason, message);
        Assert.Contains($"moved to {StoreFilePath}.damaged", message);
        // Taken is used because what was moved may be a folder, a pipe or a dangling link rather
        // than a file.
        Assert.True(FileEntry.Taken(StoreFilePath + ".damaged"));
        // With nothing readable at its name, the store starts empty instead of failing the launch.
        Assert.False(store.HasKey("available_coins"));

        store.SetInt("available_coins", 12);
        Assert.True(store.Save());
        Assert.Equal(12, launches.Launch().GetInt("available_coins"));
        // The launch above did not report the entry again, now that it has been moved aside.
        Assert.Single(Messages);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("dangling link")]
    [InlineData("file")]
    public void A_taken_damaged_name_sends_the_next_damaged_file_to_a_free_one(string kind)
    {
        Directory.CreateDirectory(launches.DataDir);
        // The first choice of name is occupied, so the damaged file has to go to .damaged-2
        // without replacing what is there; a dangling link occupies the name as well.
        Place(kind, StoreFilePath + ".damaged");
        File.WriteAllText(StoreFilePath, "not a store");

        var store = launches.Launch();
        Assert.Contains($"moved to {StoreFilePath}.damaged-2", Assert.Single(Messages));
        Assert.Equal("not a store", File.ReadAllText(StoreFilePath + ".damaged-2"));
        store.SetInt("current_level", 2);
        Assert.True(store.Save());
        Assert.Equal(2, launches.Launch().GetInt("current_level"));
    }

    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("dangling link", "a link to a file that does not exist")]
    public void Anything_at_the_temporary_name_is_moved_aside_and_the_last_save_kept(string kind, string reason)
    {
        launches.Launch().SetInt("current_level", 4);
        launches.Launch().Save(); // nothing changed in this launch: no write
        var first = launches.Launch();
        first.SetInt("current_level", 5);
        Assert.True(first.Save());
        // The first store lets go before the entry is placed, so the next launch is the one that
        // finds it.
        first.Dispose();
        Place(kind, StoreFilePath + ".tmp");

        var store = launches.Launch();
        var message = Assert.Single(Messages);
        Assert.Contains(reason, message);
        Assert.Contains($"moved to {StoreFilePath}.tmp.damaged", message);
        // The store file itself was untouched, so the saved 5 is read although the temporary name
        // was blocked.
        Assert.Equal(5, store.GetInt("current_level"));
        store.SetInt("current_level", 6);
        Assert.True(store.Save());
        Assert.Equal(6, launches.Launch().GetInt("current_level"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_replaced_never_written_through()
    {
        var store = launches.Launch();
        store.SetInt("a", 1);
        Assert.True(store.Save());
        var outside = launches.Temp.Combine("precious.txt");
        File.WriteAllText(outside, "keep me");
        // The link appears after the launch, so Save itself has to deal with it, not the checks
        // made at start.
        SpecialFiles.Link(StoreFilePath + ".tmp", outside);

        store.SetInt("a", 2);
        Assert.True(store.Save());
        // Opening the temporary name for writing would have followed the link and overwritten this
        // file.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Probe(StoreFilePath));
        // Probe follows links, so a link to a regular file would pass the line above; LinkTarget
        // is null only if the store file is no link itself.
        Assert.Null(new FileInfo(StoreFilePath).LinkTarget);
        Assert.Equal(2, launches.Launch().GetInt("a"));
    }

    [Fact]
    public void A_second_game_on_the_folder_reads_the_progress_says_so_once_and_saves_nothing()
    {
        var first = launches.Launch();
        first.SetInt("available_coins", 30);
        Assert.True(first.Save());
        first.SetInt("available_coins", 31);
        // Leaves 30 in the store file and 31 in the temporary one, the state between the two steps
        // of a save.
        first.WriteTemporaryFile(); // the first game is half-way through a save

        using (var second = launches.Launch(alongside: true))
        {
            Assert.Equal(30, second.GetInt("available_coins"));
            // Fifty refused saves have to produce one message between them, not one each.
            for (int i = 0; i < 50; i++)
            {
                second.SetInt("available_coins", i);
                Assert.False(second.Save());
            }
            Assert.True(second.SaveFailing);
            var message = Assert.Single(Messages);
            Assert.Contains("Another game is using the data folder", message);
            Assert.Contains("saves nothing", message);
            // Removing or moving this file would break the first game's save, which is finished
            // below.
            Assert.True(File.Exists(StoreFilePath + ".tmp"), "the second game left the first one's temporary file alone");
        }

        // The second step of the interrupted save puts 31 in place, which the next launch reads.
        first.ReplaceWithTemporaryFile();
        var third = launches.Launch();
        Assert.Equal(31, third.GetInt("available_coins"));
        third.SetInt("available_coins", 32);
        Assert.True(third.Save());
        Assert.Single(Messages);
    }

    [Theory]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("dangling link", "a link to somewhere else")]
    [InlineData("link to a file outside", "a link to somewhere else")]
    [InlineData("link to /dev/zero", "a link to somewhere else")]
    public void Anything_but_a_plain_file_at_the_lock_is_moved_aside_and_the_folder_is_still_held(string kind, string reason)
    {
        Directory.CreateDirectory(launches.DataDir);
        var lockPath = Path.Combine(launches.DataDir, "store.lock");
        var outside = launches.Temp.Combine("outside.txt");
        if (kind == "link to a file outside")
        {
            // Only this kind creates the outside file; the dangling link points to the same path
            // with nothing there.
            File.WriteAllText(outside, "keep me");
            SpecialFiles.Link(lockPath, outside);
        }
        else if (kind == "dangling link") SpecialFiles.Link(lockPath, outside);
        else Place(kind, lockPath);

        var first = launches.Launch();
        var message = Assert.Single(Messages);
        Assert.Contains(reason, message);
        Assert.Contains($"moved to {lockPath}.damaged", message);
        // A new plain lock file now stands at the name from which the odd entry was moved.
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Probe(lockPath));
        // Probe alone would also report a regular file for a link to one, so the link is ruled out
        // separately.
        Assert.False(FileEntry.IsLink(lockPath));
        // The outside file keeps its text, and for a dangling link the target must not have been
        // created by opening the lock through it.
        Assert.Equal(kind == "link to a file outside" ? "keep me" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);

        Assert.True(first.HoldsFolder);
        // A second store shows that the new lock really holds: it is locked out while the first
        // can still save.
        using var second = launches.Launch(alongside: true);
        Assert.True(second.LockedOut);
        first.SetInt("available_coins", 3);
        Assert.True(first.Save());
    }

    /// <summary>
    /// Root ignores these permission bits, so the folder would stay readable and the test would
    /// prove nothing.
    /// </summary>
    [UnlessRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_that_cannot_be_searched_is_reported_at_launch_and_never_saved_over()
    {
        var store = launches.Launch();
        store.SetInt("available_coins", 40);
        Assert.True(store.Save());
        store.Dispose();
        File.SetUnixFileMode(launches.DataDir, UnixFileMode.None);
        try
        {
            var shut = launches.Launch();
            Assert.Contains("no permission to look into", Assert.Single(Messages));
            shut.SetInt("available_coins", 0);
            // The store could not see the 40 on disk, so saving its 0 would destroy progress; Save
            // has to refuse.
            Assert.False(shut.Save());
        }
        finally
        {
            // Permissions return even if a check fails, so that the temporary folder can be
            // cleaned up and the last launch can read the store.
            File.SetUnixFileMode(launches.DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal(40, launches.Launch().GetInt("available_coins"));
    }

    [Fact]
    public void A_store_that_let_go_of_its_folder_saves_nothing_more()
    {
        var store = launches.Launch(saveEveryChange: true);
        store.SetInt("available_coins", 5);
        // Dispose gives up the folder, so the next launch can hold it and save.
        store.Dispose();
        var next = launches.Launch();
        store.SetInt("available_coins", 6);
        Assert.False(store.Save());
        // The change is kept in memory, though the store can no longer write it.
        Assert.Equal(6, store.GetInt("available_coins"));
        next.SetInt("available_stars", 1);
        Assert.True(next.Save());
        // Coins are 5, the value the next store loaded and saved again along with its star; the
        // late 6 did not reach the disk.
        Assert.Equal((5, 1), (launches.Launch().GetInt("available_coins"), launches.Launch().GetInt("available_stars")));
        Assert.Empty(Messages);
    }

    [Fact]
    public void Saving_every_change_puts_each_change_on_disk_before_the_call_returns()
    {
        var store = launches.Launch(saveEveryChange: true);
        store.SetInt("available_coins", 7);
        // Reads the file directly while the store is still open, so no later save or closing step
        // can account for the value.
        Assert.Equal(7, OnDisk()["available_coins"]);
        store.SetInt("available_stars", 2);
        store.DeleteKey("available_coins");
        Assert.Equal(new Dictionary<string, int> { ["available_stars"] = 2 }, OnDisk());
        Assert.Empty(Messages);

        // Parses the file's bytes without launching a store, and shows the parser's own problem
        // text if they are not valid.
        Dictionary<string, int> OnDisk()
        {
            Assert.True(StoreFile.TryRead(File.ReadAllBytes(StoreFilePath), out var values, out var problem), problem);
            return values;
        }
    }

    /// <summary>
    /// Each row pairs a body, without its end line, with the full message expected. The last row
    /// has a valid integer, so its carriage return in the key gets a message of its own.
    /// </summary>
    public static TheoryData<string, string> HandEditedFiles => new()
    {
        { "cratefall-store 1\na=\uFEFF1\n", "line 2 \"a=\\uFEFF1\" is not key=integer" },
        { "cratefall-store\r 1\n", "the first line is \"cratefall-store\\r 1\", not \"cratefall-store 1\"" },
        { "cratefall-store 1\na=\r1\n", "line 2 \"a=\\r1\" is not key=integer" },
        { "cratefall-store 1\na\t=\u200B1\n", "line 2 \"a\\t=\\u200B1\" is not key=integer" },
        { "cratefall-store 1\na\r=1\n", "line 2 \"a\\r=1\" has a carriage return in its key, which the store never writes" },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void A_message_about_a_line_shows_its_invisible_characters(string body, string problem)
    {
        // A checksum that matches, as a careful hand edit would write it, so the reader gets as far as the lines.
        var bodyBytes = Encoding.UTF8.GetBytes(body);
        // The checksum covers the body's bytes and not the end line, and is written as eight
        // lower-case hex digits.
        var bytes = bodyBytes.Concat(Encoding.ASCII.GetBytes($"end 1 {Crc32.Of(bodyBytes):x8}\n")).ToArray();
        Assert.False(StoreFile.TryRead(bytes, out _, out var message));
        Assert.Equal(problem, message);
    }

    /// <summary>
    /// D83D is the first half of a pair and DE00 the second. The rows leave one without its partner
    /// at the start, end or middle of a key, or put the two in reverse order.
    /// </summary>
    [Theory]
    [InlineData("", 0xD83D, "")]
    [InlineData("coins", 0xDE00, "")]
    [InlineData("a", 0xD83D, "b")]
    [InlineData("", 0xDE00, "\uD83D")] // a pair in the wrong order
    public void A_key_with_half_a_surrogate_pair_is_refused_as_a_line_break_is(string before, int unit, string after)
    {
        var store = launches.Launch();
        var key = before + (char)unit + after;
        Assert.Contains("half a surrogate pair", Assert.Throws<ArgumentException>(() => store.SetInt(key, 1)).Message);
        // Looking up and deleting refuse such a key as well, rather than treating it as absent.
        Assert.Throws<ArgumentException>(() => store.HasKey(key));
        Assert.Throws<ArgumentException>(() => store.DeleteKey(key));
    }

    [Fact]
    public void A_key_with_a_whole_pair_is_kept_as_it_is()
    {
        var store = launches.Launch();
        // The same two halves in the right order form one character, which has to come back
        // unchanged from the saved file.
        store.SetInt("stars_\uD83D\uDE00", 3);
        Assert.True(store.Save());
        Assert.Equal(3, launches.Launch().GetInt("stars_\uD83D\uDE00"));
    }
}
