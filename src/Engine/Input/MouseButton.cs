/*
 * Each value indexes the button array in Mouse, so both must keep the same order.
 */
namespace Cratefall.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
