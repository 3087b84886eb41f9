using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Flow;

/// <summary>A level that names its own moves starts with them: the dropper, the HUD, the end of the level and the moves bought all follow.</summary>
[Collection(GameWorldCollection.Name)]
public class LevelMovesTests
{
    // The red cube is walled in by crates; every drop is red and clears in pairs in the last column.
    const string Walled = "columns 5\nrows 6\n.....\n.....\n.....\n.....\nX....\nRX...\n";

    [Fact]
    public void A_level_of_twenty_moves_ends_out_of_moves_after_twenty_drops_and_moves_bought_add_to_none_left()
    {
        using var walled = new GameFlowFixture(LevelFileReader.Read("twenty.level", "moves 20\n" + Walled));
        walled.Store.SetInt(PowerUpManager.AVAILABLE_COINS, 120);
        var game = walled.Launch();
        var level = game.WaitUntilPlaying();
        Assert.Equal((20, 20), (level.cubeDropper.StartMoves, level.cubeDropper.CubesLeft));
        Assert.Equal("20", walled.Screens.Hud.MovesLeft.movesLeftNumberText.Text);

        for (int i = 0; i < 19; i++) game.DropInColumn(4);
        Assert.False(walled.Happened("failed True"));
        Assert.Equal("1", walled.Screens.Hud.MovesLeft.movesLeftNumberText.Text);
        game.DropInColumn(4);
        Assert.True(walled.Happened("failed True"));
        Assert.Equal(0, walled.Scene.LevelRecords.BestStars(1));

        var offer = walled.Screens.GameOver;
        game.StepUntil(() => offer.addMovesPopUp.ActiveSelf, "offering moves");
        offer.OnContinueButtonPressed();
        game.WaitUntilPlaying();
        Assert.Equal(AddMovesButton.NumberOfMoves, level.cubeDropper.CubesLeft);
    }

    [Fact]
    public void The_layout_hash_of_a_level_of_fifty_moves_is_the_one_kept_before_and_other_moves_change_it()
    {
        const string board = "columns 3\nrows 3\n...\n...\nR.R\n";
        var plain = LevelFileReader.Read("a.level", board);
        // The hash replays and records of this board were kept under before a level could name its moves.
        Assert.Equal(0x61CD6390u, ReplayHashes.Layout(plain));
        Assert.Equal(ReplayHashes.Layout(plain), ReplayHashes.Layout(LevelFileReader.Read("b.level", "moves 50\n" + board)));

        uint[] others = [.. new[] { 5, 20, 49, 51, 99 }.Select(moves => ReplayHashes.Layout(LevelFileReader.Read("c.level", $"moves {moves}\n" + board)))];
        Assert.DoesNotContain(ReplayHashes.Layout(plain), others);
        Assert.Equal(others.Length, others.Distinct().Count());
    }
}
