/*
 * Follows the scale of pop-ups and the opacity of their backdrop through opening and closing in a
 * launched game. GameFlowFixture supplies the game, its screens and the clicks, and the tests step
 * time by the durations in PopUpAnimations. Each test samples early in an animation, where values
 * must lie between the ends, and again just past its duration, where they must have arrived.
 */
using Cratefall.Engine;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Scene;

/// <summary>The pop-ups of the built scene grow in when shown and shrink away, with their backdrop, when closed.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class PopUpAnimationTests : IDisposable
{
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_try_again_pop_up_grows_in_over_a_fading_in_backdrop_and_its_press_shrinks_both_away()
    {
        var game = flow.Launch();
        game.LoadLevel(2);
        flow.Drop(0);
        var gameOver = flow.Screens.GameOver;
        var popUp = gameOver.tryAgainPopUp.Transform;
        var backdrop = gameOver.SceneObject.GetComponentsInChildren<Image>().First(i => i.SceneObject.Name == "Backdrop");
        // Straight after the losing drop the backdrop may have begun to fade in but must still be
        // faint.
        Assert.InRange(backdrop.Color.A, 0f, 0.3f);

        game.StepUntil(() => popUp.SceneObject.ActiveSelf, "showing try again");
        // In the first frame it is active the pop-up is already well above zero size yet short of
        // full size, so it neither pops in whole nor starts invisible.
        Assert.InRange(popUp.LocalScale.X, 0.55f, 0.95f);
        // The extra 0.05 s carries the clock past the end of the animation despite the frame
        // steps.
        flow.StepFor(PopUpAnimations.OPEN_DURATION + 0.05f);
        Assert.Equal(1f, popUp.LocalScale.X, 3);
        Assert.Equal(PopUpAnimations.BACKDROP_ALPHA, backdrop.Color.A, 3);

        gameOver.OnTryAgainButtonPressed();
        flow.StepFor(PopUpAnimations.CLOSE_DURATION + 0.05f);
        Assert.Equal(0f, popUp.LocalScale.X, 3);
        Assert.Equal(0f, backdrop.Color.A, 3);
    }

    [Fact]
    public void The_settings_shrink_away_before_they_are_put_away()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var screens = flow.Screens;
        flow.Click(screens.SettingsButton);
        var panel = screens.Settings.SceneObject.GetComponentsInChildren<Animator>().Single(a => a.SceneObject.Name == "Settings Pop Up").Transform;
        flow.StepFor(PopUpAnimations.OPEN_DURATION + 0.05f);
        Assert.Equal(1f, panel.LocalScale.X, 3);

        flow.Click(screens.Settings.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Button"));
        // The shrink backs up a little before it goes, so by four fifths of its time it is well on its way.
        flow.StepFor(PopUpAnimations.CLOSE_DURATION * 0.8f);
        // The screen has to stay active while it shrinks, since switching it off at the click
        // would hide the animation.
        Assert.True(screens.Settings.SceneObject.ActiveSelf);
        Assert.InRange(panel.LocalScale.X, 0.05f, 0.95f);
        // The remaining fifth of the closing time, plus a margin, brings the moment the screen is
        // switched off.
        flow.StepFor(PopUpAnimations.CLOSE_DURATION * 0.2f + 0.05f);
        Assert.False(screens.Settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_title_grows_in_each_time_it_is_shown()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var screens = flow.Screens;
        flow.Click(screens.ExitButton);
        game.Step();
        // Single also states that the title holds exactly one animator; a second one would make
        // this line throw.
        var content = screens.Title.SceneObject.GetComponentsInChildren<Animator>().Single().Transform;
        Assert.InRange(content.LocalScale.X, 0.55f, 0.95f);
        flow.StepFor(PopUpAnimations.OPEN_DURATION + 0.05f);
        Assert.Equal(1f, content.LocalScale.X, 3);
    }
}
