using Cratefall.Engine;

namespace Cratefall.Desktop.Input;

/// <summary>
/// Turns the left mouse button into the touchscreen's primary touch: down begins it, motion while down moves it,
/// a held-still button keeps it stationary, and up ends it. A drag belongs to the player until the button comes
/// up, also while the pointer is outside the window: an overshoot past the edge must not drop the cube. A press
/// must start inside the window, and a press that the UI took never becomes a touch.
/// Positions go in as window pixels from the top-left and come out as screen pixels from the bottom-left, y up.
/// </summary>
public sealed class TouchFromMouse
{
    public const int TouchId = 1;

    bool touching, spent;
    Vec2 last;

    public bool IsTouching => touching;

    /// <summary>The phase to report this frame, or <see cref="TouchPhase.None"/> when there is nothing to say.</summary>
    public TouchPhase Next(PointerSample sample, float screenHeight, bool pressTakenByUi, out Vec2 position)
    {
        var p = new Vec2(sample.Position.X, screenHeight - sample.Position.Y);
        position = p;
        if (!sample.LeftDown) spent = false;

        if (touching)
        {
            if (!sample.LeftDown)
            {
                touching = false;
                return TouchPhase.Ended;
            }
            var phase = p == last ? TouchPhase.Stationary : TouchPhase.Moved;
            last = p;
            return phase;
        }

        if (sample.LeftDown && !spent)
        {
            // The press starts now; one outside the window or claimed by the UI is spent for the game until the button comes up.
            spent = true;
            if (pressTakenByUi || !sample.InWindow) return TouchPhase.None;
            touching = true;
            last = p;
            return TouchPhase.Began;
        }
        return TouchPhase.None;
    }
}
