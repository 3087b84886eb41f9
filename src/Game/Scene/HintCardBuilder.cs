using Cratefall.Engine;
using Cratefall.Game.Hints;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The first-time hint's card: a dark pill under the HUD's top row with the hint's words. It takes no press: a drag may start on it.</summary>
public static class HintCardBuilder
{
    static readonly Vec2 CardSize = new(940, 230);
    // Under the top group, clear of the hanging cube in a tall window.
    const float DOWN_FROM_TOP = 400f;

    public static FirstTimeHints Build(SceneObject gameplayScreen)
    {
        var hints = gameplayScreen.AddComponent<FirstTimeHints>();
        var card = Rect(gameplayScreen, "Hint Card", CardSize, new Vec2(0, -DOWN_FROM_TOP), new Vec2(0.5f, 1f));
        var image = card.SceneObject.AddComponent<Image>();
        image.Color = HudBuilder.Pill;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = BUTTON_CORNER;
        var text = Label(card.SceneObject, "Hint Text", "", 46, Paper, CardSize - new Vec2(60, 40), Vec2.Zero);
        text.Wrap = true;
        (hints.hintCard, hints.hintText) = (card.SceneObject, text);
        return hints;
    }
}
