/*
 * Turns primary-touch events into picked, moved and released calls on at most one held object. The
 * static entry points raise private per-world events, which the live component hears from OnCreate
 * until OnDestroy. Disabling unhooks the touch handler, while pausing leaves it hooked and makes
 * it return at once. Each handled touch casts one ray at the background for the position and, when
 * a touch begins with nothing held, a second ray for something to pick.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>
/// The one reader of the finger. A touch that begins on a touch-interactable picks it; from then the held object
/// gets the finger's point on the background until the finger lifts. Gameplay input has two independent flags,
/// enabled and paused, both switched through static entry points so that callers need no reference to it.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>
    /// Limits both ray casts: a background farther than this along the ray counts as missed.
    /// </summary>
    public const float MAX_RAYCAST_DISTACE = 200f;

    static readonly WorldLocal<Action<bool>?> inputEnabledSubscribers = new();
    public static event Action<bool>? InputEnabled { add => inputEnabledSubscribers.Value += value; remove => inputEnabledSubscribers.Value -= value; }
    /// <summary>
    /// Private, so outside callers can raise it only through EnableGameplayInputs; the pause event
    /// below works the same way.
    /// </summary>
    static readonly WorldLocal<Action<bool, bool>?> gameplayInputsEnabledSubscribers = new();
    static event Action<bool, bool>? GameplayInputsEnabled { add => gameplayInputsEnabledSubscribers.Value += value; remove => gameplayInputsEnabledSubscribers.Value -= value; }
    static readonly WorldLocal<Action<bool, bool>?> gameplayInputsPausedSubscribers = new();
    static event Action<bool, bool>? GameplayInputsPaused { add => gameplayInputsPausedSubscribers.Value += value; remove => gameplayInputsPausedSubscribers.Value -= value; }
    public Vec3 touchScreenPosition;
    public Vec3 touchBackgroundPosition;
    public bool isFingerOnScreen;
    /// <summary>
    /// Read once, in OnCreate, so setting it later has no effect.
    /// </summary>
    public bool enableInputsOnStart;

    ITouchInteractable? touchInteractable;
    Camera mainCamera = null!;
    LayerMask touchInteractablesLayerMask;
    LayerMask backgroundLayerMask;
    TouchControls touchControls = null!;
    TouchState touchState;
    bool inputsEnabled;
    bool inputsPaused;
    bool subscribedToTouches;
    Action<InputActionContext> onScreenTouched = null!;

    public bool InputsEnabled => inputsEnabled;
    public bool InputsPaused => inputsPaused;
    public ITouchInteractable? HeldTouchInteractable => touchInteractable;

    /// <summary>Every caller passes true for <paramref name="cancelCurrentInputs"/>; with no input manager alive nothing happens.</summary>
    public static void EnableGameplayInputs(bool newGameplayInputsEnabled, bool cancelCurrentInputs) =>
        gameplayInputsEnabledSubscribers.Value?.Invoke(newGameplayInputsEnabled, cancelCurrentInputs);

    public static void PauseGameplayInputs(bool newGameplayInputsPaused, bool cancelCurrentInputs) =>
        gameplayInputsPausedSubscribers.Value?.Invoke(newGameplayInputsPaused, cancelCurrentInputs);

    /// <summary>Lets go of the held object without a release, as a cancel does: another device has taken it over.</summary>
    public void LetGoOfTouch() => touchInteractable = null;

    protected override void OnCreate()
    {
        mainCamera = World.Cameras.Main
            ?? throw new InvalidOperationException($"The input manager on '{SceneObject.Name}' needs an active main camera to cast touch rays from.");
        // Kept in a field so that subscribing and unsubscribing use the same delegate. It and
        // touchControls must exist before EnableInputs runs, because that may subscribe at once.
        onScreenTouched = OnScreenTouched;
        touchControls = new TouchControls(World.Input);
        touchControls.Enable();
        EnableInputs(enableInputsOnStart, false);
        GameplayInputsEnabled += EnableInputs;
        GameplayInputsPaused += PauseInputs;
    }

    protected override void OnStart()
    {
        // Masks are copied once here, so one assigned to the LayerManager later is not seen. The
        // getters throw while no LayerManager is alive.
        touchInteractablesLayerMask = LayerManager.TouchInteractableLayerMask;
        backgroundLayerMask = LayerManager.BackgroundLayerMask;
    }

    protected override void OnDestroy()
    {
        // The entry points are static: a world that is gone must not keep answering them.
        GameplayInputsEnabled -= EnableInputs;
        GameplayInputsPaused -= PauseInputs;
        SetTouchSubscription(false);
    }

    /// <summary>
    /// A cancel drops the held object without calling ReleasedAt. Listeners hear both flags
    /// combined: enabling while paused sets inputsEnabled but announces false.
    /// </summary>
    void EnableInputs(bool enabled, bool cancelCurrentInputs)
    {
        inputsEnabled = enabled;
        SetTouchSubscription(enabled);
        if (!enabled && cancelCurrentInputs) touchInteractable = null;
        inputEnabledSubscribers.In(World)?.Invoke(inputsEnabled && !inputsPaused);
    }

    void PauseInputs(bool newInputsPaused, bool cancelCurrentInputs)
    {
        inputsPaused = newInputsPaused;
        if (newInputsPaused && cancelCurrentInputs) touchInteractable = null;
        inputEnabledSubscribers.In(World)?.Invoke(IsActiveAndEnabled && !inputsPaused);
    }

    void SetTouchSubscription(bool subscribe)
    {
        // Repeated calls with the same state stop here; a second subscription would handle each
        // touch twice, and one removal would leave the other behind.
        if (subscribe == subscribedToTouches) return;
        subscribedToTouches = subscribe;
        var primaryTouch = touchControls.Gameplay.PrimaryTouch;
        if (subscribe) primaryTouch.Performed += onScreenTouched;
        else primaryTouch.Performed -= onScreenTouched;
    }

    void OnScreenTouched(InputActionContext context)
    {
        if (inputsPaused) return;
        touchState = context.ReadTouch();
        isFingerOnScreen = IsFingerTouchingScreen(touchState.Phase);
        touchScreenPosition = new Vec3(touchState.Position.X, touchState.Position.Y, 0f);
        var pointerRay = mainCamera.ScreenPointToRay(touchScreenPosition);
        touchBackgroundPosition = ScreenToBackgroundPosition(pointerRay);

        if (isFingerOnScreen)
        {
            // A held object takes priority over picking, and only the Began phase picks. A finger
            // that slides onto an object, or whose object was let go midway, must lift and touch
            // again.
            if (touchInteractable is not null)
            {
                touchInteractable.MovedTo(touchBackgroundPosition);
            }
            else if (touchState.Phase == TouchPhase.Began && TryGetATouchInteractable(pointerRay, out var picked) && picked is not null)
            {
                touchInteractable = picked;
                picked.PickedAt(touchBackgroundPosition);
            }
        }
        else if (touchInteractable is not null)
        {
            // The field is cleared before the call, so code run by ReleasedAt already finds
            // nothing held. A touch that ends as Canceled comes through here too, and so does get
            // ReleasedAt.
            var released = touchInteractable;
            touchInteractable = null;
            released.ReleasedAt(touchBackgroundPosition);
        }
    }

    bool TryGetATouchInteractable(Ray pointerRay, out ITouchInteractable? aTouchInteractable)
    {
        aTouchInteractable = null;
        // The mask keeps other layers from blocking the ray. The search goes up through the
        // parents, so a collider on a child object can stand for the interactable above it.
        if (World.Physics.Raycast(pointerRay, MAX_RAYCAST_DISTACE, touchInteractablesLayerMask, out var hit))
            aTouchInteractable = hit.SceneObject.GetComponentInParent<ITouchInteractable>();
        return aTouchInteractable is not null;
    }

    /// <summary>
    /// A ray that misses the background yields the world origin, which the held object receives
    /// like any other point.
    /// </summary>
    Vec3 ScreenToBackgroundPosition(Ray pointerRay) =>
        World.Physics.Raycast(pointerRay, MAX_RAYCAST_DISTACE, backgroundLayerMask, out var hit) ? hit.Point : Vec3.Zero;

    static bool IsFingerTouchingScreen(TouchPhase phase) => phase is not (TouchPhase.Ended or TouchPhase.Canceled);
}
