/*
 * Build makes two overlapping faces under one root, "Power Up" and "Locked", with the count badge
 * beside them, and hands the pieces to the PowerUpButton component. Both faces are left active
 * here, so it falls to that component to choose between them. The press handler, spoken name and
 * price belong to the open face, while the badge hangs on the root and does not depend on either.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// One power-up button: the round power-up with its icon and price label, the locked placeholder (the same icon
/// dimmed, with a padlock), and the count badge. The clickable part lies inside the power-up, so a locked
/// button takes no press and spends nothing.
/// </summary>
public static class PowerUpButtonBuilder
{
    public const float SIDE = 190f;
    public static readonly RgbaF Interactable = Calm;
    /// <summary>
    /// This colour and Interactable go to the component to tint the open disc. Locked is painted
    /// straight onto the placeholder and stays fixed.
    /// </summary>
    public static readonly RgbaF NotInteractable = new(0.42f, 0.44f, 0.52f);
    public static readonly RgbaF Locked = new(0.30f, 0.31f, 0.40f);
    public static readonly RgbaF Badge = new(0.90f, 0.25f, 0.25f);

    public static PowerUpButton Build(SceneObject parent, string name, string icon, float animationOffset, Action onClick, Locale.GameText spoken)
    {
        var rect = Rect(parent, name, new Vec2(SIDE, SIDE), Vec2.Zero);
        var root = rect.SceneObject;
        var button = root.AddComponent<PowerUpButton>();
        button.buttonRect = rect;

        var open = Stretch(root, "Power Up").SceneObject;
        // 170 units wide and raised by 10, so it spans y from -75 to 95 and leaves room for the
        // price at the foot. The placeholder below repeats this size and offset so the button does
        // not jump when its face changes.
        var disc = Rect(open, "Button", new Vec2(SIDE - 20, SIDE - 20), new Vec2(0, 10)).SceneObject.AddComponent<Image>();
        disc.Shape = ImageShape.Ellipse;
        disc.Color = Interactable;
        button.powerUpButton = disc.SceneObject.AddComponent<Button>();
        // The disc shows only an icon, so narration needs this name to have something to say.
        disc.SceneObject.AddComponent<Narration.SpokenName>().text = spoken;
        button.powerUpButton.Clicked += onClick;
        Icon(disc.SceneObject, "Icon", icon, SIDE * 0.5f, Vec2.Zero, Paper);
        // A corner radius of 29 is half the 58 height, which makes the ends fully round. The
        // centre at -0.42 × 190 = -79.8 puts the label's top at about -51, over the disc's lower
        // edge.
        var price = Panel(open, "Price", new Vec2(150, 58), new Vec2(0, -SIDE * 0.42f), Ink, 29f).SceneObject;
        button.powerUpCostText = Shrinking(Label(price, "Cost", "", 40, Gold, new Vec2(140, 58), Vec2.Zero));
        button.powerUpContainer = open;
        button.powerUpButtonImages = [disc];
        button.powerButtonImageColorInteractable = Interactable;
        button.powerButtonImageColorNotInteractable = NotInteractable;

        var locked = Stretch(root, "Locked").SceneObject;
        var placeholder = Rect(locked, "Placeholder", new Vec2(SIDE - 20, SIDE - 20), new Vec2(0, 10)).SceneObject.AddComponent<Image>();
        placeholder.Shape = ImageShape.Ellipse;
        placeholder.Color = Locked;
        Icon(placeholder.SceneObject, "Icon", icon, SIDE * 0.5f, Vec2.Zero, Paper.WithAlpha(0.35f));
        var padlock = Rect(locked, "Padlock Disc", new Vec2(76, 76), new Vec2(58, -48)).SceneObject.AddComponent<Image>();
        padlock.Shape = ImageShape.Ellipse;
        padlock.Color = Ink;
        Icon(padlock.SceneObject, "Padlock", "lock", 50, Vec2.Zero, Gold);
        button.powerUpLockedContainer = locked;

        // Added after both faces, so it is drawn over whichever one shows.
        var badge = Rect(root, "Notification Badge", new Vec2(64, 64), new Vec2(64, 72)).SceneObject.AddComponent<Image>();
        badge.Shape = ImageShape.Ellipse;
        badge.Color = Badge;
        button.notificationBadge = badge.SceneObject;
        button.notificationBadgeText = Shrinking(Label(badge.SceneObject, "Count", "", 38, Paper, new Vec2(64, 64), Vec2.Zero));

        button.buttonStateMachine = root.AddComponent<Animator>();
        button.buttonStateMachine.AddFloat(PowerUpButton.POWER_UP_BUTTON_ANIMATION_TIME);
        button.animationOffset = animationOffset;
        TextRefresh.On(root, button.RefreshTexts);
        return button;
    }
}
