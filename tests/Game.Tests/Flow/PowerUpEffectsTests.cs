/*
 * Presses each power-up in a running game and checks the board, the coins and the charges
 * afterwards. A test loads a level, often drops a cube to give undo something to take back, sets
 * charges and coins directly on the manager, then presses. Effects play out over frames, so Settle
 * or a run of steps must come between the press and the checks. The seed fixes which cubes hang,
 * and the board is compared as rows of text.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public class PowerUpEffectsTests
{
    public enum PowerUp { Undo, Shuffle, RemoveColor }

    // Four red and four blue cubes, none touching its colour; each crate touches two cubes of one colour.
    static readonly string[] layout =
    [
        ".....",
        ".....",
        "B...R",
        "RX.XB",
        "BR.BR",
    ];

    static void Press(PowerUpGame fx, PowerUp powerUp)
    {
        var manager = fx.Manager;
        if (powerUp == PowerUp.Undo) manager.OnUndoPowerUpButtonPressed();
        else if (powerUp == PowerUp.Shuffle) manager.OnShufflePowerUpButtonPressed();
        else manager.OnRemoveColorPowerUpButtonPressed();
    }

    /// <summary>
    /// Sets all three counts together, so a test needn't care which power-up it is given.
    /// </summary>
    static void SetCharges(PowerUpGame fx, int charges)
    {
        fx.Manager.availableUndoPowerUp = fx.Manager.availableShufflePowerUp = fx.Manager.availableRemoveColorPowerUp = charges;
    }

    [Theory]
    [InlineData(PowerUp.Undo)]
    [InlineData(PowerUp.Shuffle)]
    [InlineData(PowerUp.RemoveColor)]
    public void A_press_bought_with_exactly_the_price_applies_its_effect(PowerUp powerUp)
    {
        using var fx = new PowerUpGame(2, layout);
        fx.Game.LoadLevel(1);
        var start = fx.Rows();
        // Column 2 is empty between a red and a blue cube on the bottom row, so a dropped cube of
        // either colour lands against its own. Undo then has more to restore than the dropped
        // cube.
        fx.Game.DropInColumn(2);
        var beforePress = fx.Rows();
        // No charge and exactly the price of 100 force the press to be paid in coins and leave
        // nothing over.
        SetCharges(fx, 0);
        fx.Manager.availableCoins = 100;

        // Asked before the press, because afterwards the colour is gone. The hanging cube's datum
        // is passed in to settle a tie.
        var mostFrequent = fx.Board.GetHighestCountColor(fx.Dropper.CurrentCube!.GetDatum(), out int mostFrequentCount)!;
        int cubes = fx.Board.CubesLeft;

        Press(fx, powerUp);
        fx.Settle();

        Assert.Equal(0, fx.Manager.availableCoins);
        var after = fx.Rows();
        switch (powerUp)
        {
            case PowerUp.Undo:
                Assert.Equal(start, after);
                // The move spent on the drop comes back too, 49 to 50.
                Assert.Equal(50, fx.Dropper.CubesLeft);
                break;
            case PowerUp.Shuffle:
                // A shuffle may rearrange the cubes but neither add nor remove one.
                Assert.NotEqual(beforePress, after);
                Assert.Equal(cubes, fx.Board.CubesLeft);
                break;
            default:
                Assert.Equal(0, fx.Board.GetCubesLeft(mostFrequent));
                Assert.Equal(cubes - mostFrequentCount, fx.Board.CubesLeft);
                break;
        }
    }

    [Theory]
    [InlineData(PowerUp.Undo)]
    [InlineData(PowerUp.Shuffle)]
    [InlineData(PowerUp.RemoveColor)]
    public void A_press_with_no_charge_and_a_coin_short_changes_nothing(PowerUp powerUp)
    {
        using var fx = new PowerUpGame(2, layout);
        fx.Game.LoadLevel(1);
        fx.Game.DropInColumn(2);
        var rows = fx.Rows();
        var hanging = fx.Dropper.CurrentCube;
        var next = fx.Dropper.NextCubeDatum;
        SetCharges(fx, 0);
        fx.Manager.availableCoins = 99;

        Press(fx, powerUp);
        // Sixty steps give an effect that starts late the time to show itself.
        fx.Game.Step(60);

        Assert.Equal(rows, fx.Rows());
        // Compares identity, not colour: a replacement cube of the same colour would fail.
        Assert.Same(hanging, fx.Dropper.CurrentCube);
        Assert.Same(next, fx.Dropper.NextCubeDatum);
        // The one drop accounts for 49 moves left and a history of 1; the refused press adds to
        // neither and takes no coin.
        Assert.Equal((49, 1, 99), (fx.Dropper.CubesLeft, fx.Effects.MovesHistoryLength, fx.Manager.availableCoins));
        Assert.False(fx.Dropper.IsDropping);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Removing_a_colour_on_a_tie_clears_the_colour_of_the_hanging_cube(int seed)
    {
        using var fx = new PowerUpGame(seed, layout);
        fx.Game.LoadLevel(1);
        var hanging = fx.Hanging;
        var other = hanging == ColorID.Red ? ColorID.Blue : ColorID.Red;
        // Makes sure of the tie, four against four, without which the hanging cube wouldn't be
        // what decides.
        Assert.Equal(fx.Board.GetCubesLeft(fx.Kind(hanging)), fx.Board.GetCubesLeft(fx.Kind(other)));

        fx.Manager.OnRemoveColorPowerUpButtonPressed();
        fx.Settle();

        Assert.Equal(0, fx.Board.GetCubesLeft(fx.Kind(hanging)));
        Assert.Equal(4, fx.Board.GetCubesLeft(fx.Kind(other)));
        Assert.Equal(4, fx.Board.CubesLeft);
        Assert.Equal(0, fx.Manager.availableRemoveColorPowerUp);
        // The crate beside the cleared colour broke, the other stands.
        Assert.Equal(1, fx.Rows().Sum(r => r.Count(c => c == 'X')));
    }

    /// <summary>
    /// The layout holds two red cubes, one green and one blue. Red at two keeps the button enabled;
    /// once it is removed the highest count is 1, which disables it.
    /// </summary>
    [Fact]
    public void The_remove_colour_button_follows_the_most_frequent_colour_and_is_disabled_below_two()
    {
        using var fx = new PowerUpGame(1, "...", "..B", "RGR");
        fx.Game.LoadLevel(1);
        var button = fx.Controller.removeColorPowerUpButton;
        Assert.False(button.disbaled);

        fx.Manager.OnRemoveColorPowerUpButtonPressed();
        fx.Settle();

        Assert.Equal(0, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)));
        Assert.True(button.disbaled);
        // One cube of each colour is left: a press now is refused and costs nothing.
        fx.Manager.availableRemoveColorPowerUp = 1;
        fx.Manager.OnRemoveColorPowerUpButtonPressed();
        // The charge is still there and both remaining cubes stand, so the refusal happens in the
        // manager as well as on the button.
        Assert.Equal((1, 2), (fx.Manager.availableRemoveColorPowerUp, fx.Board.CubesLeft));
    }
}
