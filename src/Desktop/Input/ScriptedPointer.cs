using Cratefall.Engine;

namespace Cratefall.Desktop.Input;

/// <summary>Plays an <see cref="InputScript"/> against world time, counted from <c>startTime</c>, standing in for the mouse, the keyboard and the gamepad.</summary>
public sealed class ScriptedPointer(InputScript script, float startTime = 0f)
{
    int next;
    PointerSample current = new(Vec2.Zero, false, true);

    public bool Finished => next >= script.Events.Count;

    /// <summary>The gamepad as the script has left it: the buttons it holds down, the stick where it put it.</summary>
    public PadSample Pad { get; private set; } = PadSample.None;

    /// <summary>Applies every event due by <paramref name="time"/>; key changes are appended to <paramref name="keys"/>.</summary>
    public PointerSample Advance(float time, List<(Key Key, bool Down)> keys)
    {
        var events = script.Events;
        // Only one button change a frame, so a down and an up due in the same frame still make a press and a release.
        bool buttonChanged = false;
        while (next < events.Count && startTime + events[next].Time <= time + 1e-5f)
        {
            var e = events[next];
            bool isButton = e.Action is ScriptAction.Down or ScriptAction.Up;
            if (isButton && buttonChanged) break;
            next++;
            switch (e.Action)
            {
                case ScriptAction.Down: current = new PointerSample(e.Position, true, true); buttonChanged = true; break;
                case ScriptAction.Move: current = current with { Position = e.Position, InWindow = true }; break;
                case ScriptAction.Up: current = new PointerSample(e.Position, false, true); buttonChanged = true; break;
                case ScriptAction.Leave: current = current with { InWindow = false }; break;
                case ScriptAction.KeyDown: keys.Add((e.Key, true)); break;
                case ScriptAction.KeyUp: keys.Add((e.Key, false)); break;
                case ScriptAction.PadDown: Pad = Pad.With(e.Pad, true); break;
                case ScriptAction.PadUp: Pad = Pad.With(e.Pad, false); break;
                case ScriptAction.Stick: Pad = Pad with { Stick = e.Position }; break;
            }
        }
        return current;
    }
}
