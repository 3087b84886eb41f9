using Cratefall.Game.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.App;

/// <summary>The system's clipboard through the window; called on the window's thread, as every Raylib call is.</summary>
public sealed class RaylibClipboard : IClipboard
{
    // Nobody owning the clipboard (an empty X11 selection) reads as no text.
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
