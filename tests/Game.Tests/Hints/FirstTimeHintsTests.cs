using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Hints;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Hints;

/// <summary>A hint a level names shows once ever, one card at a time; the setting makes every hint show again.</summary>
[Collection(GameWorldCollection.Name)]
public class FirstTimeHintsTests
{
    // Every drop is red; in the last column they clear in pairs, so the level goes on for all its moves.
    static readonly LevelLayout Hinted = LevelFileReader.Read("hinted.level",
        "hint drag\nhint crates\ncolumns 5\nrows 6\n.....\n.....\n.....\n.....\nX....\nRX...\n");

    [Fact]
    public void Named_hints_show_one_by_one_once_ever_until_the_setting_shows_them_again()
    {
        using var flow = new GameFlowFixture(Hinted, Hinted);
        var game = flow.Launch();
        game.LoadLevel(1);
        var hints = flow.Screens.Hints;

        Assert.Equal(HintCatalogue.Drag, hints.Shown?.Id);
        Assert.True(hints.hintCard.ActiveInHierarchy);
        // Play goes on under the card; a drop before it has been read leaves it up, one after puts it away.
        game.DropInColumn(4);
        Assert.Equal(HintCatalogue.Drag, hints.Shown?.Id);
        game.Step((int)(FirstTimeHints.MIN_SHOWN_SECONDS * 60));
        game.DropInColumn(4);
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
    public void The_card_holds_no_control_so_a_press_on_it_is_the_games()
    {
        using var flow = new GameFlowFixture(Hinted);
        flow.Launch().LoadLevel(1);
        var card = flow.Screens.Hints.hintCard;

        Assert.True(card.ActiveInHierarchy);
        Assert.Empty(card.GetComponentsInChildren<Cratefall.Engine.Button>());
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
