using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Scene;

/// <summary>
/// The few shapes the screens are made of, laid out in canvas units (a 1080 x 1920 reference): rectangles anchored
/// at a point of their parent, panels, labels, icons and buttons. Positions are the centre's offset from the anchor.
/// </summary>
public static class UiParts
{
    public static readonly Vec2 Middle = new(0.5f, 0.5f);
    public static readonly RgbaF Ink = new(0.16f, 0.17f, 0.26f);
    public static readonly RgbaF Paper = new(0.98f, 0.97f, 0.94f);
    public static readonly RgbaF Go = new(0.30f, 0.72f, 0.35f);
    public static readonly RgbaF Warm = new(0.96f, 0.62f, 0.20f);
    public static readonly RgbaF Calm = new(0.28f, 0.52f, 0.90f);
    public static readonly RgbaF Gold = new(1f, 0.80f, 0.22f);
    /// <summary>A second choice's button: grey ink on paper, opaque so it stands on its lip like the others.</summary>
    public static readonly RgbaF Quiet = RgbaF.Lerp(Paper, Ink, 0.45f);
    public const float POP_UP_CORNER = 48f;
    public const float BUTTON_CORNER = 36f;

    public static RectTransform Rect(SceneObject parent, string name, Vec2 size, Vec2 position, Vec2? anchor = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        var at = anchor ?? Middle;
        rect.SetAnchors(at, at);
        rect.Size = size;
        rect.AnchoredPosition = new Vec3(position, 0f);
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(SceneObject parent, string name)
    {
        var obj = parent.World.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vec2.Zero, Vec2.One);
        rect.Size = Vec2.Zero;
        return rect;
    }

    public static Image Panel(SceneObject parent, string name, Vec2 size, Vec2 position, RgbaF colour, float corner = POP_UP_CORNER)
    {
        var image = Rect(parent, name, size, position).SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = corner;
        return image;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, RgbaF colour, Vec2 size, Vec2 position)
    {
        var label = Rect(parent, name, size, position).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Wrap = false;
        return label;
    }

    /// <summary>A label showing one of the game's texts, in the language of the moment.</summary>
    public static TextLabel Label(SceneObject parent, string name, GameText text, float fontSize, RgbaF colour, Vec2 size, Vec2 position)
    {
        var label = Label(parent, name, Say.Text(text), fontSize, colour, size, position);
        Translate(label, text);
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="text"/> in the language of the moment.</summary>
    public static TextLabel Translate(TextLabel label, GameText text)
    {
        var translated = label.SceneObject.AddComponent<TranslatedText>();
        (translated.label, translated.text) = (label, text);
        return label;
    }

    public static Image Icon(SceneObject parent, string name, string icon, float side, Vec2 position, RgbaF colour)
    {
        var image = Rect(parent, name, new Vec2(side, side), position).SceneObject.AddComponent<Image>();
        image.TextureName = icon;
        image.Color = colour;
        return image;
    }

    /// <summary>A rounded button with one of the game's texts as its caption.</summary>
    public static Button TextButton(SceneObject parent, string name, GameText caption, Vec2 size, Vec2 position, RgbaF colour, Action onClick)
    {
        var button = TextButton(parent, name, Say.Text(caption), size, position, colour, onClick);
        Translate(CaptionOf(button), caption);
        return button;
    }

    /// <summary>The caption of a button made by <see cref="TextButton(SceneObject, string, string, Vec2, Vec2, RgbaF, Action)"/>.</summary>
    public static TextLabel CaptionOf(Button button) => button.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0];

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vec2 size, Vec2 position, RgbaF colour, Action onClick)
    {
        var image = Panel(parent, name, size, position, colour, BUTTON_CORNER);
        var button = image.SceneObject.AddComponent<Button>();
        button.Clicked += onClick;
        Label(image.SceneObject, "Caption", caption, size.Y * 0.45f, Paper, size, Vec2.Zero);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, float side, Vec2 position, RgbaF colour, Action onClick, Vec2? anchor = null, GameText? spoken = null)
    {
        var image = Rect(parent, name, new Vec2(side, side), position, anchor).SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.Shape = ImageShape.Ellipse;
        var button = image.SceneObject.AddComponent<Button>();
        button.Clicked += onClick;
        Icon(image.SceneObject, "Icon", icon, side * 0.6f, Vec2.Zero, Paper);
        if (spoken is { } text) image.SceneObject.AddComponent<Narration.SpokenName>().text = text;
        return button;
    }

    /// <summary>The holder of a screen's pop-ups, laid out for <paramref name="designSize"/> and shrunk to fit a smaller window.</summary>
    public static SceneObject PopUpHolder(SceneObject screen, Vec2 designSize)
    {
        var holder = Rect(screen, "Pop Ups", designSize, Vec2.Zero).SceneObject;
        holder.AddComponent<FitInParent>().designSize = designSize;
        return holder;
    }

    /// <summary>Lets <paramref name="panel"/> grow with its text, and <paramref name="holder"/> (which fits it to the window) with it; added once the panel's parts are in.</summary>
    public static StackLayout Stack(SceneObject panel, SceneObject holder)
    {
        var stack = panel.AddComponent<StackLayout>();
        stack.holder = holder.GetComponent<FitInParent>();
        return stack;
    }

    /// <summary>Makes <paramref name="label"/> shrink to its place, for text in a spot that cannot grow.</summary>
    public static TextLabel Shrinking(TextLabel label)
    {
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A dimmed backdrop over the whole canvas that also takes every press, so nothing beneath can be clicked.</summary>
    public static Image Blocker(SceneObject parent, string name, float alpha)
    {
        var image = Stretch(parent, name).SceneObject.AddComponent<Image>();
        image.Color = RgbaF.Black.WithAlpha(alpha);
        CatchPresses(image.SceneObject);
        return image;
    }

    /// <summary>
    /// A button over the whole of <paramref name="parent"/> with no click of its own. It sits on a child of its own so
    /// that the parent's image keeps its colour instead of lighting up under the pointer as a button's image does.
    /// The focus never rests on it, and reaches only what is drawn over it.
    /// </summary>
    public static Button CatchPresses(SceneObject parent)
    {
        var catcher = Stretch(parent, "Press Catcher").SceneObject.AddComponent<Button>();
        catcher.Focusable = false;
        return catcher;
    }
}
