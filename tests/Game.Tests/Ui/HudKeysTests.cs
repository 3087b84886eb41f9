/*
 * Plays one level with charged power-ups and checks what key, pad and pointer input does to the
 * HUD. Results are read from the stored charges, the open screens, the focus and the dropper's
 * column. PlayWithChargedPowerUps comes first in each test and leaves three charges of each
 * power-up, so a use shows as 2. While the HUD holds the focus, which BaseLayerEngaged tells, the
 * arrows move that focus; otherwise they steer the dropper.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The HUD's buttons from the keys and the pad: the power-ups' and the house's own controls, and the focus on the HUD.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class HudKeysTests : IDisposable
{
    readonly GameFlowFixture flow = new(GameFlowFixture.Pairs);

    public void Dispose() => flow.Dispose();

    /// <summary>A level in play, one drop made so that every power-up has something to do.</summary>
    void PlayWithChargedPowerUps()
    {
        // Charged before the launch, so the game finds the charges in its store.
        flow.ChargePowerUps();
        flow.Launch().WaitUntilPlaying();
        flow.Drop(0);
    }

    int Charges(string key) => flow.Store.GetInt(key);

    [Theory]
    [InlineData("digit1", PowerUpManager.AVAILABLE_UNDO_POWER_UP)]
    [InlineData("u", PowerUpManager.AVAILABLE_UNDO_POWER_UP)]
    [InlineData("pad west", PowerUpManager.AVAILABLE_UNDO_POWER_UP)]
    [InlineData("digit2", PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP)]
    [InlineData("s", PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP)]
    [InlineData("pad north", PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP)]
    [InlineData("digit3", PowerUpManager.AVAILABLE_REMOVE_COLOR_POWER_UP)]
    [InlineData("r", PowerUpManager.AVAILABLE_REMOVE_COLOR_POWER_UP)]
    [InlineData("pad rightShoulder", PowerUpManager.AVAILABLE_REMOVE_COLOR_POWER_UP)]
    public void A_power_ups_key_or_pad_button_presses_its_button_and_only_its_own(string control, string used)
    {
        PlayWithChargedPowerUps();
        // The prefix picks the enum and is cut off before parsing: "pad west" becomes
        // PadButton.West, while "digit1" becomes Key.Digit1. A name in neither enum throws.
        if (control.StartsWith("pad ", StringComparison.Ordinal)) flow.TapPad(Enum.Parse<PadButton>(control[4..], ignoreCase: true));
        else flow.Tap(Enum.Parse<Key>(control, ignoreCase: true));
        // The power-up has to finish before its charge is read.
        flow.Game.WaitUntilReady();
        // All three counts are checked, so a control that also spent another power-up's charge
        // would fail.
        foreach (var charges in new[] { PowerUpManager.AVAILABLE_UNDO_POWER_UP, PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP, PowerUpManager.AVAILABLE_REMOVE_COLOR_POWER_UP })
            Assert.Equal(charges == used ? 2 : 3, Charges(charges));
    }

    [Fact]
    public void A_power_ups_key_does_nothing_while_a_pop_up_covers_its_button()
    {
        PlayWithChargedPowerUps();
        // Esc opens the settings over the HUD; the undo key and the house key are then both
        // expected to do nothing.
        flow.Tap(Key.Escape);
        flow.Tap(Key.Digit1);
        flow.Tap(Key.H);
        Assert.Equal(3, Charges(PowerUpManager.AVAILABLE_UNDO_POWER_UP));
        Assert.False(flow.Screens.Title.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.H)]
    [InlineData(null)]
    public void The_house_key_and_the_pads_select_leave_for_the_title(Key? key)
    {
        PlayWithChargedPowerUps();
        // Null stands for the pad's Select button, which has no Key value.
        if (key is { } k) flow.Tap(k);
        else flow.TapPad(PadButton.Select);
        flow.Game.StepUntil(() => flow.Screens.PlayButton.CanBePressed, "on the title");
    }

    [Fact]
    public void Up_puts_the_focus_on_the_HUD_where_the_arrows_move_it_and_keep_the_dropper_still_and_enter_presses()
    {
        PlayWithChargedPowerUps();
        var focus = flow.World.UI.Focus;
        var dropper = flow.Game.Dropper;
        // Kept so that the arrow presses below can be shown not to have moved the dropper.
        int column = dropper.TargetColumn;

        flow.Tap(Key.UpArrow);
        Assert.True(focus.BaseLayerEngaged);
        Assert.Equal("Exit Button", focus.Focused!.SceneObject.Name);
        flow.Tap(Key.DownArrow);
        Assert.Equal("Settings Button", focus.Focused!.SceneObject.Name);
        flow.Tap(Key.DownArrow);
        var below = focus.Focused;
        // Which power-up lies under the settings button is left open; the test only needs Right to
        // leave it and Left to come back.
        Assert.Contains(below, new[] { flow.Screens.Hud.PowerUps.undoPowerUpButton, flow.Screens.Hud.PowerUps.shufflePowerUpButton, flow.Screens.Hud.PowerUps.removeColorPowerUpButton }.Select(b => b.powerUpButton));
        flow.Tap(Key.RightArrow);
        Assert.NotSame(below, focus.Focused);
        flow.Tap(Key.LeftArrow);
        Assert.Same(below, focus.Focused);
        Assert.Equal(column, dropper.TargetColumn);
        var shuffle = flow.Screens.Hud.PowerUps.shufflePowerUpButton.powerUpButton;
        for (int i = 0; i < 6 && focus.Focused != shuffle; i++) flow.Tap(Key.Tab);
        // Pressing the button spends one shuffle and also lets go of the HUD, so the Right below
        // moves the dropper one column again.
        flow.Tap(Key.Enter);
        flow.Game.WaitUntilReady();

        Assert.Equal(2, Charges(PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP));
        Assert.False(focus.BaseLayerEngaged);
        flow.Tap(Key.RightArrow);
        Assert.Equal(column + 1, dropper.TargetColumn);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad east")]
    [InlineData("mouse")]
    public void Back_or_the_pointer_takes_the_focus_off_the_HUD_and_opens_nothing(string how)
    {
        PlayWithChargedPowerUps();
        flow.Tap(Key.UpArrow);
        switch (how)
        {
            case "escape": flow.Tap(Key.Escape); break;
            case "pad east": flow.TapPad(PadButton.East); break;
            default:
                // Moving the pointer is enough; no mouse button is pressed.
                flow.World.Input.QueueMousePosition(new Vec2(5, 5));
                flow.Game.Step();
                break;
        }
        Assert.False(flow.World.UI.Focus.BaseLayerEngaged);
        Assert.False(flow.Screens.Settings.SceneObject.ActiveSelf);
        // Play must still take input, so leaving the HUD has not paused the game the way a pop-up
        // would.
        Assert.True(flow.Scene.InputManager.InputsEnabled);
    }
}
