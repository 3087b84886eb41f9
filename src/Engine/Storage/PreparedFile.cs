namespace Cratefall.Engine;

/// <summary>
/// A file of the data folder replaced whole as <see cref="OwnFile"/> replaces one, with its temporary name and its
/// folder worked out once. On Unix the plain case (the folder there, nothing but a file or a link at the names) goes
/// straight to the system and allocates nothing, so a save in the middle of play makes no garbage; anything else (a
/// folder missing or standing in the way, a full disk) goes through <see cref="OwnFile"/>, which deals with it or
/// says what is wrong.
/// </summary>
internal sealed class PreparedFile
{
    readonly string path, temporary, folder;

    public PreparedFile(string path)
    {
        this.path = Path.GetFullPath(path);
        temporary = OwnFile.TemporaryPath(this.path);
        folder = Path.GetDirectoryName(this.path)!;
    }

    static bool Direct => !OperatingSystem.IsWindows() && UnixFiles.Available;

    /// <summary>The temporary file written afresh, as <see cref="OwnFile.WriteTemporary"/> writes it.</summary>
    public void WriteTemporary(ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        if (Direct && UnixFiles.TryWriteNew(temporary, bytes, flushToDisk)) return;
        OwnFile.WriteTemporary(path, bytes, flushToDisk);
    }

    /// <summary>The temporary file renamed over the file, as <see cref="OwnFile.CommitTemporary"/> does.</summary>
    public void CommitTemporary(bool flushFolder)
    {
        if (!Direct || !UnixFiles.TryRenameOverFile(temporary, path))
        {
            OwnFile.CommitTemporary(path, flushFolder);
            return;
        }
        if (flushFolder) FileEntry.FlushFolder(folder);
    }
}
