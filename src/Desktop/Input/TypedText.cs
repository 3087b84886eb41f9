using System.Text;
using Cratefall.Game.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>
/// What the keyboard types, for the code screen's field: the characters of the frame, a backspace for each press or
/// repeat of that key, and Ctrl+V (Cmd+V on macOS) as the screen's own paste. Typing while the screen is hidden goes
/// nowhere, and a frame without typing builds nothing.
/// </summary>
public sealed class TypedText
{
    readonly StringBuilder typed = new(16);

    public void Deliver(CodeScreen screen)
    {
        bool open = screen.SceneObject.ActiveInHierarchy;
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) typed.Append((char)c);
        if (!open) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        bool command = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (command && Raylib.IsKeyPressed(KeyboardKey.V)) screen.Paste();
        if (typed.Length > 0) screen.Type(typed.ToString());
    }
}
