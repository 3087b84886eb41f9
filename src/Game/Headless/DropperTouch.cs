using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>Where on the screen a finger touches to steer the dropper: over a world x, at the height where its cube hangs.</summary>
public static class DropperTouch
{
    /// <summary>Screen pixels from the bottom-left corner, y up, as the touchscreen reports them.</summary>
    public static Vec2 ScreenPoint(GameScene scene, Level level, float worldX)
    {
        var board = level.cubeBoard;
        var worldPoint = new Vec3(worldX, board.Center.Y + board.Size.Y * 0.5f + 1.5f, 0f);
        var screen = scene.MainCamera.WorldToScreenPoint(worldPoint);
        return new Vec2(screen.X, screen.Y);
    }
}
