using System.Text;

namespace Cratefall.Engine;

/// <summary>
/// The game's own files in its data folder, beside the store: read only when they are plain files of a small size,
/// never read or written through a link (a link there could lead anywhere, and a dangling one would create its
/// target), replaced by a rename rather than written over, and whatever stands in the way moved aside.
/// </summary>
public static class OwnFile
{
    /// <summary>
    /// What stands at <paramref name="path"/> when it is neither missing nor a plain file, as a message names it
    /// ("a link to somewhere else", "a folder, not a file" …); null when the name is free or holds a plain file.
    /// </summary>
    public static string? Obstacle(string path)
    {
        if (FileEntry.IsLink(path)) return "a link to somewhere else";
        var kind = FileEntry.Probe(path);
        return kind is FileEntryKind.Missing or FileEntryKind.RegularFile ? null : FileEntry.Describe(kind);
    }

    /// <summary>The file as text, or null when there is none; an <see cref="IOException"/> says why it cannot be read.</summary>
    public static string? ReadText(string path, int maxBytes)
    {
        if (Obstacle(path) is { } obstacle) throw new IOException($"{path} is {obstacle}.");
        if (!FileEntry.Taken(path)) return null;
        return FileEntry.ReadAllText(path, maxBytes);
    }

    /// <summary>Writes the file whole through a temporary file renamed over it, so no reader ever sees half of it.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        WriteTemporary(path, bytes, flushToDisk: false);
        CommitTemporary(path, flushFolder: false);
    }

    /// <summary>The name the temporary file of <paramref name="path"/> is written under.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// The first half of <see cref="Replace"/>: the temporary file, created afresh so that nothing left at its name
    /// is written through. A write that fails (a full disk) takes its temporary file away with it.
    /// </summary>
    public static void WriteTemporary(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        var temporary = TemporaryPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        TryDelete(temporary);
        try
        {
            using var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            file.Write(bytes);
            file.Flush(flushToDisk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The second half: the temporary file renamed over the file, which replaces a link or a pipe standing there
    /// rather than following it; a folder there is moved aside first, as a rename cannot replace one.
    /// </summary>
    public static void CommitTemporary(string path, bool flushFolder)
    {
        var temporary = TemporaryPath(path);
        try
        {
            if (!FileEntry.IsLink(path) && FileEntry.Probe(path) == FileEntryKind.Folder && !TryMoveAside(path, out _, out string error))
                throw new IOException($"{path} is a folder that could not be moved aside ({error}).");
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        if (flushFolder) FileEntry.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Moves whatever stands at <paramref name="from"/> (a link itself, not what it leads to) to the first free name
    /// of <c>from.damaged</c>, <c>from.damaged-2</c> …; <paramref name="error"/> says why when it cannot.
    /// </summary>
    public static bool TryMoveAside(string from, out string aside, out string error)
    {
        aside = from + ".damaged";
        error = "";
        // Any entry counts as taken, a folder or a dangling link too, or the move would fail at every launch.
        for (int n = 2; FileEntry.Probe(aside) is var kind && kind != FileEntryKind.Missing; n++)
        {
            if (kind == FileEntryKind.Unreachable)
            {
                error = $"{aside} is {FileEntry.Describe(kind)}";
                return false;
            }
            aside = $"{from}.damaged-{n}";
        }
        try
        {
            // A rename moves the entry itself, a link included, never what it leads to; a link to a folder moves as a folder does.
            if (Directory.Exists(from)) Directory.Move(from, aside);
            else File.Move(from, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Removes a file if it can; a failure leaves it for the next attempt.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Appends <paramref name="line"/> and its end in one write, at the end of a file that is not a link, created when missing.</summary>
    public static void AppendLine(string path, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        using var handle = FileEntry.OpenUnlinked(path, read: false, append: true);
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    /// <summary>
    /// Cuts off what follows the last line end of a file of lines: what a kill in the middle of a write leaves. Only
    /// a tail of <paramref name="maxLineBytes"/> and the line end before it are looked at; false when they hold no
    /// line end, so that the file, longer than that, is no file of lines at all.
    /// </summary>
    public static bool TrimPartialLine(string path, int maxLineBytes)
    {
        using var handle = FileEntry.OpenUnlinked(path, read: true, append: false);
        long length = RandomAccess.GetLength(handle);
        long scanned = maxLineBytes + 1L;
        var block = new byte[4096];
        for (long end = length; end > 0 && length - end < scanned;)
        {
            int size = (int)Math.Min(Math.Min(block.Length, end), scanned - (length - end));
            long start = end - size;
            int read = RandomAccess.Read(handle, block.AsSpan(0, size), start);
            int lastBreak = block.AsSpan(0, read).LastIndexOf((byte)'\n');
            if (lastBreak >= 0)
            {
                if (start + lastBreak + 1 < length) RandomAccess.SetLength(handle, start + lastBreak + 1);
                return true;
            }
            end = start;
        }
        if (length > maxLineBytes) return false;
        if (length > 0) RandomAccess.SetLength(handle, 0);
        return true;
    }
}
