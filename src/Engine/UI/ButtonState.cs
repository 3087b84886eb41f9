/*
 * Names the look Button.State reports: Disabled outranks Pressed, which outranks Hovered.
 */
namespace Cratefall.Engine;

public enum ButtonState { Normal, Hovered, Pressed, Disabled }
