/*
 * Checks that victory feedback, a confetti sound together with a burst of particles, waits for the
 * next world update, and that the coin and star containers are hidden when the component is
 * switched on or off. The constructor builds a fresh world for each test and installs the
 * recording audio backend before it creates the display. The tests then call the display directly,
 * step the world by hand and read back the recorded plays and the particle count.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

public class GameplayScreenVictoryDisplayTests : IDisposable
{
    const float Dt = 1f / 60f;

    readonly DisposableWorld owner = new();
    readonly RecordingAudioBackend audio;
    readonly GameplayScreenVictoryDisplay display;
    readonly List<int> burstsAt = new();

    public GameplayScreenVictoryDisplayTests()
    {
        var world = owner.World;
        audio = RecordingAudioBackend.InstallIn(world);
        display = world.Instantiate(new Template<GameplayScreenVictoryDisplay>("Victory", root =>
        {
            var d = root.AddComponent<GameplayScreenVictoryDisplay>();
            d.confettiAudioSource = root.AddComponent<AudioSource>();
            d.confettiAudioSource.Clip = new AudioClip("victory_confetti", 1f);
            d.gameplayScreenConfetti = world.CreateObject("Confetti", root).AddComponent<ParticleSystem>();
            // Ten particles a burst let the tests count bursts: 10 is one and 20 is two, both
            // under the capacity of 40. The 5 s lifetime outlasts the few frames stepped, so none
            // expire before they are counted.
            d.gameplayScreenConfetti.BurstCount = 10;
            d.gameplayScreenConfetti.Capacity = 40;
            d.gameplayScreenConfetti.Lifetime = 5f;
            d.coinsParent = world.CreateObject("Coins", root);
            d.starsParent = world.CreateObject("Stars", root);
            return d;
        }));
    }

    public void Dispose() => owner.Dispose();

    [Fact]
    public void One_call_starts_the_sound_and_the_confetti_once_together_at_the_next_update()
    {
        display.PlayVictoryFeedback(0f, 0, 50);
        Assert.Empty(audio.Plays);
        Assert.Equal(0, display.gameplayScreenConfetti.ParticleCount);

        owner.World.Step(Dt);

        Assert.Equal([new RecordingAudioBackend.Played("victory_confetti", 1f, owner.World.Time)], audio.Plays);
        Assert.Equal(10, display.gameplayScreenConfetti.ParticleCount);
        Assert.False(display.victoryAnimation.IsAlive);

        owner.World.Step(Dt);
        Assert.Single(audio.Plays);
        Assert.Equal(10, display.gameplayScreenConfetti.ParticleCount);
    }

    [Fact]
    public void A_second_call_in_the_same_frame_fires_the_first_feedback_at_once_and_its_own_at_the_update()
    {
        display.PlayVictoryFeedback(0f, 0, 50);
        // The second call completes the pending feedback instead of dropping it, so one sound and
        // ten particles exist before any step.
        display.PlayVictoryFeedback(0f, 0, 50);

        Assert.Single(audio.Plays);
        Assert.Equal(10, display.gameplayScreenConfetti.ParticleCount);

        owner.World.Step(Dt);

        Assert.Equal(2, audio.Plays.Count);
        Assert.Equal(20, display.gameplayScreenConfetti.ParticleCount);
    }

    [Fact]
    public void Enabling_and_disabling_hide_the_coin_and_star_containers()
    {
        Assert.False(display.coinsParent.ActiveSelf);
        Assert.False(display.starsParent.ActiveSelf);

        display.coinsParent.SetActive(true);
        display.starsParent.SetActive(true);
        display.Enabled = false;
        Assert.Equal((false, false), (display.coinsParent.ActiveSelf, display.starsParent.ActiveSelf));

        // Only the coins are shown again, so enabling is proved to hide them; the stars are still
        // hidden from the disabling.
        display.coinsParent.SetActive(true);
        display.Enabled = true;
        Assert.Equal((false, false), (display.coinsParent.ActiveSelf, display.starsParent.ActiveSelf));
    }
}
