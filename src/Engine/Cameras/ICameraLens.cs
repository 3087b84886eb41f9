namespace Cratefall.Engine;

/// <summary>
/// Scales what a camera shows beyond its orthographic size, for a passing effect that must leave the size framing
/// chose alone. The camera asks it afresh whenever it draws or maps a point, so the picture and the pointer always
/// see the same scale, whatever moved the effect last.
/// </summary>
public interface ICameraLens
{
    /// <summary>How many times bigger than the orthographic size alone the scene shows now; positive, 1 at rest.</summary>
    float Zoom { get; }
}
