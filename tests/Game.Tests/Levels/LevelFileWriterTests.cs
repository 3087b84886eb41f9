/*
 * Takes levels through LevelFileWriter and back through LevelFileReader, comparing the two layouts
 * by their ReplayHashes.Layout value and the stars, hints, random cubes and moves by asserts of
 * their own.
 */
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Tests.Levels;

public sealed class LevelFileWriterTests
{
    [Fact]
    public void Every_designed_level_written_out_reads_back_as_the_same_level()
    {
        foreach (var level in LevelFolder.ReadAll(LevelFolder.DefaultPath))
        {
            // The comment given to the writer has a line break in it, so this also checks that a
            // comment over two lines does not upset the reader.
            var read = LevelFileReader.Read(level.Name, LevelFileWriter.Write(level, "a comment\nover two lines"));
            Assert.Equal(ReplayHashes.Layout(level), ReplayHashes.Layout(read));
            // The hints are joined into one string so that the tuples compare them by content.
            Assert.Equal((level.Stars, level.RandomCubes, string.Join(" ", level.Hints)), (read.Stars, read.RandomCubes, string.Join(" ", read.Hints)));
            // A designed level names no moves of its own, so its written file has no moves line.
            Assert.DoesNotContain(LevelFileWriter.Write(level).Split('\n'), line => line.StartsWith("moves ", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(99)]
    public void A_level_of_its_own_moves_writes_them_and_reads_them_back(int moves)
    {
        var level = LevelFileReader.Read("short.level", $"moves {moves}\nstars 3:2 2:5\ncolumns 2\nrows 2\n..\nRG\n");

        string written = LevelFileWriter.Write(level);
        var read = LevelFileReader.Read("short.level", written);

        Assert.Contains($"moves {moves}\n", written);
        Assert.Equal((moves, level.Stars), (read.Moves, read.Stars));
        Assert.Equal(ReplayHashes.Layout(level), ReplayHashes.Layout(read));
    }
}
