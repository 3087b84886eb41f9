using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>
/// Pauses play while the game's window is in the background: gameplay input is paused (a held drag is let go)
/// and the music ducks, without touching the player's own music switch; both come back with the focus.
/// </summary>
public sealed class FocusPause : Component
{
    public const float DUCKED_MUSIC_DB = -18f;

    public AudioMixerGroup musicDuckGroup = null!;
    public InputManager inputManager = null!;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Called by the host whenever the window gains or loses the focus; repeats change nothing.</summary>
    public void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        InputManager.PauseGameplayInputs(!hasFocus, true);
        // Unpausing announces input as on even while it is switched off (a pop-up, a load); saying the switch's own
        // state again last leaves the listeners with the truth.
        if (hasFocus) InputManager.EnableGameplayInputs(inputManager.InputsEnabled, true);
        musicDuckGroup.VolumeDb = hasFocus ? 0f : DUCKED_MUSIC_DB;
    }
}
