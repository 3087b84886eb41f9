/*
 * Exercises a single PowerUpButton in a bare world, without the game around it. The tests call its
 * handlers directly, as a controller would, and read the result from its fields or from the
 * one-line summary made by PowerUpButtons.Look. Tweens move only when the world is stepped, so a
 * check straight after a call sees the state before any animation, and Run advances the time.
 * xUnit builds the class anew for each test, so each starts with a fresh button.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

public class PowerUpButtonTests : IDisposable
{
    const float Dt = 0.02f;

    readonly DisposableWorld owner = new();
    readonly PowerUpButton button;

    /// <summary>
    /// The 0.5 is the button's idle offset, which the locking test expects back as "cycle_offset"
    /// after an unlock.
    /// </summary>
    public PowerUpButtonTests() =>
        button = owner.World.Instantiate(new Template<PowerUpButton>("Undo", root => PowerUpButtons.Build(root, 0.5f)));

    public void Dispose() => owner.Dispose();

    void Run(float seconds)
    {
        // Rounds before the cast because a float quotient such as 0.06 / 0.02 may fall just under
        // 3, and cutting it would lose a step.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) owner.World.Step(Dt);
    }

    [Fact]
    public void A_new_button_shows_its_price_and_hides_its_badge()
    {
        Assert.Equal("100", button.powerUpCostText.Text);
        Assert.False(button.notificationBadge.ActiveSelf);
        // Starting at -1 lets a first count of 0 differ from the count held.
        Assert.Equal(-1, button.availablePowerUps);
    }

    /// <summary>
    /// The rows at 100 and 99 coins sit on both sides of the price, a charge makes up for having no
    /// coins, and the disabled flag outweighs both.
    /// </summary>
    public static TheoryData<int, int, bool, string> Situations => new()
    {
        // charges, coins, disabled → look
        { 0, 100, false, "open badge:0 price:100 interactable bright" },
        { 0, 99, false, "open badge:0 price:100 idle dim" },
        { 1, 0, false, "open badge:1 price:FREE interactable bright" },
        { 3, 1000, false, "open badge:3 price:FREE interactable bright" },
        { 1, 1000, true, "open badge:1 price:FREE idle dim" },
        { 0, 100, true, "open badge:0 price:100 idle dim" },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Interactable_exactly_when_not_disabled_and_holding_a_charge_or_affordable(int charges, int coins, bool disabled, string look)
    {
        button.OnAvailablePowerUpsChanged(charges, false);
        button.OnAvailableCoinsChanged(coins);
        button.Disable(disabled);

        Assert.Equal(look, PowerUpButtons.Look(button));
    }

    [Fact]
    public void A_new_price_refreshes_the_label_and_counts_for_the_coins_that_come_next()
    {
        button.OnAvailablePowerUpsChanged(0, false);
        button.SetCost(250);
        // One coin below the new price, yet above the old 100: a button still comparing with the
        // old price would be interactable here.
        button.OnAvailableCoinsChanged(249);

        Assert.Equal(250, button.GetCost());
        Assert.Equal("open badge:0 price:250 idle dim", PowerUpButtons.Look(button));
    }

    [Fact]
    public void A_gained_charge_on_an_open_button_punches_five_times_and_the_same_count_again_starts_nothing()
    {
        button.OnAvailablePowerUpsChanged(1, true);
        var punch = button.buttonTween;
        Assert.Equal(3.5f, punch.TotalDuration, 4);
        Run(0.1f);
        Assert.NotEqual(Vec3.One, button.buttonRect.LocalScale);

        // Sets a trap for the repeated count. Disable makes the button idle, clearing the field
        // directly does not work that out again, and the "seen" text would be overwritten by a
        // refresh of the badge.
        button.Disable(true);
        button.disbaled = false;
        button.notificationBadgeText.Text = "seen";
        button.OnAvailablePowerUpsChanged(1, true);

        // The same tween handle shows that no second punch was started.
        Assert.Equal(punch, button.buttonTween);
        Assert.Equal("seen", button.notificationBadgeText.Text);
        // Interactability is still worked out again.
        Assert.True(button.powerUpButton.Interactable);
    }

    [Fact]
    public void A_gained_charge_on_a_locked_button_updates_the_badge_without_a_punch()
    {
        button.Lock(true);

        button.OnAvailablePowerUpsChanged(2, true);

        Assert.Equal("2", button.notificationBadgeText.Text);
        // Nothing has been animated on this button, so its tween handle is still one that isn't
        // alive.
        Assert.False(button.buttonTween.IsAlive);
    }

    [Fact]
    public void Locking_swaps_the_power_up_for_its_placeholder_and_unlocking_gives_the_idle_its_offset()
    {
        button.Lock(true);
        Assert.Equal((false, true), (button.powerUpContainer.ActiveSelf, button.powerUpLockedContainer.ActiveSelf));
        Assert.Equal(0f, button.buttonStateMachine.GetFloat("cycle_offset"));

        button.Lock(false);
        Assert.Equal((true, false), (button.powerUpContainer.ActiveSelf, button.powerUpLockedContainer.ActiveSelf));
        Assert.Equal(0.5f, button.buttonStateMachine.GetFloat("cycle_offset"));
    }

    [Fact]
    public void A_second_press_finishes_the_first_dip_at_once_before_its_own()
    {
        // The second press comes after three steps, with the dip under way. Finishing the first
        // tween puts the scale back to exactly one; starting from the shrunken scale instead could
        // leave the button smaller after each quick press.
        button.OnPowerUpPressed();
        var first = button.buttonTween;
        Run(0.06f);
        Assert.True(button.buttonRect.LocalScale.X < 1f);

        button.OnPowerUpPressed();

        Assert.False(first.IsAlive);
        // The new dip has started but not been stepped, so the scale is still whole.
        Assert.Equal(Vec3.One, button.buttonRect.LocalScale);
        Assert.True(button.buttonTween.IsAlive);
        Run(0.06f);
        Assert.True(button.buttonRect.LocalScale.X < 1f);
        Run(0.4f);
        Assert.Equal(Vec3.One, button.buttonRect.LocalScale);
    }
}
