/*
 * Loads the action map into one asset and looks up its maps and actions once, in the constructor,
 * so that later access is a plain field read. The small structs handed out by the properties hold
 * only a reference back to this object; the lists of registered listeners live here, so each copy
 * of a struct sees the same registrations. A listener is added through such a struct, which
 * subscribes it to the started, performed and canceled events of the map's actions, and is removed
 * the same way. The remaining members pass straight through to the asset and so act on it as a
 * whole.
 */
using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>
/// Typed access to the game's action map: the gameplay touch, the debug keys and the desktop's pointer. Each user owns one, enables it
/// once and keeps it; play is switched on and off by subscribing, not by disabling actions.
/// </summary>
public sealed partial class TouchControls : IInputActionCollection
{
    /// <summary>
    /// The one method receives all three phases of the touch, so an implementer has to tell start,
    /// performance and cancel apart from the context.
    /// </summary>
    public interface IGameplayActions
    {
        void OnPrimaryTouch(InputActionContext context);
    }

    public interface IDebugActions
    {
        void OnScrollWheel(InputActionContext context);
        void OnEnter(InputActionContext context);
    }

    readonly InputActionMap m_Gameplay;
    /// <summary>
    /// Holds who is subscribed now: it stops a second subscription of the same listener and tells
    /// SetCallbacks whom to detach. It must change together with the event subscriptions.
    /// </summary>
    readonly List<IGameplayActions> m_GameplayActionsCallbackInterfaces = new();
    readonly InputAction m_Gameplay_PrimaryTouch;
    readonly InputActionMap m_Debug;
    readonly List<IDebugActions> m_DebugActionsCallbackInterfaces = new();
    readonly InputAction m_Debug_ScrollWheel;
    readonly InputAction m_Debug_Enter;
    readonly InputActionMap m_Computer;
    readonly InputAction m_Computer_Point;
    /// <summary>
    /// -1 marks an index not looked up yet; 0 could not serve, being the index of the first scheme.
    /// </summary>
    int m_TouchscreenSchemeIndex = -1;
    int m_ComputerSchemeIndex = -1;

    public TouchControls(InputSystem input)
    {
        // The asset must be loaded before the lookups below. They match by name, space included as
        // in "Primary Touch", and throw when one is missing, so a renamed map or action fails here
        // and not at first use; that is also why the fields can be non-null.
        asset = ActionMapFile.Load(ActionMapFile.TouchControls, input);
        m_Gameplay = asset.FindMap("Gameplay", throwIfNotFound: true)!;
        m_Gameplay_PrimaryTouch = m_Gameplay.FindAction("Primary Touch", throwIfNotFound: true)!;
        m_Debug = asset.FindMap("Debug", throwIfNotFound: true)!;
        m_Debug_ScrollWheel = m_Debug.FindAction("ScrollWheel", throwIfNotFound: true)!;
        m_Debug_Enter = m_Debug.FindAction("Enter", throwIfNotFound: true)!;
        m_Computer = asset.FindMap("Computer", throwIfNotFound: true)!;
        m_Computer_Point = m_Computer.FindAction("Point", throwIfNotFound: true)!;
    }

    public InputActionAsset asset { get; }

    public GameplayActions Gameplay => new(this);
    public DebugActions Debug => new(this);

    /// <summary>
    /// The index is searched for on first use and kept; the scheme itself is read from the asset on
    /// each call.
    /// </summary>
    public InputControlScheme TouchscreenScheme
    {
        get
        {
            if (m_TouchscreenSchemeIndex == -1) m_TouchscreenSchemeIndex = asset.FindControlSchemeIndex("Touchscreen");
            return asset.ControlSchemes[m_TouchscreenSchemeIndex];
        }
    }

    public InputControlScheme ComputerScheme
    {
        get
        {
            if (m_ComputerSchemeIndex == -1) m_ComputerSchemeIndex = asset.FindControlSchemeIndex("Computer");
            return asset.ControlSchemes[m_ComputerSchemeIndex];
        }
    }

    public void Dispose() => asset.Dispose();

    /// <summary>
    /// Applies to the whole asset, not to a single map.
    /// </summary>
    public InputBindingMask? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    /// <summary>
    /// The interface spells these members with capitals, while the public ones start in lower case,
    /// so they are forwarded explicitly.
    /// </summary>
    InputBindingMask? IInputActionCollection.BindingMask { get => bindingMask; set => bindingMask = value; }
    IReadOnlyList<InputDevice>? IInputActionCollection.Devices { get => devices; set => devices = value; }
    IReadOnlyList<InputControlScheme> IInputActionCollection.ControlSchemes => controlSchemes;
    IEnumerable<InputBinding> IInputActionCollection.Bindings => bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Switches the whole asset; the Enable of a struct such as GameplayActions switches its own
    /// map only.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBindingMask bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// A view without state of its own, cheap to create on each property access. It needs a
    /// wrapper: a default value holds null and throws on use.
    /// </summary>
    public readonly struct GameplayActions
    {
        readonly TouchControls m_Wrapper;

        public GameplayActions(TouchControls wrapper) => m_Wrapper = wrapper;

        public InputAction PrimaryTouch => m_Wrapper.m_Gameplay_PrimaryTouch;
        public InputActionMap Get() => m_Wrapper.m_Gameplay;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(GameplayActions set) => set.Get();

        public void AddCallbacks(IGameplayActions? instance)
        {
            // Without the Contains check, a listener added twice would be called twice for each
            // phase. Null is ignored, which lets SetCallbacks(null) only clear.
            if (instance is null || m_Wrapper.m_GameplayActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_GameplayActionsCallbackInterfaces.Add(instance);
            PrimaryTouch.Started += instance.OnPrimaryTouch;
            PrimaryTouch.Performed += instance.OnPrimaryTouch;
            PrimaryTouch.Canceled += instance.OnPrimaryTouch;
        }

        public void RemoveCallbacks(IGameplayActions instance)
        {
            // Remove returns false for a listener that is not registered, and then the events are
            // left alone.
            if (m_Wrapper.m_GameplayActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        public void SetCallbacks(IGameplayActions? instance)
        {
            // UnregisterCallbacks leaves the list untouched, as it must during this loop; calling
            // RemoveCallbacks here would change the list while it is enumerated and throw.
            // Clearing before AddCallbacks lets a listener that was already registered be
            // subscribed again.
            foreach (var item in m_Wrapper.m_GameplayActionsCallbackInterfaces) UnregisterCallbacks(item);
            m_Wrapper.m_GameplayActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        void UnregisterCallbacks(IGameplayActions instance)
        {
            // Delegates compare by target and method, so these newly made ones match those added
            // in AddCallbacks. The two methods must list the same events.
            PrimaryTouch.Started -= instance.OnPrimaryTouch;
            PrimaryTouch.Performed -= instance.OnPrimaryTouch;
            PrimaryTouch.Canceled -= instance.OnPrimaryTouch;
        }
    }

    public readonly struct DebugActions
    {
        readonly TouchControls m_Wrapper;

        public DebugActions(TouchControls wrapper) => m_Wrapper = wrapper;

        public InputAction ScrollWheel => m_Wrapper.m_Debug_ScrollWheel;
        public InputAction Enter => m_Wrapper.m_Debug_Enter;
        public InputActionMap Get() => m_Wrapper.m_Debug;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(DebugActions set) => set.Get();

        public void AddCallbacks(IDebugActions? instance)
        {
            if (instance is null || m_Wrapper.m_DebugActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_DebugActionsCallbackInterfaces.Add(instance);
            // Two actions with three phases give six subscriptions per listener; an action added
            // here also needs its lines in UnregisterCallbacks.
            ScrollWheel.Started += instance.OnScrollWheel;
            ScrollWheel.Performed += instance.OnScrollWheel;
            ScrollWheel.Canceled += instance.OnScrollWheel;
            Enter.Started += instance.OnEnter;
            Enter.Performed += instance.OnEnter;
            Enter.Canceled += instance.OnEnter;
        }

        public void RemoveCallbacks(IDebugActions instance)
        {
            if (m_Wrapper.m_DebugActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        public void SetCallbacks(IDebugActions? instance)
        {
            // With listeners A and B registered, SetCallbacks(C) detaches both and leaves C alone
            // in the list.
            foreach (var item in m_Wrapper.m_DebugActionsCallbackInterfaces) UnregisterCallbacks(item);
            m_Wrapper.m_DebugActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        void UnregisterCallbacks(IDebugActions instance)
        {
            ScrollWheel.Started -= instance.OnScrollWheel;
            ScrollWheel.Performed -= instance.OnScrollWheel;
            ScrollWheel.Canceled -= instance.OnScrollWheel;
            Enter.Started -= instance.OnEnter;
            Enter.Performed -= instance.OnEnter;
            Enter.Canceled -= instance.OnEnter;
        }
    }
}
