using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Keeps a camera looking at the canvas as the window shows it: one world unit per screen pixel, the lower-left
/// corner at the origin. Canvas objects sit in screen pixels, so a 3D model placed under a widget is drawn right
/// where the widget is, over the scene of the main camera.
/// </summary>
public sealed class HudCamera : Component
{
    public const float DISTANCE = 500f;

    public Camera hudCamera = null!;

    int width, height;

    protected override void OnEnable() => Follow();

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        var registry = World.Cameras;
        if (registry.ViewportWidth == width && registry.ViewportHeight == height) return;
        width = registry.ViewportWidth;
        height = registry.ViewportHeight;
        hudCamera.OrthographicSize = height * 0.5f;
        hudCamera.Transform.Position = new Vec3(width * 0.5f, height * 0.5f, -DISTANCE);
    }
}
