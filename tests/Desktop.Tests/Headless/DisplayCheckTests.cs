using System.Net;
using System.Net.Sockets;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":99", null, null)]
    [InlineData(":99.0", null, null)]
    [InlineData("remote:0", null, null)]
    [InlineData(null, null, "DISPLAY is not set")]
    // The window's library speaks X11 only: a Wayland session without XWayland cannot show it.
    [InlineData("", "wayland-0", "offers no XWayland")]
    [InlineData(":x", null, "cannot use DISPLAY ':x': it is not of the form :N")]
    public void The_environment_must_name_an_x_display(string? display, string? wayland, string? problem)
    {
        var said = DisplayCheck.EnvironmentProblem(display, wayland);
        if (problem is null) Assert.Null(said);
        else Assert.Contains(problem, said);
    }

    public enum DeadDisplay { StaleSocketFile, ListenerThatHangsUp }

    // What a killed X server leaves (its socket file, nobody behind it), and a port that answers but is no display:
    // both used to pass the check and take the game down in the window's library.
    [Theory]
    [InlineData(DeadDisplay.StaleSocketFile)]
    [InlineData(DeadDisplay.ListenerThatHangsUp)]
    public void A_display_named_but_not_answering_is_refused_with_a_sentence(DeadDisplay kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using IDeadDisplay dead = kind == DeadDisplay.StaleSocketFile ? StaleSocket.Make() : HangUpListener.Start();
        var problem = DisplayCheck.Probe(dead.Display, out _);
        Assert.Equal($"Cratefall cannot reach the display {dead.Display}: nothing answers there (was its X server stopped?)", problem);
    }

    interface IDeadDisplay : IDisposable
    {
        string Display { get; }
    }

    /// <summary>A socket file at a free display number, bound and closed as a killed server leaves it.</summary>
    sealed class StaleSocket(string path, string display) : IDeadDisplay
    {
        public string Display => display;

        public static StaleSocket Make()
        {
            Directory.CreateDirectory("/tmp/.X11-unix");
            for (int number = 700 + Environment.ProcessId % 200; ; number++)
            {
                var path = $"/tmp/.X11-unix/X{number}";
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    // Binding fails where anything stands already, so a live display is never touched.
                    socket.Bind(new UnixDomainSocketEndPoint(path));
                    return new StaleSocket(path, $":{number}");
                }
                catch (SocketException) { }
            }
        }

        public void Dispose() => File.Delete(path);
    }

    /// <summary>A TCP port of display N (6000 + N) on the loopback that takes each connection and closes it at once.</summary>
    sealed class HangUpListener : IDeadDisplay
    {
        readonly TcpListener listener;
        readonly Task serving;

        HangUpListener(TcpListener listener, int number)
        {
            this.listener = listener;
            Display = $"127.0.0.1:{number}";
            serving = Task.Run(async () =>
            {
                try
                {
                    while (true) (await listener.AcceptSocketAsync()).Dispose();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { }
            });
        }

        public string Display { get; }

        public static HangUpListener Start()
        {
            for (int number = 300 + Environment.ProcessId % 300; ; number++)
            {
                var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
                try
                {
                    listener.Start();
                    return new HangUpListener(listener, number);
                }
                catch (SocketException) { }
            }
        }

        public void Dispose()
        {
            listener.Stop();
            serving.Wait();
        }
    }
}
