using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Feedback;

/// <summary>
/// The settings screen's rows for the player's comfort settings: colour symbols, the pointer mode and reduced motion.
/// Unlike the three switches above them these are remembered: a press changes the stored setting, and the
/// indicators show what is stored each time the screen opens, so a setting given on the command line shows too.
/// </summary>
public sealed class ComfortSettings : Component
{
    public PlayPreferences preferences = null!;
    public SceneObject colourSymbolsOn = null!;
    public SceneObject colourSymbolsOff = null!;
    public SceneObject pointerDirect = null!;
    public SceneObject pointerDrag = null!;
    public SceneObject reducedMotionOn = null!;
    public SceneObject reducedMotionOff = null!;

    protected override void OnEnable() => ShowIndicators();

    public void OnColourSymbolsButtonPressed()
    {
        preferences.ColourSymbols = !preferences.ColourSymbols;
        ShowIndicators();
    }

    public void OnPointerButtonPressed()
    {
        preferences.PointerMode = preferences.PointerMode == PointerMode.Drag ? PointerMode.Direct : PointerMode.Drag;
        ShowIndicators();
    }

    public void OnReducedMotionButtonPressed()
    {
        preferences.ReducedMotion = !preferences.ReducedMotion;
        ShowIndicators();
    }

    void ShowIndicators()
    {
        Show(colourSymbolsOn, colourSymbolsOff, preferences.ColourSymbols);
        Show(pointerDirect, pointerDrag, preferences.PointerMode == PointerMode.Direct);
        Show(reducedMotionOn, reducedMotionOff, preferences.ReducedMotion);
    }

    static void Show(SceneObject whenTrue, SceneObject whenFalse, bool value)
    {
        whenTrue.SetActive(value);
        whenFalse.SetActive(!value);
    }
}
