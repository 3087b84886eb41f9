using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Feedback;

/// <summary>
/// The settings screen's rows for the player's comfort settings: colour symbols, the pointer mode, reduced motion,
/// the text size, high contrast, narration and the language. Unlike the three switches of the sound page these are
/// remembered: a press changes the stored setting, and the indicators show what is stored each time the screen
/// opens, so a setting given on the command line shows too.
/// </summary>
public sealed class ComfortSettings : Component
{
    public PlayPreferences preferences = null!;
    public LanguageManager? language;
    public SceneObject colourSymbolsOn = null!;
    public SceneObject colourSymbolsOff = null!;
    public SceneObject pointerDirect = null!;
    public SceneObject pointerDrag = null!;
    public SceneObject reducedMotionOn = null!;
    public SceneObject reducedMotionOff = null!;
    public SceneObject highContrastOn = null!;
    public SceneObject highContrastOff = null!;
    public SceneObject narrationOn = null!;
    public SceneObject narrationOff = null!;
    /// <summary>Whether the system has a speech service; without one the narration switch stays off.</summary>
    public bool narrationAvailable = true;
    public TextLabel textSizeText = null!;
    public TextLabel languageText = null!;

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

    public void OnTextSizeButtonPressed()
    {
        preferences.TextSize = preferences.NextTextSize;
        ShowIndicators();
    }

    public void OnHighContrastButtonPressed()
    {
        preferences.HighContrast = !preferences.HighContrast;
        ShowIndicators();
    }

    public void OnNarrationButtonPressed()
    {
        if (!narrationAvailable) return;
        preferences.Narration = !preferences.Narration;
        ShowIndicators();
    }

    public void OnLanguageButtonPressed()
    {
        if (language is null) return;
        language.Choose(language.Next());
        ShowIndicators();
    }

    /// <summary>Shows every stored setting again; the language's culture writes the text size.</summary>
    public void ShowIndicators()
    {
        Show(colourSymbolsOn, colourSymbolsOff, preferences.ColourSymbols);
        Show(pointerDirect, pointerDrag, preferences.PointerMode == PointerMode.Direct);
        Show(reducedMotionOn, reducedMotionOff, preferences.ReducedMotion);
        Show(highContrastOn, highContrastOff, preferences.HighContrast);
        Show(narrationOn, narrationOff, preferences.Narration && narrationAvailable);
        textSizeText.Text = (preferences.TextSize / 100.0).ToString("P0", GameCulture.Current);
        languageText.Text = (language?.Current ?? Languages.English).NativeName;
    }

    static void Show(SceneObject whenTrue, SceneObject whenFalse, bool value)
    {
        whenTrue.SetActive(value);
        whenFalse.SetActive(!value);
    }
}
