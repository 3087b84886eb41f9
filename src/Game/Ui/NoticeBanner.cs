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
    public string notice = "";

    public bool Shown => banner.ActiveSelf;

    protected override void OnCreate()
    {
        text.Text = notice;
        banner.SetActive(notice.Length > 0);
    }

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
