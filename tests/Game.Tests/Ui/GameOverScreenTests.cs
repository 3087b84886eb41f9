/*
 * Plays the game-over sequence on a hand-built screen and checks which pop-up is active, which
 * closing is triggered and which event is raised, and when. The constructor wires the objects the
 * screen needs and subscribes to its static events; the handlers only count. Tests start the
 * sequence with Display, step the world through StepFor or SecondsUntil, press by calling the
 * screen's button handlers, and compare Shown, closeTriggers and the event counts. A press is
 * announced only after a wait that follows the closing trigger.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The game-over sequence stepped at 0.01 s: what shows when, and what is announced after which press.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GameOverScreenTests : IDisposable
{
    const float Dt = 0.01f;
    // The world clock sums frame times, so a wait can end a hair before its exact count of frames.
    const float Eps = 0.001f;

    readonly DisposableWorld owner = new();
    readonly GameOverScreen screen;
    /// <summary>
    /// One entry for each closing, as "object name: trigger", in the order they ran.
    /// </summary>
    readonly List<string> closeTriggers = new();
    int tryAgainEvents, addMovesEvents;

    public GameOverScreenTests()
    {
        var world = owner.World;
        screen = world.Instantiate(new Template<GameOverScreen>("Game over", root =>
        {
            var s = root.AddComponent<GameOverScreen>();
            s.levelFailedPopUp = world.CreateObject("Message", root);
            s.levelFailedMessageText = s.levelFailedPopUp.AddComponent<TextLabel>();
            s.addMovesPopUp = world.CreateObject("Add moves", root);
            s.addMovesStateMachine = PopUpAnimator(s.addMovesPopUp);
            s.addMovesCostText = world.CreateObject("Cost", s.addMovesPopUp).AddComponent<TextLabel>();
            s.addMovesNumberOfMovesText = world.CreateObject("Moves", s.addMovesPopUp).AddComponent<TextLabel>();
            s.tryAgainPopUp = world.CreateObject("Try again", root);
            s.tryAgainStateMachine = PopUpAnimator(s.tryAgainPopUp);
            return s;
        }));
        // The events are static and outlive the screen, so Dispose has to remove these handlers;
        // otherwise they would keep this instance alive and go on counting for later tests.
        GameOverScreen.TryAgainButtonPressed += OnTryAgain;
        GameOverScreen.AddMovesButtonPressed += OnAddMoves;
    }

    public void Dispose()
    {
        GameOverScreen.TryAgainButtonPressed -= OnTryAgain;
        GameOverScreen.AddMovesButtonPressed -= OnAddMoves;
        owner.Dispose();
    }

    void OnTryAgain() => tryAgainEvents++;
    void OnAddMoves() => addMovesEvents++;

    /// <summary>
    /// Stands in for a pop-up's animations: both closing triggers work from any state, and their
    /// clips only note that they ran, so a test can tell which closing was asked for.
    /// </summary>
    Animator PopUpAnimator(SceneObject popUp)
    {
        var animator = popUp.AddComponent<Animator>();
        animator.AddState("Open");
        foreach (var trigger in new[] { GameOverScreen.CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, GameOverScreen.CLOSE_POP_UP_TRIGGER })
        {
            var closing = animator.AddState(trigger, new AnimationClip(trigger, a =>
            {
                closeTriggers.Add($"{a.SceneObject.Name}: {trigger}");
                return default;
            }));
            animator.AddAnyStateTransition(trigger, closing);
        }
        return animator;
    }

    World World => owner.World;

    void StepFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>
    /// Empty when nothing is active, and two pop-ups at once give "Message,Try again", so comparing
    /// with a single name also proves that the others are hidden.
    /// </summary>
    string Shown => string.Join(",", new[] { screen.levelFailedPopUp, screen.addMovesPopUp, screen.tryAgainPopUp }
        .Where(p => p.ActiveSelf).Select(p => p.Name));

    void Display(bool ranOutOfMoves, int coins)
    {
        // The frame before the call lets the screen's start call run first, as it does in a scene
        // already under way.
        World.Step(Dt);
        screen.DisplayGameOverScreen(ranOutOfMoves, coins);
    }

    [Fact]
    public void The_start_call_fills_the_offer_labels_from_the_offer()
    {
        World.Step(Dt);

        Assert.Equal("50", screen.addMovesCostText.Text);
        Assert.Equal("Add 20 moves", screen.addMovesNumberOfMovesText.Text);
    }

    /// <summary>Steps until <paramref name="condition"/> holds and answers the seconds that took.</summary>
    float SecondsUntil(Func<bool> condition, float max = 10f)
    {
        double start = World.Time;
        while (!condition())
        {
            // The limit is in world time, so a condition that never comes true fails with the
            // current state instead of looping for ever.
            if (World.Time - start > max) throw new TimeoutException($"Still waiting after {max} s; shown: '{Shown}'.");
            World.Step(Dt);
        }
        return (float)(World.Time - start);
    }

    [Theory]
    [InlineData(false, 1000, "Out of Bounds!")]
    [InlineData(true, 49, "Out of Moves!")]
    public void The_message_shows_from_half_a_second_the_try_again_pop_up_from_two_and_a_half_and_the_press_is_announced_half_a_second_later(
        bool ranOutOfMoves, int coins, string message)
    {
        // Neither case may lead to the offer: 1000 coins do not help a player who went out of
        // bounds, and 49 are one short of the price of 50.
        Display(ranOutOfMoves, coins);
        Assert.Equal("", Shown);
        Assert.Equal(message, screen.levelFailedMessageText.Text);

        // With frames of 0.01 s this accepts 0.499 to 0.515 s: a hair early for summed frame
        // times, a frame and a half late for the frame that notices.
        Assert.InRange(SecondsUntil(() => Shown != ""), 0.5f - Eps, 0.5f + 1.5f * Dt);
        Assert.Equal("Message", Shown);
        // Counted from the message's appearance, so two seconds here make two and a half since the
        // start.
        Assert.InRange(SecondsUntil(() => Shown != "Message"), 2.0f - Eps, 2.0f + 1.5f * Dt);
        Assert.Equal("Try again", Shown);

        StepFor(1f);
        screen.OnTryAgainButtonPressed();
        World.Step(Dt);
        Assert.Equal(["Try again: Close Pop Up And Background"], closeTriggers);
        // Presses repeated during the closing must neither trigger it again nor start its wait
        // over.
        for (int i = 0; i < 5; i++)
        {
            screen.OnTryAgainButtonPressed();
            World.Step(Dt);
        }
        // The five frames stepped in the loop belong to the wait and are added back before
        // comparing.
        Assert.InRange(SecondsUntil(() => tryAgainEvents > 0) + 5 * Dt, 0.5f - Eps, 0.5f + 1.5f * Dt);

        StepFor(2f);
        Assert.Equal((1, 0), (tryAgainEvents, addMovesEvents));
        Assert.Single(closeTriggers);
    }

    [Fact]
    public void A_screen_hidden_before_the_try_again_pop_up_stops_the_sequence_and_announces_nothing()
    {
        Display(false, 0);
        StepFor(1f);

        screen.SceneObject.SetActive(false);
        // A press on the hidden screen must not wake the sequence, and four more seconds would
        // cover all its remaining waits.
        screen.OnTryAgainButtonPressed();
        StepFor(4f);

        Assert.False(screen.tryAgainPopUp.ActiveSelf);
        Assert.Equal(0, tryAgainEvents);
    }

    [Fact]
    public void A_press_made_in_an_earlier_game_over_does_not_carry_over_to_the_next()
    {
        Display(false, 0);
        // This press comes before the pop-up shows and is remembered: 2.5 s to the pop-up and 0.5
        // s of closing bring the event at about 3 s, inside the 3.5 s stepped.
        screen.OnTryAgainButtonPressed();
        StepFor(3.5f);
        Assert.Equal(1, tryAgainEvents);

        screen.DisplayGameOverScreen(false, 0);
        // A leftover press would have been announced after about 3 s, so at 5 s the pop-up must
        // still be waiting.
        StepFor(5f);

        Assert.Equal("Try again", Shown);
        Assert.Equal(1, tryAgainEvents);
    }

    [Fact]
    public void A_player_out_of_moves_who_can_pay_is_offered_moves_and_continue_announces_the_purchase_after_the_closing()
    {
        // Coins equal to the price are enough for the offer.
        Display(true, AddMovesButton.Cost);
        SecondsUntil(() => Shown == "Add moves");

        // Try again does not answer the offer, which still stands a second later.
        screen.OnTryAgainButtonPressed();
        StepFor(1f);
        Assert.Equal("Add moves", Shown);
        screen.OnContinueButtonPressed();
        World.Step(Dt);
        Assert.Equal(["Add moves: Close Pop Up And Background"], closeTriggers);
        // Continue is announced 0.6 s after the closing, a little later than the 0.5 s of try
        // again.
        Assert.InRange(SecondsUntil(() => addMovesEvents > 0), 0.6f - Eps, 0.6f + 1.5f * Dt);

        Assert.Equal((0, 1), (tryAgainEvents, addMovesEvents));
        StepFor(2f);
        Assert.Equal((0, 1), (tryAgainEvents, addMovesEvents));
    }

    [Fact]
    public void No_thanks_closes_the_offer_and_leads_to_the_try_again_pop_up()
    {
        Display(true, 500);
        SecondsUntil(() => Shown == "Add moves");

        screen.OnNoThanksButtonPressed();
        World.Step(Dt);
        // Declining uses a different trigger from continue, because the sequence goes on to
        // another pop-up.
        Assert.Equal(["Add moves: Close Pop Up"], closeTriggers);
        // The try-again pop-up takes over a quarter of a second after the offer's closing, with no
        // gap in which nothing is shown.
        Assert.InRange(SecondsUntil(() => Shown != "Add moves"), 0.25f - Eps, 0.25f + 1.5f * Dt);
        Assert.Equal("Try again", Shown);

        screen.OnTryAgainButtonPressed();
        StepFor(0.6f);
        Assert.Equal((1, 0), (tryAgainEvents, addMovesEvents));
    }
}
