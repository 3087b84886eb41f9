using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Holds one idle X connection for the life of the test run. An X server resets when its last client leaves,
/// and a window opened during that reset fails and takes the process with it; with this client always
/// connected, closing one test's window never leaves the server empty. Speaks only the connection handshake.
/// </summary>
public static class DisplayKeeper
{
    static Socket? held;
    static readonly object gate = new();

    public static void Hold()
    {
        lock (gate)
        {
            if (held is not null) return;
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (display is null || !display.StartsWith(':')) return;
            var number = display[1..].Split('.')[0];
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                var (name, data) = FindCookie(number);
                socket.Send(SetupRequest(name, data));
                var reply = new byte[8];
                if (socket.Receive(reply) < 1 || reply[0] != 1) throw new IOException($"the X server on {display} refused the connection");
                held = socket;
            }
            catch (Exception e) when (e is SocketException or IOException)
            {
                socket.Dispose();
                Console.Error.WriteLine($"Desktop tests: could not hold the display open ({e.Message}); windows may fail while the X server resets.");
            }
        }
    }

    static byte[] SetupRequest(byte[] name, byte[] data)
    {
        static int Pad(int n) => (n + 3) & ~3;
        var request = new byte[12 + Pad(name.Length) + Pad(data.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Pad(name.Length));
        return request;
    }

    // The first cookie for this display number in the Xauthority file, or none when the server needs none.
    static (byte[] Name, byte[] Data) FindCookie(string number)
    {
        var path = Environment.GetEnvironmentVariable("XAUTHORITY")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".Xauthority");
        if (!File.Exists(path)) return ([], []);
        var bytes = File.ReadAllBytes(path);
        int at = 0;
        byte[] Field()
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
            var field = bytes.AsSpan(at + 2, length).ToArray();
            at += 2 + length;
            return field;
        }
        while (at + 2 <= bytes.Length)
        {
            at += 2; // address family
            Field();
            var entryNumber = Encoding.ASCII.GetString(Field());
            var name = Field();
            var data = Field();
            if (entryNumber == number) return (name, data);
        }
        return ([], []);
    }
}
