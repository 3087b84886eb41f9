using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cratefall.Engine;

/// <summary>
/// What .NET does not offer about files on Unix: the type of a path (regular file, folder, device, link …), opening
/// a file without following a link, flushing a folder after a rename, and a whole save written, flushed and renamed
/// into place without a managed object made on the way. They go through the runtime's own native shim, which has the
/// same layout and flags on every Unix it ships for; only the append mode is asked of Linux's C library itself.
/// </summary>
internal static partial class UnixFiles
{
    const string Shim = "libSystem.Native";
    const int StatusBufferBytes = 256; // room for the shim's file status record, which keeps its mode at byte 4
    const int ModeOffset = 4;
    const int TypeMask = 0xF000, Directory = 0x4000, Regular = 0x8000, Link = 0xA000;
    const int NoSuchEntry = 2, PermissionDenied = 13, IsAFolder = 21, NotAFolder = 20, InvalidArgument = 22;
    // The shim's own open flags, which it turns into the system's.
    const int ShimWriteOnly = 0x1, ShimReadWrite = 0x2, ShimCloseOnExec = 0x10, ShimCreate = 0x20, ShimExclusive = 0x40, ShimNoFollow = 0x200;
    const int CreatedFileMode = 0b110_100_100;
    // What a file stream creates a new file with, before the umask: a save is made as it was before it came here.
    const int NewFileMode = 0b110_110_110;
    // Linux's fcntl commands and append flag, the same on every architecture the game ships for.
    const int GetStatusFlags = 3, SetStatusFlags = 4, LinuxAppend = 0x400;

    /// <summary>False on a runtime whose shim lacks these entry points; callers then make do with what .NET tells.</summary>
    public static bool Available { get; } = HasShim();

    public static FileEntryKind Probe(string path)
    {
        if (!TryMode(path, followLinks: false, out int mode, out int error))
            return error is NoSuchEntry or NotAFolder ? FileEntryKind.Missing : FileEntryKind.Unreachable;
        // A link that leads nowhere, or round in a loop, is as good as dangling; only a refused look is out of reach.
        if ((mode & TypeMask) == Link && !TryMode(path, followLinks: true, out mode, out error))
            return error == PermissionDenied ? FileEntryKind.Unreachable : FileEntryKind.DanglingLink;
        return (mode & TypeMask) switch
        {
            Regular => FileEntryKind.RegularFile,
            Directory => FileEntryKind.Folder,
            _ => FileEntryKind.Special,
        };
    }

    public static bool IsLink(string path) => TryMode(path, followLinks: false, out int mode, out _) && (mode & TypeMask) == Link;

    public static SafeFileHandle OpenUnlinked(string path, bool read, bool append)
    {
        nint fd = Open(path, (read ? ShimReadWrite : ShimWriteOnly) | ShimCloseOnExec | ShimCreate | ShimNoFollow, CreatedFileMode);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A link refused by the no-follow flag reports a loop, whose number differs between systems.
            if (IsLink(path)) throw new IOException($"{path} is a link to somewhere else.");
            if (error == PermissionDenied) throw new UnauthorizedAccessException($"There is no permission to write {path}.");
            throw new IOException(error == IsAFolder ? $"{path} is a folder, not a file." : $"Cannot open {path} (error {error}).");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Elsewhere a write goes where the file ended when its writer looked, which one writer at a time makes safe.
        if (append && OperatingSystem.IsLinux())
        {
            int flags = Fcntl((int)fd, GetStatusFlags, 0);
            if (flags >= 0) Fcntl((int)fd, SetStatusFlags, flags | LinuxAppend);
        }
        return handle;
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> survive a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        nint fd = Open(folder, 0, 0);
        if (fd < 0) throw new IOException($"Cannot open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            // Some file systems cannot flush a folder at all; there is nothing more to be done on those.
            if (FSync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error != InvalidArgument) throw new IOException($"Cannot flush the folder {folder} to disk (error {error}).");
            }
        }
        finally
        {
            Close(fd);
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> afresh (whatever stood at its name is unlinked first, a link itself and not what
    /// it leads to), writes <paramref name="bytes"/> and, with <paramref name="flushToDisk"/>, flushes it. False, with
    /// nothing left at the name, when any step fails: the caller then goes the general way, which says what is wrong.
    /// </summary>
    public static unsafe bool TryWriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Unlink(path);
        nint fd = Open(path, ShimWriteOnly | ShimCloseOnExec | ShimCreate | ShimExclusive | ShimNoFollow, NewFileMode);
        if (fd < 0) return false;
        bool written = true;
        fixed (byte* start = bytes)
        {
            for (int at = 0; written && at < bytes.Length;)
            {
                int count = Write(fd, start + at, bytes.Length - at);
                written = count > 0;
                at += count;
            }
        }
        if (written && flushToDisk) written = FSync(fd) == 0;
        // A file system may report a failed write only when the file is closed.
        if (Close(fd) != 0) written = false;
        if (!written) Unlink(path);
        return written;
    }

    /// <summary>
    /// Renames <paramref name="from"/> over <paramref name="to"/>, which replaces a link or a pipe standing there rather
    /// than following it. False when a folder stands at <paramref name="to"/> or the rename fails, with both left as
    /// they were.
    /// </summary>
    public static bool TryRenameOverFile(string from, string to)
    {
        if (TryMode(to, followLinks: false, out int mode, out _) && (mode & TypeMask) == Directory) return false;
        return Rename(from, to) == 0;
    }

    static bool HasShim()
    {
        if (!NativeLibrary.TryLoad(Shim, typeof(UnixFiles).Assembly, null, out var library)) return false;
        foreach (var name in (string[])["SystemNative_Stat", "SystemNative_LStat", "SystemNative_Open", "SystemNative_FSync", "SystemNative_Close",
                     "SystemNative_Write", "SystemNative_Rename", "SystemNative_Unlink"])
            if (!NativeLibrary.TryGetExport(library, name, out _)) return false;
        return true;
    }

    static unsafe bool TryMode(string path, bool followLinks, out int mode, out int error)
    {
        byte* status = stackalloc byte[StatusBufferBytes];
        int result = followLinks ? Stat(path, status) : LStat(path, status);
        error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        mode = result == 0 ? *(int*)(status + ModeOffset) : 0;
        return result == 0;
    }

    [LibraryImport(Shim, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int LStat(string path, byte* status);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Write", SetLastError = true)]
    private static unsafe partial int Write(nint fd, byte* buffer, int count);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Rename", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Rename(string from, string to);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Unlink", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Unlink(string path);

    [LibraryImport(Shim, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static partial int FSync(nint fd);

    [LibraryImport(Shim, EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static partial int Close(nint fd);

    // Only with an integer argument, which Linux passes as it passes any other.
    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);
}
