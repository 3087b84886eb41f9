/*
 * Drives a StageCompletedScreen in a world of its own and measures, in world time, when its
 * pop-ups change. xUnit makes a new instance for each test, so the constructor builds the screen
 * afresh and Dispose ends its world. A test starts a sequence, steps frames through SecondsUntil
 * or StepFor, and reads the outcome from Shown, the recorded sounds and the triggers list.
 * Consecutive waits are measured each from the frame that ended the one before.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The won-level sequence stepped at 0.01 s: the stage pop-up with its sound, the paid reward and continue.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class StageCompletedScreenTests : IDisposable
{
    const float Dt = 0.01f;
    // The world clock sums frame times, so a wait can end a hair before its exact count of frames.
    const float Eps = 0.001f;

    readonly DisposableWorld owner = new();
    readonly RecordingAudioBackend audio;
    readonly StageCompletedScreen screen;
    readonly List<string> triggers = new();

    public StageCompletedScreenTests()
    {
        var world = owner.World;
        audio = RecordingAudioBackend.InstallIn(world);
        screen = world.Instantiate(new Template<StageCompletedScreen>("Stage completed", root =>
        {
            var s = root.AddComponent<StageCompletedScreen>();
            s.stageCompletedPopUp = world.CreateObject("Stage", root);
            s.stageCompletedStateMachine = s.stageCompletedPopUp.AddComponent<Animator>();
            s.levelCompletedPopUp = world.CreateObject("Level", root);
            s.levelCompletedStateMachine = s.levelCompletedPopUp.AddComponent<Animator>();
            s.levelCompletedStateMachine.AddState("Open");
            // The clip's function only adds to triggers, which is how the tests see that the
            // closing has begun. The transition from any state lets the trigger start it whichever
            // state the machine is in.
            var closing = s.levelCompletedStateMachine.AddState("Closing", new AnimationClip("close", _ =>
            {
                triggers.Add(StageCompletedScreen.CLOSE_POP_UP_AND_BACKGROUND_TRIGGER);
                return default;
            }));
            s.levelCompletedStateMachine.AddAnyStateTransition(StageCompletedScreen.CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, closing);
            s.starsGainedText = world.CreateObject("Stars", s.levelCompletedPopUp).AddComponent<TextLabel>();
            s.coinsGainedText = world.CreateObject("Coins", s.levelCompletedPopUp).AddComponent<TextLabel>();
            s.stageCompletedAudioSource = root.AddComponent<AudioSource>();
            s.stageCompletedAudioSource.Clip = new AudioClip("stage", 0.5f);
            return s;
        }));
        world.Step(Dt);
    }

    public void Dispose() => owner.Dispose();

    World World => owner.World;

    /// <summary>
    /// The screen is checked first because a pop-up's own flag can stay set while the screen above
    /// it is hidden. An empty string means the screen is active with neither pop-up showing.
    /// </summary>
    string Shown => !screen.SceneObject.ActiveSelf ? "screen hidden"
        : string.Join(",", new[] { screen.stageCompletedPopUp, screen.levelCompletedPopUp }.Where(p => p.ActiveSelf).Select(p => p.Name));

    /// <summary>
    /// The condition is tested before the first step, so one that already holds gives 0. The limit
    /// counts world time, and passing it throws with what was on show instead of looping for ever.
    /// </summary>
    float SecondsUntil(Func<bool> condition, float max = 10f)
    {
        double start = World.Time;
        while (!condition())
        {
            if (World.Time - start > max) throw new TimeoutException($"Still waiting after {max} s; shown: '{Shown}'.");
            World.Step(Dt);
        }
        return (float)(World.Time - start);
    }

    void StepFor(float seconds)
    {
        // Rounding first keeps a quotient a hair under a whole number from losing a frame to the
        // cast.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) World.Step(Dt);
    }

    [Fact]
    public void A_won_level_shows_the_stage_pop_up_with_its_sound_then_the_reward_and_closes_after_continue()
    {
        screen.ShowLevelCompletedPopUp(0, 50);
        Assert.Equal("Stage", Shown);

        // The sound is due a third into the 1.75 s, at 0.583 s. The bounds run from 0.582 to 0.598
        // s, so a wait of 59 frames passes while 58 or 60 fail.
        Assert.InRange(SecondsUntil(() => audio.Plays.Count > 0), 1.75f / 3 - Eps, 1.75f / 3 + 1.5f * Dt);
        Assert.Equal("Stage", Shown);
        Assert.InRange(SecondsUntil(() => Shown != "Stage"), 1.75f * 2 / 3 - Eps, 1.75f * 2 / 3 + 1.5f * Dt);
        Assert.Equal("", Shown);
        Assert.InRange(SecondsUntil(() => Shown != ""), 0.1f + Dt - Eps, 0.1f + 2.5f * Dt);
        Assert.Equal("Level", Shown);
        Assert.Equal(("0", "50"), (screen.starsGainedText.Text, screen.coinsGainedText.Text));

        // Outlasts the two seconds for which the level pop-up holds back an early press, so the
        // press below starts the closing on the next frame.
        StepFor(3f);
        Assert.Empty(triggers);
        screen.OnContinueButtonPressed();
        World.Step(Dt);
        Assert.Single(triggers);
        Assert.InRange(SecondsUntil(() => Shown != "Level"), 0.6f - Eps, 0.6f + 1.5f * Dt);
        Assert.Equal("", Shown);
        World.Step(Dt);
        Assert.Equal("screen hidden", Shown);
    }

    [Fact]
    public void Continue_pressed_on_the_stage_pop_up_is_forgotten_and_pressed_early_on_the_level_pop_up_closes_it_when_its_two_seconds_are_up()
    {
        screen.ShowLevelCompletedPopUp(3, -7);
        StepFor(1f);
        screen.OnContinueButtonPressed();
        SecondsUntil(() => Shown == "Level");
        Assert.Equal(("3", "-7"), (screen.starsGainedText.Text, screen.coinsGainedText.Text));

        // Four seconds is twice the time an early press is held back, so a press remembered from
        // the stage pop-up would have reached triggers by now.
        StepFor(4f);
        Assert.Equal("Level", Shown);
        Assert.Empty(triggers);

        // Hidden and shown again, as the UI manager does between two won levels, so only the new sequence runs.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        screen.ShowLevelCompletedPopUp(0, 50);
        SecondsUntil(() => Shown == "Level");
        screen.OnContinueButtonPressed();
        Assert.InRange(SecondsUntil(() => triggers.Count > 0), 2.0f - Dt - Eps, 2.0f + 1.5f * Dt);
    }

    [Fact]
    public void A_stage_that_is_not_the_last_hides_the_whole_screen_when_its_pop_up_goes()
    {
        screen.ShowStageCompletedPopUp();

        Assert.InRange(SecondsUntil(() => Shown == "screen hidden"), 1.75f - Eps, 1.75f + 1.5f * Dt);
        Assert.Single(audio.Plays);
        Assert.False(screen.levelCompletedPopUp.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_screen_during_the_closing_stops_the_sequence_where_it_is()
    {
        screen.ShowLevelCompletedPopUp(0, 50);
        screen.OnContinueButtonPressed();
        SecondsUntil(() => Shown == "Level");
        screen.OnContinueButtonPressed();
        SecondsUntil(() => triggers.Count > 0);

        screen.SceneObject.SetActive(false);
        // This run and the next are both longer than the 0.6 s closing, so a sequence that went on
        // while hidden, or resumed once shown, would have taken the level pop-up down.
        StepFor(2f);
        screen.SceneObject.SetActive(true);
        StepFor(1f);

        Assert.Equal("Level", Shown);
    }
}
