/*
 * Checks how FileEntry classifies whatever stands at a path and how it reads a file under a size
 * cap. Make puts one kind of entry at a fixed name in a temporary folder, and the tests then probe
 * it or try to read it. Links are classified by what they lead to, with a separate kind for a link
 * that leads nowhere.
 */
using System.Text;
using Cratefall.Fuzzing;

namespace Cratefall.Engine.Tests.Storage;

public sealed class FileEntryTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Every kind uses the same name, so a test makes one entry per instance. An unlisted kind
    /// creates nothing and looks like "nothing".
    /// </summary>
    string Make(string kind)
    {
        var path = temp.Combine("entry");
        switch (kind)
        {
            case "file": File.WriteAllText(path, "5x5\n"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": SpecialFiles.Pipe(path); break;
            case "link to a file": File.WriteAllText(temp.Combine("target"), "x"); SpecialFiles.Link(path, temp.Combine("target")); break;
            // The target is the folder that contains the link itself, so following it leads back
            // to where it stands.
            case "link to a folder": SpecialFiles.Link(path, temp.Path); break;
            case "dangling link": SpecialFiles.Link(path, temp.Combine("gone")); break;
            case "link to /dev/zero": SpecialFiles.Link(path, "/dev/zero"); break;
            case "nothing": break;
        }
        return path;
    }

    [Theory]
    [InlineData("file", FileEntryKind.RegularFile)]
    [InlineData("folder", FileEntryKind.Folder)]
    [InlineData("pipe", FileEntryKind.Special)]
    [InlineData("link to a file", FileEntryKind.RegularFile)]
    [InlineData("link to a folder", FileEntryKind.Folder)]
    [InlineData("dangling link", FileEntryKind.DanglingLink)]
    [InlineData("link to /dev/zero", FileEntryKind.Special)]
    [InlineData("nothing", FileEntryKind.Missing)]
    public void Each_kind_of_entry_is_told_apart(string kind, FileEntryKind expected)
    {
        var path = Make(kind);
        Assert.Equal(expected, FileEntry.Probe(path));
        // A dangling link counts as taken: its name is occupied although its target does not
        // exist.
        Assert.Equal(expected != FileEntryKind.Missing, FileEntry.Taken(path));
    }

    [Fact]
    public void Devices_and_a_path_through_a_file_are_told_apart_too()
    {
        Assert.Equal(FileEntryKind.Special, FileEntry.Probe("/dev/null"));
        File.WriteAllText(temp.Combine("plain"), "");
        // A file stands where the path needs a folder. The system reports that differently from a
        // name not found, yet the answer has to be Missing as well.
        Assert.Equal(FileEntryKind.Missing, FileEntry.Probe(temp.Combine("plain", "below")));
    }

    [Theory]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("dangling link", "a link to a file that does not exist")]
    [InlineData("link to /dev/zero", "a device, pipe or socket")]
    public void Anything_but_a_regular_file_is_refused_without_being_opened(string kind, string reason)
    {
        // A pipe opened for reading would wait for a writer for ever; /dev/zero would fill the memory.
        var e = Assert.ThrowsAny<IOException>(() => FileEntry.ReadAllBytes(Make(kind), 1024));
        // The reason is checked too, so an IOException with some other cause does not pass.
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The cap is inclusive: a file of exactly cap bytes is read, and an empty file passes even
    /// with a cap of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(10, 20_000)]
    [InlineData(40_000, 40_000)]
    public void A_file_up_to_the_cap_is_read_whole(int size, int cap)
    {
        // The values vary and wrap at 256 (index 37 gives 259, stored as 3), so lost or misplaced
        // bytes can show up where zeros would hide them.
        var bytes = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(temp.Combine("f"), bytes);
        Assert.Equal(bytes, FileEntry.ReadAllBytes(temp.Combine("f"), cap));
    }

    /// <summary>
    /// Both sizes are one byte over the cap, the smallest excess there is.
    /// </summary>
    [Theory]
    [InlineData(11, 10)]
    [InlineData(40_001, 40_000)]
    public void A_file_over_the_cap_is_refused(int size, int cap)
    {
        File.WriteAllBytes(temp.Combine("f"), new byte[size]);
        Assert.Contains($"larger than {cap} bytes", Assert.Throws<IOException>(() => FileEntry.ReadAllBytes(temp.Combine("f"), cap)).Message);
    }

    [Fact]
    public void Text_drops_a_byte_order_mark_and_a_missing_file_says_so()
    {
        // The first three bytes are the UTF-8 byte order mark; the text read back has to start at
        // the "c".
        File.WriteAllBytes(temp.Combine("t"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("columns 5")]);
        Assert.Equal("columns 5", FileEntry.ReadAllText(temp.Combine("t"), 100));
        // FileNotFoundException is itself an IOException, so a caller can tell an absent file from
        // a refused one by catching it first.
        Assert.Throws<FileNotFoundException>(() => FileEntry.ReadAllBytes(temp.Combine("none"), 100));
    }

    [Fact]
    public void A_folder_can_be_flushed_and_a_missing_one_cannot()
    {
        FileEntry.FlushFolder(temp.Path);
        // Throws wants exactly IOException, so a derived type such as DirectoryNotFoundException
        // would fail here.
        Assert.Throws<IOException>(() => FileEntry.FlushFolder(temp.Combine("none")));
    }
}
