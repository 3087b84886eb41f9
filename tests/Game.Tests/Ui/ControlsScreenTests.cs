/*
 * Runs the controls screen inside a launched game, feeding it key, pad and mouse input and
 * checking the captions, the status line and the controls that end up bound. Each test starts with
 * OpenWithKeys, which leaves the controls screen open. The tests about binding then call Select,
 * which leaves the screen listening, so that the next key or pad button is taken as the answer and
 * not as navigation. SlotIndex gives one position that serves the slots, their buttons and their
 * captions alike, so those three must keep the same order.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The controls screen as a player uses it with the keys and the pad: listening for a control, swapping, giving up, resetting.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ControlsScreenTests : IDisposable
{
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    ControlsScreen Screen => flow.Screens.Controls;
    PlayControls Controls => flow.Scene.PlayControls;
    UiFocus Focus => flow.World.UI.Focus;

    /// <summary>
    /// FindIndex answers -1 when no slot has this action and token, so a misspelt name fails in the
    /// caller as an index out of range.
    /// </summary>
    int SlotIndex(string action, string token) =>
        Controls.Slots.ToList().FindIndex(s => ControlsFile.ActionToken(s.Action) == action && s.Token == token);

    /// <summary>
    /// Opens the controls with the keys alone: Esc, then from Close to the previous-page button, Enter to turn round
    /// to the Controls page, Tab on to the Controls button, and Enter.
    /// </summary>
    void OpenWithKeys()
    {
        flow.Launch().WaitUntilPlaying();
        flow.Tap(Key.Escape);
        flow.StepFor(0.5f);
        flow.Tap(Key.Tab);
        Assert.Equal("Previous Page Button", Focus.Focused!.SceneObject.Name);
        flow.Tap(Key.Enter);
        // The limit of eight Tabs keeps a missing button from looping for ever; the check below
        // then names the button where the focus stopped.
        for (int i = 0; i < 8 && Focus.Focused!.SceneObject.Name != "Controls Button"; i++) flow.Tap(Key.Tab);
        Assert.Equal("Controls Button", Focus.Focused!.SceneObject.Name);
        flow.Tap(Key.Enter);
        Assert.True(Screen.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Focuses a slot's button with Tab, as a player would, and presses it with Enter.</summary>
    void Select(string action, string token)
    {
        var target = Screen.slotButtons[SlotIndex(action, token)];
        // Forty Tabs are more than one full round of the screen, which FocusReachTests counts at
        // 28 buttons.
        for (int i = 0; i < 40 && Focus.Focused != target; i++) flow.Tap(Key.Tab);
        Assert.Same(target, Focus.Focused);
        flow.Tap(Key.Enter);
        Assert.True(Screen.Listening);
    }

    [Fact]
    public void A_key_pressed_for_a_slot_binds_it_and_the_screen_says_so_and_the_key_does_nothing_else()
    {
        OpenWithKeys();
        // Before the key is pressed, Drop's second key is Space and Tab belongs to the action
        // called To the buttons. Binding Tab swaps the two, so neither action is left without a
        // key.
        Select("drop", "key2");
        Assert.Equal("…", Screen.slotCaptions[SlotIndex("drop", "key2")].Text);
        Assert.Equal("Press a key for Drop. Esc keeps it as it is.", Screen.statusText.Text);
        // Tab also moves the focus, so the focused button is kept here to show afterwards that the
        // bound press was not used twice.
        var focused = Focus.Focused;

        flow.Tap(Key.Tab);

        Assert.False(Screen.Listening);
        Assert.Equal("Drop: Tab. To the buttons had it and takes Space.", Screen.statusText.Text);
        Assert.Equal("Tab", Screen.slotCaptions[SlotIndex("drop", "key2")].Text);
        Assert.Equal("Space", Screen.slotCaptions[SlotIndex("buttons", "key2")].Text);
        // The Tab that was bound moved no focus.
        Assert.Same(focused, Focus.Focused);
    }

    [Fact]
    public void Enter_bound_as_a_key_is_taken_once_and_does_not_press_the_slot_again()
    {
        OpenWithKeys();
        Select("undo", "key1");
        // Enter is also the key that presses the focused slot. Were the same press handled again
        // after binding, the screen would be listening once more and the next check would fail.
        flow.Tap(Key.Enter);
        Assert.False(Screen.Listening);
        Assert.Equal("Undo: Enter. Drop had it and takes 1.", Screen.statusText.Text);
    }

    [Fact]
    public void Esc_while_listening_keeps_the_binding_and_the_screen_and_a_second_esc_goes_back_to_the_settings()
    {
        OpenWithKeys();
        Select("drop", "key1");
        // The first Esc only ends the listening: the caption goes back from the ellipsis to Down
        // and the status line is emptied.
        flow.Tap(Key.Escape);
        Assert.False(Screen.Listening);
        Assert.True(Screen.SceneObject.ActiveInHierarchy);
        Assert.Equal("Down", Screen.slotCaptions[SlotIndex("drop", "key1")].Text);
        Assert.Equal("", Screen.statusText.Text);

        flow.Tap(Key.Escape);
        Assert.False(Screen.SceneObject.ActiveInHierarchy);
        Assert.True(flow.Screens.Settings.SceneObject.ActiveInHierarchy);
        // Refreshed before it is read, so that the check sees the focus of the settings, which has
        // gone back to the button that opened this screen.
        Focus.Refresh();
        Assert.Equal("Controls Button", Focus.Focused!.SceneObject.Name);
    }

    [Fact]
    public void A_pad_button_for_a_key_slot_is_refused_and_the_slot_keeps_listening_for_a_key()
    {
        OpenWithKeys();
        Select("drop", "key1");
        flow.TapPad(PadButton.West);
        Assert.True(Screen.Listening);
        Assert.Equal("That is not a key. Press a key for Drop, or Esc.", Screen.statusText.Text);
        // J is pressed without a new Enter, which works only because the refused pad button left
        // the slot listening.
        flow.Tap(Key.J);
        Assert.Equal("Drop: J.", Screen.statusText.Text);
        // The binding's path is checked as well as the text, so a screen that only said J would
        // not pass.
        Assert.Equal("<Keyboard>/j", Controls.Slots[SlotIndex("drop", "key1")].Binding.EffectivePath);
    }

    [Fact]
    public void The_pad_binds_a_pad_slot_and_its_start_gives_up_listening()
    {
        OpenWithKeys();
        Select("undo", "pad1");
        Assert.Equal("Press a pad button for Undo. Start keeps it as it is.", Screen.statusText.Text);
        flow.TapPad(PadButton.Start);
        Assert.False(Screen.Listening);
        Assert.True(Screen.SceneObject.ActiveInHierarchy);

        // The focus is still on the same slot after giving up, so Enter alone starts the listening
        // again.
        flow.Tap(Key.Enter);
        flow.TapPad(PadButton.LeftShoulder);
        Assert.Equal("Undo: LB.", Screen.statusText.Text);
    }

    [Fact]
    public void A_click_elsewhere_gives_up_listening()
    {
        OpenWithKeys();
        Select("drop", "key1");
        // Only the press is queued, with no release, so the listening has to end in the frame the
        // mouse button goes down.
        flow.World.Input.QueueMouseButton(MouseButton.Left, true);
        flow.Game.Step();
        Assert.False(Screen.Listening);
        Assert.Equal("Down", Screen.slotCaptions[SlotIndex("drop", "key1")].Text);
    }

    [Fact]
    public void Reset_to_defaults_shows_the_games_own_controls_again()
    {
        OpenWithKeys();
        Select("drop", "key1");
        // J takes the place of Down first, so that the reset has a change to undo.
        flow.Tap(Key.J);
        flow.Click(Screen.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Reset Button"));
        Assert.Equal("Down", Screen.slotCaptions[SlotIndex("drop", "key1")].Text);
        Assert.Equal("The game's own controls are back.", Screen.statusText.Text);
        // Compares the control the slot resolves to, which shows that the reset reached the
        // bindings and not just the captions.
        Assert.Same(flow.World.Input.Keyboard[Key.DownArrow], Controls.Slots[SlotIndex("drop", "key1")].Control);
    }

    [Fact]
    public void One_switch_play_and_its_speed_are_set_here_and_remembered()
    {
        OpenWithKeys();
        var buttons = Screen.SceneObject.GetComponentsInChildren<Button>();
        var speed = buttons.Single(b => b.SceneObject.Name == "Scan speed Button");
        // One caption is active at a time, and Single throws if there are none or two. Two clicks
        // go from MEDIUM to FAST and round to SLOW.
        Assert.Equal("MEDIUM", Screen.speedCaptions.Single(c => c.SceneObject.ActiveSelf).Text);
        flow.Click(speed);
        Assert.Equal("FAST", Screen.speedCaptions.Single(c => c.SceneObject.ActiveSelf).Text);
        flow.Click(speed);
        Assert.Equal("SLOW", Screen.speedCaptions.Single(c => c.SceneObject.ActiveSelf).Text);
        flow.Click(buttons.Single(b => b.SceneObject.Name == "One switch Button"));
        Assert.True(Screen.oneSwitchOn.ActiveSelf);
        // The store holds the switch as 1 for on and the speed as the number of its enum value.
        Assert.Equal((1, (int)ScanSpeed.Slow), (flow.Store.GetInt(PlayPreferences.ONE_SWITCH_KEY), flow.Store.GetInt(PlayPreferences.SCAN_SPEED_KEY)));
    }
}
