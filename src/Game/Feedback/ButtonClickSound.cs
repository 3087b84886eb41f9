using Cratefall.Engine;

namespace Cratefall.Game.Feedback;

/// <summary>A click for every button of the screens that does something, by pointer or key; a press on a backdrop that only catches it is silent.</summary>
public sealed class ButtonClickSound : Component
{
    public AudioSource clickAudioSource = null!;

    Action<Button>? onButtonClicked;

    protected override void OnEnable() => World.UI.ButtonClicked += onButtonClicked ??= OnButtonClicked;

    protected override void OnDisable() => World.UI.ButtonClicked -= onButtonClicked;

    void OnButtonClicked(Button button)
    {
        if (button.HasClickHandlers) clickAudioSource.Play();
    }
}
