/*
 * Asks the X server, through the xprop tool, which icon the open window carries. The test gives
 * the window a unique title, runs a frame and has xprop look the window up by that title. Xprop
 * starts the tool and returns its trimmed output, or fails with the tool's own error text.
 */
using System.Diagnostics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [WindowFact]
    public void The_window_carries_the_game_icon_for_the_desktop_to_show()
    {
        using var app = new GameApp(TestWindow.Options(), new DemoScene().Build);
        app.Open();
        // A title of its own finds this window among any others on the display.
        var title = "Cratefall icon " + Guid.NewGuid().ToString("N");
        Raylib.SetWindowTitle(title);
        app.RunFrame();

        // The first two numbers of the window's icon property are the icon's width and height.
        var answer = Xprop("-len", "16", "-name", title, "-f", "_NET_WM_ICON", "32c", " $0 $1", "_NET_WM_ICON");
        Assert.Equal("_NET_WM_ICON(CARDINAL) 256 256", answer);
    }

    static string Xprop(params string[] args)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws Win32Exception when the program can't be started; the new
            // message says what to install.
            throw new InvalidOperationException("xprop reads the window's properties: install x11-utils, as .ci/run does.", e);
        }
        using (process)
        {
            // Output is read before the wait, because a process whose pipe is full would not exit.
            string output = process.StandardOutput.ReadToEnd();
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"xprop failed: {error}");
            return output.Trim();
        }
    }
}
