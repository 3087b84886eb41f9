using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Cameras;

/// <summary>
/// Framing: every loaded level is fitted so that the board plus a margin on each side fills the screen's width,
/// and is lowered a little so the board sits above the middle. Margin and lowering are blended between a tall and
/// a wide screen by where the camera's aspect lies between them.
/// </summary>
public sealed partial class CameraManager
{
    public const float BASELINE_WIDTH = 6.0f;
    /// <summary>The dropper's cube hangs in the second row above the board.</summary>
    public const float DROPPER_HEADROOM = 2f;
    const float VIEW_EDGE_MARGIN = 0.3f;

    public Camera mainCamera = null!;
    public CameraFollower cameraFollower = null!;
    public CameraZoomer cameraZoomer = null!;

    public Vec2 minAspectRatio = new(9f, 19.5f);
    public float minCoreLevelMarginSize = 0.5f;
    public float minCoreLeveVerticalOffset = 1.5f;
    public Vec2 maxAspectRatio = new(3f, 4f);
    public float maxCoreLevelMarginSize = 1.0f;
    public float maxCoreLeveVerticalOffset = 1.7f;

    float minRatio, maxRatio;
    readonly Stack<FrameRoutine> freeFramings = new([new FrameRoutine()]);

    partial void OnFramingCreate()
    {
        minRatio = minAspectRatio.X / minAspectRatio.Y;
        maxRatio = maxAspectRatio.X / maxAspectRatio.Y;
        if (!(MathF.Abs(maxRatio - minRatio) > 1e-6f))
            throw new InvalidOperationException(
                $"Camera manager on '{SceneObject.Name}' blends framing between two screens, but {minAspectRatio} and {maxAspectRatio} have the same shape.");
    }

    protected override void OnEnable() => LevelManager.LevelLoaded += OnLevelLoaded;

    protected override void OnDisable() => LevelManager.LevelLoaded -= OnLevelLoaded;

    public float NormalizeAspectRatio(float aspectRatio) =>
        Math.Clamp((aspectRatio - minRatio) / (maxRatio - minRatio), 0f, 1f);

    /// <summary>Frames a newly loaded level; a host calls it again for the live level when the screen changes shape.</summary>
    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber)
    {
        float t = NormalizeAspectRatio(mainCamera.Aspect);
        float margin = minCoreLevelMarginSize + (maxCoreLevelMarginSize - minCoreLevelMarginSize) * t;
        float offset = minCoreLeveVerticalOffset + (maxCoreLeveVerticalOffset - minCoreLeveVerticalOffset) * t;
        StartRoutine(FrameCameraTo(newLevel.GetSize(), newLevel.GetCenter(), margin, offset));
    }

    // A step machine rather than an iterator method, so a load makes no routine object.
    IEnumerator FrameCameraTo(Vec3 targetSize, Vec3 targetPosition, float margin, float offset) =>
        FrameRoutine.Rent(freeFramings).Start(this, targetSize, targetPosition, margin, offset);

    void Frame(Vec3 targetSize, Vec3 targetPosition, float margin, float offset)
    {
        float aspect = mainCamera.Aspect;
        float lowering = targetSize.X * offset / BASELINE_WIDTH;
        var followPosition = targetPosition + new Vec3(0f, -lowering, 0f);
        float size = (targetSize.X * 0.5f + margin) / aspect;
        if (aspect > maxRatio) (size, followPosition) = WideScreenFraming(targetSize, targetPosition, followPosition, margin, aspect);
        cameraZoomer.Frame(size);
        cameraFollower.MoveTo(followPosition);
    }

    /// <summary>
    /// Fitting the width alone would crop the board on a screen wider than the widest designed one (a landscape
    /// desktop window). There the HUD stands beside the board, so the board needs no room above or below it: the
    /// view is just tall enough for the board, the cube hanging above it and an edge, centred on them, and the board
    /// as large as the window's height allows (never wider than the window with its margins).
    /// </summary>
    (float Size, Vec3 Follow) WideScreenFraming(Vec3 targetSize, Vec3 targetPosition, Vec3 followPosition, float margin, float aspect)
    {
        float lift = mainCamera.Transform.Position.Y - cameraFollower.cameraFollowObject.Transform.Position.Y;
        float bottom = targetPosition.Y - targetSize.Y * 0.5f - VIEW_EDGE_MARGIN;
        float top = targetPosition.Y + targetSize.Y * 0.5f + DROPPER_HEADROOM + VIEW_EDGE_MARGIN;
        float size = MathF.Max((top - bottom) * 0.5f, (targetSize.X * 0.5f + margin) / aspect);
        return (size, followPosition with { Y = (top + bottom) * 0.5f - lift });
    }
}
