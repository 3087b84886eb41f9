using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// The settings in pages, one shown at a time under a header with its name and the buttons to the page before and
/// after it (round from the last to the first). The pop-up opens on the first page, which holds the sound switches.
/// </summary>
public sealed class SettingsPages : Component
{
    public SceneObject[][] pages = [];
    public GameText[] titles = [];
    public TextLabel titleText = null!;

    public int Page { get; private set; }

    protected override void OnEnable() => Show(0);

    public void Next() => Show((Page + 1) % pages.Length);

    public void Previous() => Show((Page + pages.Length - 1) % pages.Length);

    public void Show(int page)
    {
        Page = page;
        for (int p = 0; p < pages.Length; p++)
            foreach (var row in pages[p]) row.SetActive(p == page);
        RefreshTexts();
    }

    public void RefreshTexts() => titleText.Text = Say.Text(titles[Page]);
}
