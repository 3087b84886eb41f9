using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Feedback;

/// <summary>The screens' own sounds: a click for each button that does something, and a short cue when a level is lost.</summary>
[Collection(GameWorldCollection.Name)]
public class ScreenSoundsTests
{
    [Fact]
    public void A_button_that_does_something_clicks_and_a_press_catcher_does_not()
    {
        using var flow = new GameFlowFixture();
        var game = flow.Launch();
        var sounds = RecordingAudioBackend.InstallIn(game.World);
        game.WaitUntilPlaying();

        flow.Screens.SettingsButton.Click();
        game.Step();
        Assert.Single(sounds.PlaysOf(ScreenSounds.ButtonClick.Name));

        // The settings' dimmed backdrop only keeps presses from what lies beneath.
        var backdrop = flow.Screens.Settings.SceneObject.GetComponentsInChildren<Cratefall.Engine.Button>().First(b => !b.HasClickHandlers);
        backdrop.Click();
        game.Step();
        Assert.Single(sounds.PlaysOf(ScreenSounds.ButtonClick.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_level_sounds_its_cue_once_as_the_message_shows(bool outOfMoves)
    {
        using var flow = new GameFlowFixture(outOfMoves ? GameFlowFixture.NeverCleared : GameFlowFixture.FullFirstColumn);
        var game = flow.Launch();
        var sounds = RecordingAudioBackend.InstallIn(game.World);
        game.LoadLevel(1);
        if (outOfMoves) while (!game.Dropper.LevelFinished) game.DropInColumn(4);
        else
        {
            game.DropInColumn(0);
            // The message waits half a second; so does its cue.
            Assert.Empty(sounds.PlaysOf(ScreenSounds.LevelLost.Name));
        }

        game.StepUntil(() => flow.Screens.GameOver.levelFailedPopUp.ActiveInHierarchy, "showing the message");
        game.Step();

        Assert.Single(sounds.PlaysOf(ScreenSounds.LevelLost.Name));
    }
}
