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
            var read = LevelFileReader.Read(level.Name, LevelFileWriter.Write(level, "a comment\nover two lines"));
            Assert.Equal(ReplayHashes.Layout(level), ReplayHashes.Layout(read));
            Assert.Equal((level.Stars, level.RandomCubes, string.Join(" ", level.Hints)), (read.Stars, read.RandomCubes, string.Join(" ", read.Hints)));
        }
    }
}
