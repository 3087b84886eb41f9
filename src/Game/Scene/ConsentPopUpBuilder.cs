using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Analytics;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The analytics library's own pop-up, asking once whether the start and end of each level may be recorded.</summary>
public static class ConsentPopUpBuilder
{
    public static SceneObject Build(SceneObject canvas, AnalyticsLibrary library)
    {
        var root = Stretch(canvas, "Privacy Consent Pop Up").SceneObject;
        Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        var holder = PopUpHolder(root, new Vec2(940, 900));
        var panel = Panel(holder, "Consent Panel", new Vec2(900, 820), new Vec2(0, 0), Paper).SceneObject;
        PopUpAnimations.Add(panel, null);
        Label(panel, "Title", Texts.Privacy, 84, Ink, new Vec2(840, 120), new Vec2(0, 300));
        var text = Label(panel, "Text", Texts.PrivacyQuestion,
            44, Ink.WithAlpha(0.75f), new Vec2(780, 300), new Vec2(0, 90));
        text.Wrap = true;
        TextButton(panel, "Agree Button", Texts.Agree, new Vec2(600, 140), new Vec2(0, -140), Go, library.OnAgreeButtonPressed);
        // A confirm pressed without a look records nothing: the keys' focus starts on the no.
        TextButton(panel, "Decline Button", Texts.Decline, new Vec2(600, 110), new Vec2(0, -290), Quiet, library.OnDeclineButtonPressed).FocusFirst = true;
        Stack(panel, holder);
        return root;
    }
}
