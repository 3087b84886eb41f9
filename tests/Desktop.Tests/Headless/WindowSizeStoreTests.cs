/*
 * Puts awkward things where WindowSizeStore keeps its file, or at the temporary name beside it,
 * then checks what Load returns, what Save leaves behind and what is reported. xUnit builds a new
 * instance for each case, so each has its own folder and message list. Messages pile up over a
 * whole case, so the counts cover loads and saves together.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class WindowSizeStoreTests : IDisposable
{
    readonly TempDataFolder folder = new();
    readonly List<string> messages = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("link to /dev/zero", "a device, pipe or socket")]
    [InlineData("dangling link", "a link to a file that does not exist")]
    [InlineData("oversized file", "larger than 64 bytes")]
    public void Anything_but_a_small_regular_file_is_reported_ignored_and_replaced_by_the_next_save(string kind, string reason)
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(store.FilePath, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(store.FilePath, folder.Combine("gone")); break;
            // The text starts with a good size, but 7 characters and 100 spaces make 107 bytes,
            // over the limit of 64.
            default: File.WriteAllText(store.FilePath, "600x900" + new string(' ', 100)); break;
        }

        Assert.Null(store.Load());
        Assert.Contains(reason, Assert.Single(messages));
        store.Save(600, 900);
        Assert.Equal((600, 900), store.Load());
        // Still the one message from the first load: neither the save nor the second load added
        // another.
        Assert.Single(messages);
    }

    [Fact]
    public void A_folder_at_the_name_is_reported_once_at_launch_and_once_at_the_save_it_blocks()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        Directory.CreateDirectory(store.FilePath);
        Assert.Null(store.Load());
        Assert.Contains("a folder, not a file", Assert.Single(messages));
        store.Save(600, 900);
        Assert.Equal(2, messages.Count);
        Assert.Contains("could not remember the window size", messages[1]);
    }

    [Fact]
    public void A_link_at_the_temporary_name_is_replaced_not_written_through()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        var outside = folder.Combine("precious.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(store.FilePath + ".tmp", outside);
        store.Save(700, 1000);
        // A save that followed the link would have put the window size into this file.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal((700, 1000), store.Load());
        Assert.Empty(messages);
    }
}
