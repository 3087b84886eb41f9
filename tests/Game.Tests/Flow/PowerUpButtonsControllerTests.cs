/*
 * Tests how PowerUpButtonsController passes prices, coins, charges, unlocks and board changes on
 * to its three buttons. Most tests call its handlers directly; one adds a PowerUpManager to the
 * same world, to show that Enable connects the two and Disable parts them. Initialise runs in the
 * constructor, so each test starts from locked buttons priced at 100. Prices live in the static
 * PowerUpsCosts and outlast a test, which is why Dispose restores them.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public class PowerUpButtonsControllerTests : IDisposable
{
    const float Dt = 0.02f;

    readonly DisposableWorld owner = new();
    readonly PowerUpButtonsController controller;

    public PowerUpButtonsControllerTests()
    {
        controller = PowerUpButtons.BuildController(owner.World);
        controller.Initialise();
    }

    public void Dispose()
    {
        // Disconnects the controller before its world goes, so that later tests don't raise events
        // into a disposed one.
        controller.Disable();
        owner.Dispose();
        PowerUpsCosts.Undo = PowerUpsCosts.Shuffle = PowerUpsCosts.RemoveColor = 100;
    }

    /// <summary>
    /// The order undo, shuffle, remove colour is the one the expected arrays below rely on.
    /// </summary>
    PowerUpButton[] Buttons => [controller.undoPowerUpButton, controller.shufflePowerUpButton, controller.removeColorPowerUpButton];

    void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) owner.World.Step(Dt);
    }

    [Fact]
    public void After_initialising_every_button_is_locked_shows_zero_and_its_price_and_waits_for_coins()
    {
        Assert.All(Buttons, b => Assert.Equal("locked badge:0 price:100 idle dim", PowerUpButtons.Look(b)));
        Assert.All(Buttons, b => Assert.Equal((false, true), (b.powerUpContainer.ActiveSelf, b.powerUpLockedContainer.ActiveSelf)));

        controller.OnAvailableCoinsChanged(100, true, 1f, 2f);

        // Being locked doesn't enter into Interactable: these buttons are still locked, and the
        // coins alone turn it on.
        Assert.All(Buttons, b => Assert.True(b.powerUpButton.Interactable));
    }

    [Fact]
    public void Each_button_takes_its_own_price_and_compares_the_coins_with_it()
    {
        PowerUpsCosts.Undo = 70;
        PowerUpsCosts.Shuffle = 80;
        PowerUpsCosts.RemoveColor = 90;

        // Prices are loaded before the coins arrive, since the coins are compared with the price
        // held at that moment. With 80 coins, 70 and 80 are affordable and 90 is not.
        controller.LoadPowerUpCosts();
        controller.OnAvailableCoinsChanged(80, false, 0f, 0f);

        Assert.Equal(["70", "80", "90"], Buttons.Select(b => b.powerUpCostText.Text));
        Assert.Equal([true, true, false], Buttons.Select(b => b.powerUpButton.Interactable));
    }

    [Fact]
    public void While_enabled_the_economy_s_counts_and_presses_reach_the_buttons_and_after_disabling_they_do_not()
    {
        var economy = owner.World.Instantiate(new Template<PowerUpManager>("Economy", root => root.AddComponent<PowerUpManager>()));
        // Enabled before the economy loads, or the counts it announces would be missed.
        controller.Enable();

        economy.LoadPowerUps(false);
        Assert.All(Buttons, b => Assert.Equal("locked badge:1 price:FREE interactable bright", PowerUpButtons.Look(b)));
        economy.OnInputEnabled(true);
        economy.OnShufflePowerUpButtonPressed();
        // The shuffle press sets off its own button's dip and takes its badge from 1 to 0, while
        // undo stays still.
        Assert.True(controller.shufflePowerUpButton.buttonTween.IsAlive);
        Assert.Equal("0", controller.shufflePowerUpButton.notificationBadgeText.Text);
        Assert.False(controller.undoPowerUpButton.buttonTween.IsAlive);

        controller.Disable();
        economy.OnUndoPowerUpButtonPressed();
        // The economy still receives this press, but the badge keeps its old 1 because the
        // controller no longer listens.
        Assert.Equal("1", controller.undoPowerUpButton.notificationBadgeText.Text);
        Assert.False(controller.undoPowerUpButton.buttonTween.IsAlive);
    }

    [Fact]
    public void An_unlock_in_the_level_flies_the_button_in_from_the_middle_of_the_screen()
    {
        var shuffle = controller.shufflePowerUpButton;
        // This is the resting place the flight must end at, chosen away from the centre so that
        // the two can't be confused.
        shuffle.Rect.AnchoredPosition = new Vec3(-300, -800, 0);
        controller.screenCenter.AnchoredPosition = new Vec3(0, 100, 0);
        owner.World.Step(Dt);

        controller.OnShufflePowerUpUnlocked(true);

        Assert.False(shuffle.locked);
        // Checked before any step: the button has already been moved to the centre and shrunk to
        // nothing.
        Assert.Equal(Vec3.Zero, shuffle.Rect.LocalScale);
        Assert.Equal(new Vec3(0, 100, 0), shuffle.Rect.AnchoredPosition);
        Run(0.8f);
        var midway = shuffle.Rect.AnchoredPosition;
        // X travels from 0 to -300, so a value strictly between shows a flight and not a jump.
        Assert.InRange(midway.X, -299f, -1f);
        Run(0.8f);
        Assert.Equal(new Vec3(-300, -800, 0), shuffle.Rect.AnchoredPosition);
        Assert.Equal(Vec3.One, shuffle.Rect.LocalScale);
    }

    [Fact]
    public void An_unlock_from_an_earlier_level_opens_the_button_where_it_stands()
    {
        var undo = controller.undoPowerUpButton;
        undo.Rect.AnchoredPosition = new Vec3(-300, -800, 0);

        controller.OnUndoPowerUpUnlocked(false);
        controller.OnRemoveColorPowerUpUnlocked(false);

        Assert.Equal([false, true, false], Buttons.Select(b => b.locked));
        Assert.Equal((new Vec3(-300, -800, 0), Vec3.One), (undo.Rect.AnchoredPosition, undo.Rect.LocalScale));
        // No live tween means the button was opened without any animation, not merely that it
        // hasn't moved yet.
        Assert.Equal(0, owner.World.Tweens.AliveCount);
    }

    /// <summary>
    /// Undo needs a history above zero, so -1 counts as none; remove colour needs at least two
    /// cubes. Shuffle stays on in each row.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 5, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(-1, 2, false, true)]
    [InlineData(4, 9, true, true)]
    public void The_board_handlers_disable_undo_without_history_and_remove_colour_below_two_cubes(int history, int cubes, bool undoOn, bool removeOn)
    {
        // Enough coins for each price, so that history and cube count alone decide.
        controller.OnAvailableCoinsChanged(1000, false, 0f, 0f);

        controller.OnMovesHistoryLengthChanged(history);
        controller.OnHighestCountBlockIDOnBoardChanged(null!, cubes);

        Assert.Equal((undoOn, true, removeOn), (controller.undoPowerUpButton.powerUpButton.Interactable,
            controller.shufflePowerUpButton.powerUpButton.Interactable, controller.removeColorPowerUpButton.powerUpButton.Interactable));
    }
}
