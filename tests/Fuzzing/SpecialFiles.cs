using System.Runtime.InteropServices;

namespace Cratefall.Fuzzing;

/// <summary>Makes the kinds of entry a player's data folder can hold by mistake: pipes, links to devices, dangling links.</summary>
public static partial class SpecialFiles
{
    public static void Pipe(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed (error {Marshal.GetLastPInvokeError()}).");
    }

    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>A file of <paramref name="length"/> zero bytes that takes no room on disk.</summary>
    public static void Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);
}
