using Cratefall.Engine;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The banner across the top of the screen that carries the news of a game's start; a click on it puts it away.</summary>
public static class NoticeBannerBuilder
{
    static readonly Vec2 BannerSize = new(1000, 260);
    // Laid out, as the pop-ups are, for this much of the canvas; a wide, short window shrinks it from its top edge.
    static readonly Vec2 DesignSize = new(1080, 1100);

    public static NoticeBanner Build(SceneObject canvas, Func<string> notice)
    {
        var root = Stretch(canvas, "Notice").SceneObject;
        var bannerRect = Rect(root, "Notice Banner", BannerSize, new Vec2(0, -30), anchor: new Vec2(0.5f, 1f));
        bannerRect.Pivot = new Vec2(0.5f, 1f);
        var banner = bannerRect.SceneObject;
        banner.AddComponent<FitInParent>().designSize = DesignSize;
        var panel = banner.AddComponent<Image>();
        panel.Color = Ink.WithAlpha(0.94f);
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = BUTTON_CORNER;
        var text = Label(banner, "Text", "", 40, Paper, BannerSize - new Vec2(80, 50), Vec2.Zero);
        text.Wrap = true;
        Shrinking(text);
        var component = root.AddComponent<NoticeBanner>();
        (component.banner, component.text, component.notice) = (banner, text, notice);
        var dismiss = CatchPresses(banner);
        dismiss.Clicked += component.Dismiss;
        // Only a strip across the top: what lies under the rest of the window stays in reach, and the banner is a
        // button of its own to the keys.
        dismiss.Focusable = true;
        TextRefresh.On(root, component.RefreshTexts);
        return component;
    }
}
