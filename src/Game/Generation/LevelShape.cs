namespace Cratefall.Game.Generation;

/// <summary>The ideas the designed levels are built on, each a way of laying a board's stacks and crates out.</summary>
public enum LevelShape
{
    /// <summary>Every column filled to one height: a box of colours.</summary>
    Box,
    /// <summary>Every second or third column a cube lower, so drops have pockets to go into.</summary>
    Uneven,
    /// <summary>Steps rising from one wall to the other; every cube sits beside a landing spot.</summary>
    Stairs,
    /// <summary>Towers of crates standing against both walls.</summary>
    Towers,
    /// <summary>Columns of crates inside the board, with colours between and on top.</summary>
    Pillars,
    /// <summary>A row of crates with gaps to dig through, colours under and over it.</summary>
    Shelf,
    /// <summary>Crates dotted through the colours in a checked pattern.</summary>
    Checks,
    /// <summary>A wall of crates over the colours, broken in one place.</summary>
    Wall,
}
