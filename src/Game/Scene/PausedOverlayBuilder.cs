using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// What covers the game while its window is in the background: a dimmed backdrop over every screen, taking every
/// press so no button under it answers, and "Paused" with how to play on. A click anywhere on it plays on.
/// </summary>
public static class PausedOverlayBuilder
{
    public static SceneObject Build(SceneObject canvas, FocusPause focusPause)
    {
        var root = Stretch(canvas, "Paused Overlay").SceneObject;
        var backdrop = Stretch(root, "Backdrop").SceneObject.AddComponent<Image>();
        backdrop.Color = RgbaF.Black.WithAlpha(PopUpAnimations.BACKDROP_ALPHA);
        var holder = PopUpHolder(root, new Vec2(840, 420));
        var panel = Panel(holder, "Paused Panel", new Vec2(800, 380), Vec2.Zero, Paper).SceneObject;
        Label(panel, "Title", Texts.Paused, 110, Ink, new Vec2(740, 150), new Vec2(0, 60));
        Label(panel, "Hint", Texts.PausedHint, 44, Ink.WithAlpha(0.75f), new Vec2(740, 70), new Vec2(0, -90));
        Stack(panel, holder);
        // Last, so it lies over the panel too: a click on the panel plays on as well.
        CatchPresses(root).Clicked += focusPause.Resume;
        return root;
    }
}
