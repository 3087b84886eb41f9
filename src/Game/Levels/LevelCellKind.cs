/*
 * Tells what a layout cell holds, deciding how its code is written.
 */
namespace Cratefall.Game.Levels;

/// <summary>
/// Empty comes first, so a default cell is empty.
/// </summary>
public enum LevelCellKind { Empty, Crate, Colour }
