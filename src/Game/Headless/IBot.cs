namespace Cratefall.Game.Headless;

/// <summary>A player that picks the column for the hanging cube from what the screen shows.</summary>
public interface IBot
{
    /// <summary>A short name for tables and messages.</summary>
    string Name { get; }

    /// <summary>The column to drop into; a full column only when every column is full.</summary>
    int ChooseColumn(BoardView view);
}
