using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>A label that shows one of the game's texts: in the language of the moment each time it is shown, and again when the language changes.</summary>
public sealed class TranslatedText : Component
{
    public TextLabel label = null!;
    public GameText text;

    LanguageManager? listening;

    protected override void OnEnable()
    {
        listening = LanguageManager.Instance;
        if (listening is not null) listening.Changed += Show;
        Show();
    }

    protected override void OnDisable()
    {
        if (listening is not null) listening.Changed -= Show;
        listening = null;
    }

    public void Show()
    {
        // Wired after it was added, outside a template: the first showing waits for the wiring.
        if (label is not null) label.Text = Say.Text(text);
    }
}
