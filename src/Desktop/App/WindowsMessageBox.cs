using System.Runtime.InteropServices;

namespace Cratefall.Desktop.App;

/// <summary>The system's own message box; called only on Windows, where user32 exists.</summary>
static partial class WindowsMessageBox
{
    const uint IconError = 0x10, IconInformation = 0x40, SetForeground = 0x10000;

    public static void Show(string text, bool error) =>
        MessageBoxW(0, text, "Cratefall", (error ? IconError : IconInformation) | SetForeground);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
