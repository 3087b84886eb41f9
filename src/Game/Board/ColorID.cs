namespace Cratefall.Game.Board;

/// <summary>The eight cube colours; a colour kind's <c>ID</c> is its colour's value.</summary>
public enum ColorID
{
    Cyan = 0,
    Green = 1,
    Purple = 2,
    Yellow = 3,
    Red = 4,
    Orange = 5,
    Blue = 6,
    Pink = 7,
}
