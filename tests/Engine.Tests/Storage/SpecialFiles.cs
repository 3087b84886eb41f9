using System.Runtime.InteropServices;

namespace Cratefall.Engine.Tests.Storage;

/// <summary>Makes the kinds of entry a player's data folder can hold by mistake: pipes, links to devices, dangling links.</summary>
internal static partial class SpecialFiles
{
    public static void Pipe(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed (error {Marshal.GetLastPInvokeError()}).");
    }

    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);
}
