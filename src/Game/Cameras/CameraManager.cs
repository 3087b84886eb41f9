using Cratefall.Engine;

namespace Cratefall.Game.Cameras;

/// <summary>
/// The camera's front for the rest of the game. Shake requests come in through the two static entry points and
/// reach this manager's shaker through static events; the manager subscribes when created and unsubscribes when
/// destroyed, so a world that is gone leaves nothing behind on them. Framing lives in its own part of the class.
/// </summary>
public sealed partial class CameraManager : Component
{
    static event Action<float, float, int>? ShakeCameraTriggered;
    static event Action<float, float>? CameraMatchShakeTriggered;

    public CameraShaker cameraShaker = null!;

    /// <summary>A bounce shake; nothing in the game asks for one yet.</summary>
    public static void ShakeCamera(float duration, float magnitude, int numberOfBounces) =>
        ShakeCameraTriggered?.Invoke(duration, magnitude, numberOfBounces);

    /// <summary>A punch along the view; with no camera manager alive nothing happens.</summary>
    public static void MatchShakeCamera(float duration, float magnitude) =>
        CameraMatchShakeTriggered?.Invoke(duration, magnitude);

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
