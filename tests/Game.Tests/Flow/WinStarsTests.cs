using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// The stars a win earns go by the level's measured limits and take one path: the won level's pop-up shows them, the
/// wallet and its counter gain them, the level select keeps them, and the HUD's pill showed them on the way.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class WinStarsTests
{
    // Red only: a drop into the middle column clears all three at once; the first column first takes two moves.
    const string Board = "columns 3\nrows 3\n...\n...\nR.R\n";
    // Red only, three apart: each drop on one clears it, three drops win.
    const string Wide = "columns 5\nrows 3\n.....\n.....\nR.R.R\n";

    [Theory]
    [InlineData("stars 3:1 2:2\n", new[] { 1 }, 3)]
    [InlineData("stars 3:1 2:2\n", new[] { 0, 2 }, 2)]
    [InlineData("stars 3:1 2:1\n", new[] { 0, 2 }, 1)]
    // Without limits the plain rule: half the moves left or more is three stars.
    [InlineData("", new[] { 0, 2 }, 3)]
    // The plain rule goes by the level's own moves: three drops of fifty leave over half, of five under half.
    [InlineData("", new[] { 0, 2, 4 }, 3, Wide)]
    [InlineData("moves 5\n", new[] { 0, 2, 4 }, 2, Wide)]
    [InlineData("moves 6\n", new[] { 0, 2, 4 }, 3, Wide)]
    [InlineData("moves 5\nstars 3:3 2:4\n", new[] { 0, 2, 4 }, 3, Wide)]
    public void A_win_shows_and_pays_the_stars_its_moves_earn_and_the_level_select_agrees(string stars, int[] drops, int earned, string board = Board)
    {
        using var flow = new GameFlowFixture(LevelFileReader.Read("stars.level", stars + board));
        var game = flow.Launch();
        game.LoadLevel(1);
        var manager = flow.Scene.PowerUpManager;
        int before = manager.availableStars;
        var pill = flow.Screens.Hud.PickedStars;
        Assert.Equal(3, pill.pickedStars);

        // The pill's text: once the level is won the value it stands for is already the nothing it counts back to.
        var onTrack = new List<string>();
        foreach (int column in drops)
        {
            game.DropInColumn(column);
            onTrack.Add(pill.pickedStarsText.Text);
        }
        game.StepUntil(() => flow.Screens.StageCompleted.levelCompletedPopUp.ActiveInHierarchy, "showing the level-completed pop-up");

        // The pill is on track, move by move, for what the win then earns.
        Assert.Equal(earned.ToString(), onTrack[^1]);
        Assert.Equal(earned.ToString(), flow.Screens.StageCompleted.starsGainedText.Text);
        Assert.Equal(before + earned, manager.availableStars);
        Assert.Equal(earned, flow.Scene.LevelRecords.BestStars(1));
        game.StepUntil(() => flow.Screens.Hud.Stars.currentStars == before + earned && flow.Screens.Hud.Stars.availableStarsText.Text == (before + earned).ToString(),
            "counting the stars into the HUD's counter");
    }
}
