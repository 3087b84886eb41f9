namespace Cratefall.Engine;

/// <summary>
/// A step of the focus: Next and Previous go along the reading order (rows from the top, each from the left, round
/// the end); Left and Right do the same; Up and Down go to the nearest button of the row above or below, round the
/// top and bottom.
/// </summary>
public enum FocusMove { Next, Previous, Left, Right, Up, Down }
