using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Hints;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Hints;

/// <summary>A hint a level names shows once ever, one card at a time; the setting makes every hint show again.</summary>
[Collection(GameWorldCollection.Name)]
public class FirstTimeHintsTests
{
    static readonly LevelLayout Hinted = LevelFileReader.Read("hinted.level", "hint drag\nhint crates\ncolumns 3\nrows 3\n...\n...\nR.R\n");

    [Fact]
    public void Named_hints_show_one_by_one_once_ever_until_the_setting_shows_them_again()
    {
        using var flow = new GameFlowFixture(Hinted, Hinted);
        var game = flow.Launch();
        game.LoadLevel(1);
        var hints = flow.Screens.Hints;

        Assert.Equal(HintCatalogue.Drag, hints.Shown?.Id);
        Assert.True(hints.hintCard.ActiveInHierarchy);
        hints.Dismiss();
        Assert.Equal(HintCatalogue.Crates, hints.Shown?.Id);
        hints.Dismiss();
        Assert.Null(hints.Shown);
        Assert.False(hints.hintCard.ActiveInHierarchy);

        // Seen is for good: the next level naming them, and a new launch, show nothing.
        game.LoadLevel(2);
        Assert.Null(hints.Shown);
        game = flow.Launch();
        game.WaitUntilPlaying();
        Assert.Null(flow.Screens.Hints.Shown);

        flow.Screens.Hints.ShowAgain();
        game.LoadLevel(1);
        Assert.Equal(HintCatalogue.Drag, flow.Screens.Hints.Shown?.Id);
    }

    [Fact]
    public void The_moves_hint_arms_where_a_level_names_it_and_shows_when_the_moves_first_run_low()
    {
        var named = LevelFileReader.Read("named.level", "hint moves\ncolumns 5\nrows 6\n.....\n.....\n.....\n.....\nX....\nRX...\n");
        var later = GameFlowFixture.NeverCleared;
        using var flow = new GameFlowFixture(named, later);
        var game = flow.Launch();
        game.LoadLevel(1);
        var hints = flow.Screens.Hints;
        Assert.Null(hints.Shown);

        game.LoadLevel(2);
        while (game.Dropper.CubesLeft > HintCatalogue.MOVES_LOW)
        {
            Assert.Null(hints.Shown);
            game.DropInColumn(4);
        }
        Assert.Equal(HintCatalogue.MovesLow, hints.Shown?.Id);
        Assert.True(FirstTimeHints.IsSeen(flow.World.Store, HintCatalogue.MovesLow));
    }
}
