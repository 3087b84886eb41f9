namespace Cratefall.Engine;

/// <summary>
/// A set of actions that can be enabled, disabled, masked and disposed: an action-map asset, or a game's typed
/// wrapper that hands everything on to its asset.
/// </summary>
public interface IInputActionCollection : IEnumerable<InputAction>, IDisposable
{
    InputBindingMask? BindingMask { get; set; }
    IReadOnlyList<InputDevice>? Devices { get; set; }
    IReadOnlyList<InputControlScheme> ControlSchemes { get; }
    IEnumerable<InputBinding> Bindings { get; }
    bool Contains(InputAction action);
    void Enable();
    void Disable();
    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);
    int FindBinding(InputBindingMask bindingMask, out InputAction? action);
}
