/*
 * Checks what LevelFacts.FromText derives from a level's text, using short levels written inline.
 */
namespace Cratefall.LevelLab.Tests;

public class LevelFactsTests
{
    [Theory]
    [InlineData("# wall\n", true)]
    [InlineData("  #wall: the last climb\n", true)]
    [InlineData("# Wall\n", true)]
    [InlineData("# walls of crates\n", false)]
    [InlineData("# a crate wall\n", false)]
    [InlineData("", false)]
    public void Only_a_comment_line_that_starts_with_the_word_wall_marks_a_wall(string comment, bool isWall)
    {
        var facts = LevelFacts.FromText("x.level", comment + "columns 2\nrows 2\n..\nRG\n");
        Assert.Equal(isWall, facts.IsWall);
    }

    [Fact]
    public void The_facts_count_colours_crates_and_columns_full_from_the_start()
    {
        // Reading down the columns gives XGR, .XG, RBR and .XX, so only the first and third are
        // full. The four X cells are the crates, and R, G and B the three colours.
        var facts = LevelFacts.FromText("x.level", "columns 4\nrows 3\nX.R.\nGXBX\nRGRX\n");

        Assert.Equal("4 x 3", facts.Board);
        Assert.Equal((3, 4, 2), (facts.Colours, facts.Crates, facts.FullColumns));
    }
}
