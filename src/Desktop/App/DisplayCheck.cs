namespace Cratefall.Desktop.App;

/// <summary>
/// Whether the window can open at all: a display that answers, and OpenGL 3.3 from its driver. The window's
/// library takes the process down when either is missing, so the game and its tests ask first, once a process,
/// and say what is wrong instead.
/// </summary>
public static class DisplayCheck
{
    static readonly Lazy<(string? Problem, string? GlVersion)> found = new(static () =>
    {
        var problem = EnvironmentProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        string? glVersion = null;
        problem ??= Probe(null, out glVersion);
        return (problem, glVersion);
    });

    /// <summary>Starts the check on a thread of its own: it connects to the display and wakes its driver, which takes
    /// tens of milliseconds that the start-up's other work can fill. The window waits for it, so it does not wait in
    /// turn for the thread pool to start a worker.</summary>
    public static void Begin() => new Thread(static () => _ = found.Value) { IsBackground = true, Name = "Display check" }.Start();

    /// <summary>
    /// Waits for the check begun, if any: a process that leaves while the worker is inside the display's libraries
    /// can crash on its way out (a refused command line would then exit with a signal, not its own code).
    /// </summary>
    public static void Settle() => _ = found.Value;

    /// <summary>False with the sentence for the player when no window can open here; waits for a check begun.</summary>
    public static bool TryFind(out string problem)
    {
        problem = found.Value.Problem ?? "";
        return found.Value.Problem is null;
    }

    /// <summary>The driver's GL_VERSION when the check had to read it (a driver that offers too little), else null.</summary>
    public static string? GlVersionSeen => found.Value.GlVersion;

    /// <summary>What the environment alone rules out, before anything is connected to; null when it names a display.</summary>
    public static string? EnvironmentProblem(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(display))
            // The window's library speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(wayland)
                ? "Cratefall has no display to open its window on (DISPLAY is not set); run it in a desktop session or under xvfb-run -a"
                : "Cratefall opens its window through X11, and this Wayland session offers no XWayland (DISPLAY is not set)";
        if (display[0] != ':') return null;
        int dot = display.IndexOf('.');
        var number = dot < 0 ? display[1..] : display[1..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit)
            ? null
            : $"Cratefall cannot use DISPLAY '{display}': it is not of the form :N";
    }

    /// <summary>Connects to <paramref name="display"/> (null: $DISPLAY on X11) and asks its driver for OpenGL 3.3.</summary>
    public static string? Probe(string? display, out string? glVersion)
    {
        glVersion = null;
        if (OperatingSystem.IsWindows()) return WglWindowProbe.Problem(out glVersion);
        // macOS offers a 3.3 core context on every machine the game's build runs on.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return X11WindowProbe.Problem(display, out glVersion);
    }
}

/// <summary>The window cannot open here; the message is the sentence for the player.</summary>
public sealed class WindowUnavailableException(string sentence) : Exception(sentence);
