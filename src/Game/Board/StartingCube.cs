namespace Cratefall.Game.Board;

/// <summary>A colour cube a level starts with: its cell and its colour.</summary>
public readonly record struct StartingCube(int Column, int Row, ColorID Colour);
