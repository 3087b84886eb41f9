namespace Cratefall.Game.Play;

/// <summary>How the mouse steers the dropper: dragging with the finger's gain, or following the column under the pointer.</summary>
public enum PointerMode
{
    Drag = 0,
    Direct = 1,
}
