using Cratefall.Engine;
using Cratefall.Game.Hints;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The first-time hint's card: a dark pill with the hint's words, which the HUD's layout keeps over the board's top rows. It takes no press: a drag may start on it.</summary>
public static class HintCardBuilder
{
    static readonly Vec2 CardSize = new(940, 230);

    public static FirstTimeHints Build(SceneObject gameplayScreen, HudLayout layout)
    {
        var hints = gameplayScreen.AddComponent<FirstTimeHints>();
        var card = Rect(layout.hudRect.SceneObject, "Hint Card", CardSize, Vec2.Zero);
        layout.hintCard = card;
        var image = card.SceneObject.AddComponent<Image>();
        image.Color = HudBuilder.Pill;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = BUTTON_CORNER;
        var text = Label(card.SceneObject, "Hint Text", "", 46, Paper, CardSize - new Vec2(60, 40), Vec2.Zero);
        text.Wrap = true;
        // The card stands over the board and cannot grow: a long hint at a large text size shrinks into it.
        Shrinking(text);
        TextRefresh.On(card.SceneObject, hints.RefreshTexts);
        (hints.hintCard, hints.hintText) = (card.SceneObject, text);
        return hints;
    }
}
