using Cratefall.Engine;

namespace Cratefall.Game.Cameras;

/// <summary>
/// The camera's front for the rest of the game. Shake requests come in through the two static entry points and
/// reach this manager's shaker through static events; the manager subscribes when created and unsubscribes when
/// destroyed, so a world that is gone leaves nothing behind on them. Framing lives in its own part of the class.
/// </summary>
public sealed partial class CameraManager : Component
{
    static readonly WorldLocal<Action<float, float, int>?> shakeCameraTriggeredSubscribers = new();
    static event Action<float, float, int>? ShakeCameraTriggered { add => shakeCameraTriggeredSubscribers.Value += value; remove => shakeCameraTriggeredSubscribers.Value -= value; }
    static readonly WorldLocal<Action<float, float>?> cameraMatchShakeTriggeredSubscribers = new();
    static event Action<float, float>? CameraMatchShakeTriggered { add => cameraMatchShakeTriggeredSubscribers.Value += value; remove => cameraMatchShakeTriggeredSubscribers.Value -= value; }
    public CameraShaker cameraShaker = null!;

    /// <summary>A bounce shake; nothing in the game asks for one yet.</summary>
    public static void ShakeCamera(float duration, float magnitude, int numberOfBounces) =>
        shakeCameraTriggeredSubscribers.Value?.Invoke(duration, magnitude, numberOfBounces);

    /// <summary>A punch along the view; with no camera manager alive nothing happens.</summary>
    public static void MatchShakeCamera(float duration, float magnitude) =>
        cameraMatchShakeTriggeredSubscribers.Value?.Invoke(duration, magnitude);

    protected override void OnCreate()
    {
        ShakeCameraTriggered += OnShakeCameraTriggered;
        CameraMatchShakeTriggered += OnCameraMatchShakeTriggered;
        OnFramingCreate();
    }

    protected override void OnDestroy()
    {
        ShakeCameraTriggered -= OnShakeCameraTriggered;
        CameraMatchShakeTriggered -= OnCameraMatchShakeTriggered;
    }

    void OnShakeCameraTriggered(float duration, float magnitude, int numberOfBounces) =>
        cameraShaker.OnShakeCameraTriggered(duration, magnitude, numberOfBounces);

    void OnCameraMatchShakeTriggered(float duration, float magnitude) =>
        cameraShaker.OnCameraMatchShakeTriggered(duration, magnitude);

    partial void OnFramingCreate();
}
