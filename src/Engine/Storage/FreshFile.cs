namespace Cratefall.Engine;

/// <summary>Replaces a small file of the data folder whole, so a crash never leaves half of it behind.</summary>
public static class FreshFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file made afresh beside <paramref name="path"/>, then renames
    /// it over the path: a link or a pipe left at either name is replaced, never written through.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (FileEntry.Taken(temporary)) File.Delete(temporary);
        using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            file.Write(bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
