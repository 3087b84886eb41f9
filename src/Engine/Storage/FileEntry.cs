using Microsoft.Win32.SafeHandles;

namespace Cratefall.Engine;

/// <summary>
/// Careful reading of the files the game keeps or is handed: only regular files are opened (a pipe would block
/// start-up, a device would never end) and never more than a cap is read, so a stray link cannot fill memory.
/// </summary>
public static class FileEntry
{
    public static FileEntryKind Probe(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsWindows() && UnixFiles.Available) return UnixFiles.Probe(path);
        if (Directory.Exists(path)) return FileEntryKind.Folder;
        return File.Exists(path) ? FileEntryKind.RegularFile : FileEntryKind.Missing;
    }

    /// <summary>True when the path itself is a symbolic link, whether or not what it names exists.</summary>
    public static bool IsLink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsWindows() && UnixFiles.Available) return UnixFiles.IsLink(path);
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Opens a file to write (and to read, with <paramref name="read"/>), created when missing, never through a link:
    /// a link at the path is refused with an <see cref="IOException"/>. With <paramref name="append"/> every write
    /// goes to the file's end where the system offers that (Linux), so two writers never write over each other.
    /// </summary>
    public static SafeFileHandle OpenUnlinked(string path, bool read, bool append)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsWindows() && UnixFiles.Available) return UnixFiles.OpenUnlinked(path, read, append);
        if (IsLink(path)) throw new IOException($"{path} is a link to somewhere else.");
        return File.OpenHandle(path, FileMode.OpenOrCreate, read ? FileAccess.ReadWrite : FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>True when anything at all stands at <paramref name="path"/>, a dangling link included.</summary>
    public static bool Taken(string path) => Probe(path) != FileEntryKind.Missing;

    /// <summary>How a message names what stands at a path that is not a regular file.</summary>
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "missing",
        FileEntryKind.RegularFile => "a file",
        FileEntryKind.Folder => "a folder, not a file",
        FileEntryKind.DanglingLink => "a link to a file that does not exist",
        FileEntryKind.Special => "a device, pipe or socket, not a file",
        _ => "out of reach (no permission to look at it)",
    };

    /// <summary>The whole file; an <see cref="IOException"/> says why when it is not a regular file or holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = Probe(path);
        if (kind == FileEntryKind.Missing) throw new FileNotFoundException($"There is no file {path}.", path);
        // An entry out of reach is left to the open below, which names the permission problem itself.
        if (kind is not (FileEntryKind.RegularFile or FileEntryKind.Unreachable)) throw new IOException($"{path} is {Describe(kind)}.");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        using var content = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            if (content.Length + read > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes, more than such a file ever holds.");
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark is dropped), read as <see cref="ReadAllBytes"/> does.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        return new System.Text.UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);
    }

    /// <summary>Flushes a folder's entries to disk, so a file just renamed into it stays renamed after a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        // Windows has no handle on a folder to flush; its rename is written through already. Without the native
        // shim the rename itself is all there is.
        if (!OperatingSystem.IsWindows() && UnixFiles.Available) UnixFiles.FlushFolder(folder);
    }
}
