/*
 * Checks the text on the small caps beside buttons as the player changes device or rebinds a
 * control. Use feeds the input of one device and steps the game, after which HudHints reads the
 * five HUD hints into one string for comparison. A hint reads as empty when its cap is hidden, as
 * it is for the pointer.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The caps beside the buttons name the control of the device used last, as the player has bound it.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ButtonHintTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own fixture, which Dispose
    /// ends.
    /// </summary>
    readonly GameFlowFixture flow = new(GameFlowFixture.Pairs);

    public void Dispose() => flow.Dispose();

    string Shown(Button button)
    {
        var hint = button.SceneObject.GetComponent<ButtonHint>()!;
        return hint.cap.ActiveSelf ? hint.text.Text : "";
    }

    string HudHints()
    {
        var hud = flow.Screens.Hud.PowerUps;
        // Hidden caps still take their place in the join, so five empty hints give a string of
        // four spaces.
        return string.Join(" ", new[] { hud.undoPowerUpButton.powerUpButton, hud.shufflePowerUpButton.powerUpButton, hud.removeColorPowerUpButton.powerUpButton,
            flow.Screens.ExitButton, flow.Screens.SettingsButton }.Select(Shown));
    }

    void Use(string device)
    {
        var input = flow.World.Input;
        switch (device)
        {
            case "keys": input.QueueKey(Key.LeftShift, true); break;
            case "pad": input.QueuePadButton(PadButton.LeftStickPress, true); break;
            default: input.QueueMousePosition(new Vec2(9, 9)); break;
        }
        flow.Game.Step();
        // Both releases are queued whichever device was used. A release without a press must not
        // count as use, or the pad's would replace the key names just brought up.
        input.QueueKey(Key.LeftShift, false);
        input.QueuePadButton(PadButton.LeftStickPress, false);
        flow.Game.Step();
    }

    [Fact]
    public void The_hints_name_the_keys_after_a_key_the_pad_buttons_after_the_pad_and_nothing_after_the_pointer()
    {
        flow.ChargePowerUps();
        flow.Launch().WaitUntilPlaying();
        Assert.Equal("    ", HudHints());

        Use("keys");
        Assert.Equal("1 2 3 H Esc", HudHints());
        Use("pad");
        Assert.Equal("X Y RB Select Start", HudHints());
        Use("pointer");
        Assert.Equal("    ", HudHints());
    }

    [Fact]
    public void A_hint_follows_the_players_binding()
    {
        flow.ChargePowerUps();
        flow.Launch().WaitUntilPlaying();
        var controls = flow.Scene.PlayControls;
        Use("keys");
        // Only the first keyboard slot of undo is bound anew, so the first hint changes to J and
        // the other four must stay.
        controls.Rebind(controls.Slots.First(s => s.Action == controls.Undo && !s.IsPad), flow.World.Input.Keyboard[Key.J]);
        flow.Game.Step();
        Assert.Equal("J 2 3 H Esc", HudHints());
    }

    [Fact]
    public void A_pop_ups_main_button_names_the_confirm_of_the_device_used_last()
    {
        using var won = new GameFlowFixture();
        won.Launch().WaitUntilPlaying();
        // One drop in column 1 wins this fixture's level, which brings up the pop-up with the
        // Continue button.
        won.Drop(1);
        won.StepUntilPressable(won.Screens.ContinueButton);
        var hint = won.Screens.ContinueButton.SceneObject.GetComponent<ButtonHint>()!;
        var input = won.World.Input;
        input.QueueKey(Key.LeftShift, true);
        won.Game.Step();
        Assert.Equal((true, "Enter"), (hint.cap.ActiveSelf, hint.text.Text));
        // North is not the button that the hint names: the cap must show the confirm control, A,
        // and not the button last pressed.
        input.QueuePadButton(PadButton.North, true);
        won.Game.Step();
        Assert.Equal((true, "A"), (hint.cap.ActiveSelf, hint.text.Text));
    }
}
