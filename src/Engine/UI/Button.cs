namespace Cratefall.Engine;

/// <summary>
/// A pressable area: its object's rectangle. A click is a press and a release on the same button while it is
/// interactable, active and enabled; the handlers of <see cref="Clicked"/> run in the order they were added.
/// A button that is not interactable lets presses through to whatever lies below it.
/// </summary>
public sealed class Button : Component
{
    bool interactable = true;

    public event Action? Clicked;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
        }
    }

    /// <summary>
    /// Whether the focus may rest on it. A press catcher (a backdrop that takes every press) is not focusable, and
    /// the focus reaches only what is drawn over the last one, as a click does.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The button the focus starts on when its layer comes up: a screen's main button.</summary>
    public bool FocusFirst { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    public ButtonState State =>
        !CanBePressed ? ButtonState.Disabled : IsPressed ? ButtonState.Pressed : IsHovered ? ButtonState.Hovered : ButtonState.Normal;

    public bool CanBePressed => interactable && IsActiveAndEnabled && !DestroyRequested;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    /// <summary>Whether anything listens for its clicks: a button only there to catch presses has nothing to say.</summary>
    public bool HasClickHandlers => Clicked is not null;

    /// <summary>Clicks the button as a player would: nothing happens unless it can be pressed.</summary>
    public void Click()
    {
        if (!CanBePressed) return;
        // A click comes from the host's pointer, outside the world's step: what it sets off belongs to this world.
        using var entered = World.Enter();
        World.UI.OnButtonClicked(this);
        Clicked?.Invoke();
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
