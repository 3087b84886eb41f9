namespace Cratefall.Game.Board;

/// <summary>A piece a level starts with: its cell and its colour, or no colour for a crate.</summary>
public readonly record struct StartingCube(int Column, int Row, ColorID? Colour)
{
    public bool IsCrate => Colour is null;
}
