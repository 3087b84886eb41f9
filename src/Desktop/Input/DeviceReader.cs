using Cratefall.Desktop.App;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>
/// Before the world steps: reads the mouse, the keyboard and the first gamepad once a drawn frame (or the input
/// script standing in for them once a world step), lets the UI see the pointer first, and queues what is left for the
/// world's devices. A press that starts on an interactable button is the UI's; the game's touch never hears of it.
/// </summary>
public sealed class DeviceReader(ScriptedPointer? script)
{
    ScriptedPointer? script = script;

    static readonly Vec2 Nowhere = new(-1, -1);

    readonly TouchFromMouse touch = new();
    readonly List<(Key Key, bool Down)> keys = new(8);
    readonly LivePad livePad = new();
    PadSample lastPad = PadSample.None;
    bool wasDown, wasInWindow = true;
    Vec2 lastPointer = new(float.NaN, float.NaN);

    public bool ScriptFinished => script?.Finished ?? true;

    /// <summary>A script, not the mouse and the keyboard, drives the game.</summary>
    public bool Scripted => script is not null;

    /// <summary>The Raylib gamepad being read, −1 when none is plugged in (or a script plays).</summary>
    public int LivePadIndex => script is null ? livePad.Index : -1;

    /// <summary>Hands the pointer and the keys to a script from now on, in place of the mouse and keyboard.</summary>
    public void Play(ScriptedPointer newScript) => script = newScript;

    /// <param name="stepTime">The world time the coming step will reach; script events up to it are due.</param>
    public void Read(World world, int screenHeight, float stepTime)
    {
        keys.Clear();
        var sample = script?.Advance(stepTime, keys) ?? ReadLive();
        var input = world.Input;
        var ui = world.UI;
        var point = new Vec2(sample.Position.X, screenHeight - sample.Position.Y);

        bool moved = point != lastPointer;
        if (moved)
        {
            lastPointer = point;
            input.QueueMousePosition(point);
        }
        // Outside the window the pointer is over no button, so none stays lit after it has left.
        if (moved || sample.InWindow != wasInWindow) ui.PointerMove(sample.InWindow ? point : Nowhere);
        bool pressStarts = sample.LeftDown && !wasDown && sample.InWindow;
        bool pressEnds = wasDown && (!sample.LeftDown || (!sample.InWindow && wasInWindow));
        bool takenByUi = pressStarts && ui.PointerDown(point);
        // Releasing outside the window (or leaving it) ends the UI's press without a click.
        if (pressEnds) ui.PointerUp(sample.InWindow ? point : Nowhere);
        if (sample.LeftDown != wasDown) input.QueueMouseButton(Cratefall.Engine.MouseButton.Left, sample.LeftDown);

        var phase = touch.Next(sample, screenHeight, takenByUi, out var touchPoint);
        if (phase != TouchPhase.None) input.QueueTouch(phase, touchPoint, TouchFromMouse.TouchId);

        foreach (var (key, down) in keys) input.QueueKey(key, down);
        var pad = script?.Pad ?? livePad.Read();
        PadSample.QueueChanges(lastPad, pad, input);
        lastPad = pad;
        wasDown = sample.LeftDown;
        wasInWindow = sample.InWindow;
    }

    PointerSample ReadLive()
    {
        // Mouse coordinates are in screen units; on a scaled display the framebuffer has more pixels than that.
        var mouse = Raylib.GetMousePosition();
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        foreach (var (raylibKey, key) in KeyTable.Pairs)
        {
            // Alt+Enter is the window's fullscreen toggle, not a drop.
            if (key == Key.Enter && WindowKeys.AltHeld && Raylib.IsKeyPressed(raylibKey)) continue;
            if (Raylib.IsKeyPressed(raylibKey)) keys.Add((key, true));
            else if (Raylib.IsKeyReleased(raylibKey)) keys.Add((key, false));
        }
        return new PointerSample(new Vec2(mouse.X * sx, mouse.Y * sy), Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left), Raylib.IsCursorOnScreen());
    }
}
