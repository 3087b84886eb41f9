/*
 * Tries each OwnFile operation on a name where something unexpected may stand. Place puts one kind
 * of entry at Own, the test calls the operation, and OutsideText then shows whether anything went
 * through a link to the file behind it. Reading and appending must refuse a link, while replacing
 * must succeed and leave a plain file. The remaining tests cover whole lines: two writers
 * appending at once, and cutting off a last line that was left unfinished.
 */
using System.Text;
using Cratefall.Fuzzing;

namespace Cratefall.Engine.Tests.Storage;

/// <summary>The files beside the store against what a data folder can hold: links, pipes, devices, folders and huge files.</summary>
public sealed class OwnFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    string Own => temp.Combine("own.txt");
    string Outside => temp.Combine("outside.txt");

    /// <summary>
    /// Leaves Outside missing except for the link to a file, so in the other cases an Outside that
    /// exists afterwards was created through a link.
    /// </summary>
    void Place(string kind)
    {
        switch (kind)
        {
            case "nothing": break;
            case "file": File.WriteAllText(Own, "old\n"); break;
            case "folder": Directory.CreateDirectory(Path.Combine(Own, "inside")); break;
            case "pipe": SpecialFiles.Pipe(Own); break;
            case "link to a file outside": File.WriteAllText(Outside, "keep me\n"); SpecialFiles.Link(Own, Outside); break;
            case "dangling link": SpecialFiles.Link(Own, Outside); break;
            case "link to /dev/zero": SpecialFiles.Link(Own, "/dev/zero"); break;
            // A misspelt kind fails here instead of quietly testing an empty name.
            default: throw new ArgumentException(kind);
        }
    }

    string? OutsideText => File.Exists(Outside) ? File.ReadAllText(Outside) : null;

    /// <summary>
    /// The link itself is judged, not its target: a link to a device gives the link message, not
    /// the device one.
    /// </summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("file", null)]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "a device, pipe or socket, not a file")]
    [InlineData("link to a file outside", "a link to somewhere else")]
    [InlineData("dangling link", "a link to somewhere else")]
    [InlineData("link to /dev/zero", "a link to somewhere else")]
    public void Only_a_missing_name_or_a_plain_file_is_no_obstacle(string kind, string? obstacle)
    {
        Place(kind);
        Assert.Equal(obstacle, OwnFile.Obstacle(Own));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("link to /dev/zero")]
    public void Text_is_never_read_through_a_link_or_from_anything_but_a_plain_file(string kind)
    {
        Place(kind);
        // Refusal has to come before reading: a pipe without a writer would block, and /dev/zero
        // has no end.
        Assert.ThrowsAny<IOException>(() => OwnFile.ReadText(Own, 64));
        Assert.Equal(kind == "link to a file outside" ? "keep me\n" : null, OutsideText);
    }

    [Fact]
    public void Text_over_its_cap_is_refused_and_a_missing_file_reads_as_none()
    {
        Assert.Null(OwnFile.ReadText(Own, 64));
        // 2L << 30 is 2,147,483,648 bytes, one more than an int can hold, against a cap of 64.
        SpecialFiles.Sparse(Own, 2L << 30);
        Assert.Contains("larger than 64 bytes", Assert.Throws<IOException>(() => OwnFile.ReadText(Own, 64)).Message);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("link to /dev/zero")]
    public void A_replaced_file_is_a_plain_file_of_its_own_whatever_stood_there(string kind)
    {
        Place(kind);
        OwnFile.Replace(Own, "new\n"u8);

        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Probe(Own));
        Assert.False(FileEntry.IsLink(Own));
        Assert.Equal("new\n", File.ReadAllText(Own));
        Assert.Equal(kind == "link to a file outside" ? "keep me\n" : null, OutsideText);
        Assert.False(FileEntry.Taken(OwnFile.TemporaryPath(Own)));
        // A folder is moved aside with its contents rather than deleted; for the other kinds no
        // such folder may appear.
        Assert.Equal(kind == "folder", Directory.Exists(Path.Combine(Own + ".damaged", "inside")));
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("link to /dev/zero")]
    public void A_line_is_never_appended_through_a_link(string kind)
    {
        Place(kind);
        Assert.ThrowsAny<IOException>(() => OwnFile.AppendLine(Own, "report"));
        Assert.Equal(kind == "link to a file outside" ? "keep me\n" : null, OutsideText);
        // The refused append also leaves the link in place, unlike Replace, which puts a file
        // there.
        Assert.True(FileEntry.IsLink(Own));
    }

    [LinuxFact]
    public async Task Lines_appended_by_two_writers_at_once_stay_whole_and_none_is_lost()
    {
        const int each = 2_000;
        File.WriteAllText(Own, "");
        var writers = new[] { 'a', 'b' }.Select(letter => Task.Run(() =>
        {
            // Fixed-width numbers make each line seven characters at most with its line feed, so a
            // torn or merged line shows up in the comparison below.
            for (int i = 0; i < each; i++) OwnFile.AppendLine(Own, $"{letter}{i:D5}");
        })).ToArray();
        await Task.WhenAll(writers);

        var lines = File.ReadAllLines(Own);
        Assert.Equal(2 * each, lines.Length);
        // Lines of the two writers may interleave freely, but within one letter they must run from
        // 00000 to 01999 in order, without gaps or repeats.
        foreach (char letter in "ab")
            Assert.Equal(Enumerable.Range(0, each).Select(i => $"{letter}{i:D5}"), lines.Where(l => l[0] == letter));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("one\ntwo\n", "one\ntwo\n")]
    [InlineData("one\ntw", "one\n")]
    [InlineData("half a line", "")]
    [InlineData("\n", "\n")]
    public void A_last_line_without_its_end_is_cut_off(string before, string after)
    {
        File.WriteAllText(Own, before);
        // True means the file now ends on a whole line, including when nothing had to be cut, as
        // with an empty file.
        Assert.True(OwnFile.TrimPartialLine(Own, 1024));
        Assert.Equal(after, File.ReadAllText(Own));
    }

    [Theory]
    [InlineData(1023, true)]
    [InlineData(1024, true)]
    [InlineData(1025, false)]
    [InlineData(9000, false)]
    public void A_tail_longer_than_the_cap_without_a_line_end_is_no_file_of_lines(int tail, bool trimmed)
    {
        // ASCII gives one byte per character, so the tail is exactly the given number of bytes.
        // The cap is inclusive: 1024 is cut back to the 6 bytes of "first\n", while 1025 returns
        // false and leaves the file at its full length.
        var bytes = Encoding.ASCII.GetBytes("first\n" + new string('x', tail));
        File.WriteAllBytes(Own, bytes);
        Assert.Equal(trimmed, OwnFile.TrimPartialLine(Own, 1024));
        Assert.Equal(trimmed ? 6 : bytes.Length, new FileInfo(Own).Length);
    }

    [Fact]
    public void A_huge_file_of_zeros_is_judged_by_its_tail_alone()
    {
        SpecialFiles.Sparse(Own, 2L << 30);
        // Zeros contain no line break, so the last 65,536 bytes are enough to refuse; the file
        // must keep its length rather than be cut to nothing.
        Assert.False(OwnFile.TrimPartialLine(Own, 64 * 1024));
        Assert.Equal(2L << 30, new FileInfo(Own).Length);
    }
}
