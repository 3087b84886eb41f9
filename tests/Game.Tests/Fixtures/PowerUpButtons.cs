/*
 * Builds power-up buttons from bare scene objects, so that tests can drive them and read back what
 * they show. Build adds the parts under a root its caller supplies and wires them into the
 * button's fields, while BuildController runs Build for three sibling objects inside a template's
 * callback. Look condenses a button into one line of text for comparison. Its bright or dim
 * verdict works because it compares against the same two colours that Build hands to the button.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>Power-up buttons put together as the scene does: the power-up with its clickable part, the placeholder, the labels and the badge.</summary>
public static class PowerUpButtons
{
    public static readonly RgbaF Bright = new(1f, 1f, 1f, 1f);
    public static readonly RgbaF Dim = new(0.4f, 0.4f, 0.4f, 1f);

    public static PowerUpButton Build(SceneObject root, float animationOffset = 0f)
    {
        var world = root.World;
        var button = root.AddComponent<PowerUpButton>();
        button.buttonRect = root.AddComponent<RectTransform>();
        button.powerUpContainer = Child(root, "Power-up");
        button.powerUpLockedContainer = Child(root, "Locked");
        var click = Child(button.powerUpContainer, "Click");
        button.powerUpButton = click.AddComponent<Button>();
        // Both the click area and its icon go into the array; if a change of state recoloured just
        // one of them, Look would answer "mixed".
        button.powerUpButtonImages = [click.AddComponent<Image>(), Child(click, "Icon").AddComponent<Image>()];
        button.powerButtonImageColorInteractable = Bright;
        button.powerButtonImageColorNotInteractable = Dim;
        button.powerUpCostText = Child(button.powerUpContainer, "Price").AddComponent<TextLabel>();
        button.notificationBadge = Child(root, "Badge");
        button.notificationBadgeText = Child(button.notificationBadge, "Count").AddComponent<TextLabel>();
        button.buttonStateMachine = root.AddComponent<Animator>();
        // The parameter is declared under the button's own constant, so the animator and the
        // button cannot disagree on its name.
        button.buttonStateMachine.AddFloat(PowerUpButton.POWER_UP_BUTTON_ANIMATION_TIME);
        button.animationOffset = animationOffset;
        return button;

        SceneObject Child(SceneObject parent, string name)
        {
            var child = world.CreateObject(name, parent);
            child.AddComponent<RectTransform>();
            return child;
        }
    }

    public static PowerUpButtonsController BuildController(World world) =>
        world.Instantiate(new Template<PowerUpButtonsController>("Power-ups", root =>
        {
            root.AddComponent<RectTransform>().Size = new Vec2(1080, 1920);
            var controller = root.AddComponent<PowerUpButtonsController>();
            // The offsets 0, 0.33 and 0.66 put the three animations about a third of a unit apart.
            controller.undoPowerUpButton = Build(world.CreateObject("Undo", root), 0f);
            controller.shufflePowerUpButton = Build(world.CreateObject("Shuffle", root), 0.33f);
            controller.removeColorPowerUpButton = Build(world.CreateObject("Remove colour", root), 0.66f);
            var centre = world.CreateObject("Screen centre", root);
            controller.screenCenter = centre.AddComponent<RectTransform>();
            return controller;
        }));

    /// <summary>
    /// An unlocked, pressable button with three uses might read "open badge:3 price:50 interactable
    /// bright".
    /// </summary>
    public static string Look(PowerUpButton b) =>
        $"{(b.locked ? "locked" : "open")} badge:{b.notificationBadgeText.Text} price:{b.powerUpCostText.Text} " +
        $"{(b.powerUpButton.Interactable ? "interactable" : "idle")} {(b.powerUpButtonImages.All(i => i.Color == Bright) ? "bright" : b.powerUpButtonImages.All(i => i.Color == Dim) ? "dim" : "mixed")}";
}
