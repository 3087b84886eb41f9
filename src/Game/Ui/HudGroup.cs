using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// A set of HUD widgets that goes where there is room: laid out as a row in a strip above or below the board, or
/// as a column beside it, and scaled down (never up) to fit the room it is given.
/// </summary>
public sealed class HudGroup : Component
{
    public RectTransform groupRect = null!;
    public RectTransform[] items = [];
    public Vec2[] rowPositions = [];
    public Vec2[] columnPositions = [];
    public Vec2 rowSize = new(1040, 240);
    public Vec2 columnSize = new(360, 720);

    bool arranged, inColumn;

    public bool InColumn => inColumn;

    /// <summary>The scale at which the group fits <paramref name="room"/>, at most 1 and never negative.</summary>
    public float Fit(UiRect room, bool column)
    {
        var size = column ? columnSize : rowSize;
        return Math.Clamp(MathF.Min(room.Width / size.X, room.Height / size.Y), 0f, 1f);
    }

    /// <summary>Centres the group in <paramref name="room"/> (units of the parent, from its lower-left corner).</summary>
    public void Place(UiRect room, bool column)
    {
        if (!arranged || column != inColumn)
        {
            arranged = true;
            inColumn = column;
            var positions = column ? columnPositions : rowPositions;
            for (int i = 0; i < items.Length; i++) items[i].AnchoredPosition = new Vec3(positions[i], items[i].AnchoredPosition.Z);
            groupRect.Size = column ? columnSize : rowSize;
        }
        float s = Fit(room, column);
        var centre = new Vec3(room.Center, 0f);
        if (groupRect.AnchoredPosition != centre) groupRect.AnchoredPosition = centre;
        var scale = new Vec3(s, s, 1f);
        if (groupRect.LocalScale != scale) groupRect.LocalScale = scale;
    }
}
