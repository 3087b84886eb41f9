using Raylib_cs;

namespace Cratefall.Desktop.App;

/// <summary>The window's own shortcuts: F11 and Alt+Enter toggle fullscreen, and an Enter pressed with Alt is not the game's.</summary>
public static class WindowKeys
{
    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static bool FullscreenToggled =>
        Raylib.IsKeyPressed(KeyboardKey.F11) || (AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));
}
