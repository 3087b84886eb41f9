/*
 * Checks which DISPLAY and Wayland values let a window be tried, with a lambda answering whether a
 * socket path exists, so the result does not depend on the machine.
 */
using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":99", null, "/tmp/.X11-unix/X99", true, "")]
    [InlineData(":99.0", null, "/tmp/.X11-unix/X99", true, "")]
    [InlineData(":98", null, "/tmp/.X11-unix/X99", false, "the display :98 is not running")]
    [InlineData(null, null, "", false, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "", true, "")]
    [InlineData(":x", null, "", false, "DISPLAY ':x' is not of the form :N")]
    [InlineData("remote:0", null, "", true, "")]
    public void A_window_is_only_tried_on_a_display_that_is_there(string? display, string? wayland, string socket, bool found, string problem)
    {
        // Just one path exists here. Both :99 and :99.0 must lead to X99, while :98 finds no
        // socket.
        Assert.Equal(found, DisplayCheck.TryFind(display, wayland, path => path == socket, out var said));
        Assert.Contains(problem, said);
    }
}
