namespace Cratefall.Desktop.App;

/// <summary>
/// Whether a window can be opened at all. Raylib takes the process down when it cannot reach a display, so the
/// game and its tests ask first and say what is wrong instead.
/// </summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem) =>
        TryFind(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), File.Exists, out problem);

    public static bool TryFind(string? display, string? wayland, Func<string, bool> socketExists, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland)) return true;
            problem = "no display to open a window on (DISPLAY is not set); run it in a desktop session or under xvfb-run -a";
            return false;
        }
        // A local display ":N" or ":N.S" listens on /tmp/.X11-unix/XN; remote ones are left to the X library to judge.
        if (display[0] != ':') return true;
        int dot = display.IndexOf('.');
        var number = dot < 0 ? display[1..] : display[1..dot];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit))
        {
            problem = $"DISPLAY '{display}' is not of the form :N";
            return false;
        }
        if (socketExists($"/tmp/.X11-unix/X{number}")) return true;
        problem = $"the display {display} is not running (no /tmp/.X11-unix/X{number})";
        return false;
    }
}
