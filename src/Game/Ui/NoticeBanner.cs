using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// News the player must not miss at the start of a game (progress that could not be read, a second game on the
/// same data folder), in a banner over the top of the screen from the first frame: it goes when clicked, or after
/// <see cref="SHOW_SECONDS"/> of play. Without news it never shows.
/// </summary>
public sealed class NoticeBanner : Component
{
    public const float SHOW_SECONDS = 20f;

    public SceneObject banner = null!;
    public TextLabel text = null!;
    /// <summary>The news, made anew when the language changes; the empty text when there is none.</summary>
    public Func<string> notice = static () => "";

    public bool Shown => banner.ActiveSelf;

    protected override void OnCreate()
    {
        text.Text = notice();
        banner.SetActive(text.Text.Length > 0);
    }

    /// <summary>Writes the news again, in the language of the moment.</summary>
    public void RefreshTexts() => text.Text = notice();

    protected override void OnStart()
    {
        if (Shown) StartRoutine(HideLater());
    }

    public void Dismiss() => banner.SetActive(false);

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(SHOW_SECONDS);
        Dismiss();
    }
}
