using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// A label that shows one of the game's texts: in the language of the moment each time it is shown, and again in
/// the frame after the language changes. It looks at the language's version rather than listening, so coming and
/// going with its screen allocates nothing.
/// </summary>
public sealed class TranslatedText : Component
{
    public TextLabel label = null!;
    public GameText text;

    int shownVersion = -1;

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        if (LanguageManager.Instance is { } language && language.Version != shownVersion) Show();
    }

    public void Show()
    {
        // Wired after it was added, outside a template: the first showing waits for the wiring.
        if (label is null) return;
        label.Text = Say.Text(text);
        shownVersion = LanguageManager.Instance?.Version ?? -1;
    }
}
