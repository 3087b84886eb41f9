using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>Puts a <see cref="ButtonHint"/>'s cap on a button: a small dark key cap at one of its corners or inside its right end.</summary>
public sealed class ButtonHintMaker(PlayControls playControls)
{
    public enum Corner { TopLeft, BottomLeft, Right }

    public const float CAP_HEIGHT = 46f, FONT_SIZE = 28f;

    public ButtonHint Add(Button button, Func<InputAction> action, Corner corner, Func<InputAction>? padAction = null)
    {
        var (anchor, pivot, offset) = corner switch
        {
            Corner.TopLeft => (new Vec2(0, 1), new Vec2(0.5f, 0.5f), new Vec2(14, -14)),
            Corner.BottomLeft => (Vec2.Zero, new Vec2(0.5f, 0.5f), new Vec2(10, 10)),
            _ => (new Vec2(1, 0.5f), new Vec2(1, 0.5f), new Vec2(-20, 0)),
        };
        var rect = Rect(button.SceneObject, "Hint", new Vec2(CAP_HEIGHT, CAP_HEIGHT), offset, anchor);
        rect.Pivot = pivot;
        var image = rect.SceneObject.AddComponent<Image>();
        (image.Color, image.Shape, image.CornerRadius) = (Ink.WithAlpha(0.92f), ImageShape.RoundedRectangle, 12f);
        var text = Label(rect.SceneObject, "Glyph", "", FONT_SIZE, Paper, new Vec2(CAP_HEIGHT, CAP_HEIGHT), Vec2.Zero);
        text.RectTransform!.SetAnchors(Vec2.Zero, Vec2.One);
        text.RectTransform.Size = Vec2.Zero;
        // A cap keeps its size in a pop-up that grows with its text: the name shrinks into it, never wraps.
        text.ShrinkToFit = true;
        var hint = button.SceneObject.AddComponent<ButtonHint>();
        (hint.action, hint.padAction, hint.playControls, hint.cap, hint.text) = (action, padAction, playControls, rect.SceneObject, text);
        rect.SceneObject.SetActive(false);
        return hint;
    }
}
