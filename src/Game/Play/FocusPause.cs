using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>
/// Pauses the game while its window is in the background: the world stands still (the fall, the clear, the next
/// cube and every tween wait), gameplay input lets go of a held drag, the "Paused" overlay covers the screens so
/// no button under it answers, and the music ducks without touching the player's own music switch. The music comes
/// back with the focus; play goes on at the first click, key or pad button once the window has the focus again.
/// </summary>
public sealed class FocusPause : Component
{
    public const float DUCKED_MUSIC_DB = -18f;

    public AudioMixerGroup musicDuckGroup = null!;
    public InputManager inputManager = null!;
    /// <summary>Shown while paused; a click on it plays on.</summary>
    public SceneObject pausedOverlay = null!;

    int keyPressesSeen;

    public bool HasFocus { get; private set; } = true;
    public bool Paused { get; private set; }

    /// <summary>Called by the host whenever the window gains or loses the focus; repeats change nothing.</summary>
    public void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        musicDuckGroup.VolumeDb = hasFocus ? 0f : DUCKED_MUSIC_DB;
        if (!hasFocus) Pause();
    }

    /// <summary>Plays on, as a click on the overlay or a key does; only once the window has the focus back.</summary>
    public void Resume()
    {
        if (!Paused || !HasFocus) return;
        Paused = false;
        World.Paused = false;
        pausedOverlay.SetActive(false);
        InputManager.PauseGameplayInputs(false, true);
        // Unpausing announces input as on even while it is switched off (a pop-up, a load); saying the switch's own
        // state again last leaves the listeners with the truth.
        InputManager.EnableGameplayInputs(inputManager.InputsEnabled, true);
    }

    protected override void OnCreate() => pausedOverlay.SetActive(false);

    // Frame calls go on in a paused world; the key that plays on was delivered while still paused, so nothing
    // else (a drop, the settings) answers it too.
    protected override void OnUpdate()
    {
        int presses = World.Input.Keyboard.ButtonPresses + World.Input.Gamepad.ButtonPresses;
        if (presses == keyPressesSeen) return;
        keyPressesSeen = presses;
        Resume();
    }

    void Pause()
    {
        if (Paused) return;
        Paused = true;
        World.Paused = true;
        InputManager.PauseGameplayInputs(true, true);
        pausedOverlay.SetActive(true);
    }
}
