using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Ui;

/// <summary>
/// The celebration of a won level on the gameplay screen: the victory sound and the confetti, started together
/// at the next tween update. The coin and star containers are kept hidden; nothing flies yet.
/// </summary>
public sealed class GameplayScreenVictoryDisplay : Component
{
    public const float CONFETTI_DURATION = 1.0f;

    public AudioSource confettiAudioSource = null!;
    public ParticleSystem gameplayScreenConfetti = null!;
    public RectTransform[] coins = [];
    public SceneObject coinsParent = null!;
    public RectTransform coinsStart = null!;
    public RectTransform coinsTarget = null!;
    public AudioSource coinsCollectedAudioSource = null!;
    public RectTransform[] stars = [];
    public SceneObject starsParent = null!;
    public RectTransform starsStart = null!;
    public RectTransform starsTarget = null!;
    public AudioSource starsCollectedAudioSource = null!;
    public Tween victoryAnimation;

    Action playSound = null!, playConfetti = null!;

    protected override void OnCreate()
    {
        playSound = PlaySound;
        playConfetti = PlayConfetti;
    }

    protected override void OnEnable() => HideFlights();

    protected override void OnDisable() => HideFlights();

    public void PlayVictoryFeedback(float delay, int starsGained, int coinsGained)
    {
        TweenUtils.CompleteTween(victoryAnimation);
        victoryAnimation = World.Tweens.Sequence()
            .AppendCallback(playSound)
            .AppendCallback(playConfetti);
    }

    void PlaySound() => confettiAudioSource.Play();

    void PlayConfetti() => gameplayScreenConfetti.Play();

    void HideFlights()
    {
        coinsParent.SetActive(false);
        starsParent.SetActive(false);
    }
}
