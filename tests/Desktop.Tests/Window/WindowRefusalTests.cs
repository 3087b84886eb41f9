using System.Diagnostics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Window;

public sealed class WindowRefusalTests
{
    // The overrides are Mesa's, the driver behind Xvfb, which the desktop tests run under: an old GPU or a VM's driver.
    [WindowTheory]
    [InlineData("MESA_GL_VERSION_OVERRIDE=2.1 MESA_GLSL_VERSION_OVERRIDE=120", "Cratefall needs OpenGL 3.3; this machine's driver offers 2.1.")]
    // Just under: the renderer query that spares the probe a context must refuse it as the context would.
    [InlineData("MESA_GL_VERSION_OVERRIDE=3.2", "Cratefall needs OpenGL 3.3; this machine's driver offers 3.2.")]
    [InlineData("DISPLAY=127.0.0.1:57", "Cratefall cannot reach the display 127.0.0.1:57: nothing answers there (was its X server stopped?).")]
    public void A_window_that_cannot_open_is_refused_with_exit_1_a_sentence_and_a_kept_error(string environment, string sentence)
    {
        using var folder = new TempDataFolder();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cratefall.dll"));
        foreach (var a in new[] { "--frames", "2", "--mute", "--data-dir", folder.Path }) info.ArgumentList.Add(a);
        foreach (var pair in environment.Split(' ')) info.Environment[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        using var process = Process.Start(info)!;
        string stderr = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.Equal(sentence, stderr.Trim());
        Assert.Contains(sentence, File.ReadAllText(Path.Combine(folder.Path, PlayerMessage.LastErrorFileName)));
    }
}
