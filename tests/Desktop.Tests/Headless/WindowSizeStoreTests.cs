/*
 * Puts something unexpected where the window size store keeps its file or its temporary one, then
 * checks what a load returns, what is reported and that a save still works. The store reports
 * through a callback that fills a list, so the list's length shows whether a later step spoke
 * again. xUnit builds a new instance for each test case, so the folder and the list start fresh.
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
    [InlineData("link to /dev/zero", "a link to somewhere else")]
    [InlineData("dangling link", "a link to somewhere else")]
    [InlineData("oversized file", "larger than 64 bytes")]
    public void Anything_but_a_small_regular_file_is_reported_ignored_and_replaced_by_the_next_save(string kind, string reason)
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(store.FilePath, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(store.FilePath, folder.Combine("gone")); break;
            // A readable size and 100 spaces make 107 bytes, so it is the length, over 64, that
            // gets it refused.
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
    public void A_folder_at_the_name_is_reported_at_launch_and_moved_aside_by_the_save()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        // Creates the folder at the file's own path along with a child, which later shows that the
        // contents moved too.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));
        Assert.Null(store.Load());
        Assert.Contains("a folder, not a file", Assert.Single(messages));
        store.Save(600, 900);
        Assert.Equal((600, 900), store.Load());
        Assert.True(Directory.Exists(Path.Combine(store.FilePath + ".damaged", "inside")));
        Assert.Single(messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("600x")]
    public void A_temporary_file_left_by_a_failed_save_goes_at_the_next_launch(string leftOver)
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        store.Save(640, 980);
        File.WriteAllText(store.FilePath + ".tmp", leftOver);

        // A second store plays the next launch; it must return the saved size, not the leftover's
        // text.
        Assert.Equal((640, 980), new WindowSizeStore(folder.Path, messages.Add).Load());
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Empty(messages);
    }

    [Fact]
    public void A_link_at_the_temporary_name_is_replaced_not_written_through()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        var outside = folder.Combine("precious.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(store.FilePath + ".tmp", outside);
        store.Save(700, 1000);
        // Had the save followed the link, this file would now hold the size.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal((700, 1000), store.Load());
        Assert.Empty(messages);
    }
}
