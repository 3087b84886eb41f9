namespace Cratefall.Engine;

/// <summary>
/// Turns the colours the UI was designed in into the ones drawn, such as a palette of stronger contrasts. The
/// graphics keep their designed colours (tweens and state changes go on acting on those); only drawing maps them.
/// </summary>
public interface IColourTheme
{
    RgbaF Map(RgbaF designed, bool isText);
}
