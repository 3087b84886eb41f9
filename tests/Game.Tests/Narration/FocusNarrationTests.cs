using Cratefall.Engine;
using Cratefall.Game.Narration;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Narration;

/// <summary>With narration on, the button the focus goes to is said, however the focus got there.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class FocusNarrationTests : IDisposable
{
    readonly RecordingSpeech speech = new();
    readonly GameFlowFixture flow = new(GameFlowFixture.WonByOneDrop, GameFlowFixture.NeverCleared);

    public FocusNarrationTests()
    {
        flow.Speech = speech;
        flow.Store.SetInt(PlayPreferences.NARRATION_KEY, 1);
    }

    public void Dispose() => flow.Dispose();

    string LastSaid => speech.Spoken[^1].Text;

    /// <summary>Walks the UI as a drawn frame does: a layer that came up takes the focus then.</summary>
    void Draw() => flow.World.UI.Focus.Refresh();

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("one switch")]
    public void The_settings_main_button_is_said_as_they_open_and_each_button_the_focus_moves_to(string how)
    {
        if (how == "one switch") flow.Store.SetInt(PlayPreferences.ONE_SWITCH_KEY, 1);
        flow.Launch().WaitUntilPlaying();
        if (how == "pad") flow.TapPad(PadButton.Start);
        else flow.Tap(Key.Escape);
        flow.StepFor(0.5f);
        Draw();
        Assert.Equal("Close, button", LastSaid);

        switch (how)
        {
            case "keys": flow.Tap(Key.Tab); break;
            case "pad": flow.TapPad(PadButton.DpadRight); break;
            // The scan moves on by itself, one button a step.
            default:
                var close = flow.World.UI.Focus.Focused;
                flow.Game.StepUntil(() => flow.World.UI.Focus.Focused != close, "the scan's next step");
                break;
        }
        Assert.Equal("Previous page, button", LastSaid);
        int said = speech.Spoken.Count;
        flow.Tap(Key.Enter);
        // Turning the page keeps the focus where it is: nothing new to say about the button.
        Assert.Equal(said, speech.Spoken.Count);
    }

    [Fact]
    public void A_won_levels_result_is_said_again_with_the_button_its_pop_up_focuses_so_neither_cuts_off_the_other()
    {
        flow.Launch().WaitUntilPlaying();
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);
        Draw();

        Assert.StartsWith("Level Completed!", speech.Spoken[^2].Text);
        Assert.Equal(speech.Spoken[^2].Text + " Continue, button", LastSaid);
    }

    [Fact]
    public void With_narration_off_a_moving_focus_says_nothing()
    {
        flow.Store.SetInt(PlayPreferences.NARRATION_KEY, 0);
        flow.Launch().WaitUntilPlaying();
        flow.Tap(Key.Escape);
        flow.Tap(Key.Tab);
        Assert.Equal("Previous Page Button", flow.World.UI.Focus.Focused!.SceneObject.Name);
        Assert.Empty(speech.Spoken);
    }
}
