/*
 * Exercises a store launched so that each SetInt saves on its own; no test here calls Save, so the
 * file is examined straight after the last change. One test measures what a run of such saves
 * allocates, the other swaps the store's file or folder for something else between two saves. Both
 * then parse the file from disk, because values held in memory would look right even if a save had
 * gone wrong.
 */
using Cratefall.Fuzzing;

namespace Cratefall.Engine.Tests.Storage;

/// <summary>Saves in the middle of play: what they cost, and what stands at the store's names by then.</summary>
public sealed class KeyValueStoreSaveTests : IDisposable
{
    readonly StoreLaunches launches = new();

    public void Dispose() => launches.Dispose();

    string StoreFilePath => launches.StoreFilePath;

    [LinuxFact("Only the Unix file calls save without an object; elsewhere the runtime's file streams do the writing.")]
    public void Saving_every_change_allocates_nothing_once_the_keys_are_known_or_made_room_for()
    {
        var store = launches.Launch(saveEveryChange: true);
        for (int i = 0; i < 40; i++) store.SetInt("key_" + i, i);
        store.DeleteKey("key_7");
        // Room for exactly the two new keys below is made before the counter is read, so growth
        // for them falls outside the measured stretch.
        store.MakeRoomFor(2);
        string[] newKeys = ["best_stars:level-02", "best_moves_used:level-02"];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++) store.SetInt("key_3", round);
        store.SetInt(newKeys[0], 3);
        store.SetInt(newKeys[1], 12);
        store.SetInt("key_39", -2147483648);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(store.SaveFailing);
        Assert.True(StoreFile.TryRead(File.ReadAllBytes(StoreFilePath), out var onDisk, out string problem), problem);
        // 40 keys less key_7 plus the two new ones make 41; key_3 holds 19, the last of rounds 0
        // to 19.
        Assert.Equal((41, 19, 3, 12, -2147483648), (onDisk.Count, onDisk["key_3"], onDisk[newKeys[0]], onDisk[newKeys[1]], onDisk["key_39"]));
        Assert.False(onDisk.ContainsKey("key_7"));
        Assert.Empty(launches.Messages);
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("nothing, the folder gone")]
    public void Whatever_is_put_at_the_store_during_play_is_replaced_by_the_next_save_and_never_written_through(string kind)
    {
        var store = launches.Launch(saveEveryChange: true);
        store.SetInt("available_coins", 5);
        var outside = launches.Temp.Combine("precious.txt");
        File.WriteAllText(outside, "keep me");
        switch (kind)
        {
            case "link to a file outside": Replace(() => SpecialFiles.Link(StoreFilePath, outside)); break;
            case "dangling link": Replace(() => SpecialFiles.Link(StoreFilePath, launches.Temp.Combine("gone"))); break;
            // The inner folder keeps the planted one from being empty, so a plain non-recursive
            // delete could not clear it.
            case "folder": Replace(() => Directory.CreateDirectory(Path.Combine(StoreFilePath, "inside"))); break;
            case "pipe": Replace(() => SpecialFiles.Pipe(StoreFilePath)); break;
            case "nothing, the folder gone": Directory.Delete(launches.DataDir, recursive: true); break;
        }

        store.SetInt("available_coins", 6);

        Assert.False(store.SaveFailing, string.Join("; ", launches.Messages));
        Assert.Equal("keep me", File.ReadAllText(outside));
        // A save that followed the dangling link would have created its target.
        Assert.False(File.Exists(launches.Temp.Combine("gone")));
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Probe(StoreFilePath));
        Assert.False(FileEntry.Taken(StoreFilePath + ".tmp"));
        Assert.True(StoreFile.TryRead(File.ReadAllBytes(StoreFilePath), out var onDisk, out string problem), problem);
        Assert.Equal(6, onDisk["available_coins"]);
    }

    void Replace(Action plant)
    {
        // The first save left a file here, and a link, folder or pipe cannot be made under a taken
        // name.
        File.Delete(StoreFilePath);
        plant();
    }
}
