namespace Cratefall.Engine;

/// <summary>
/// An exclusive hold on a data folder, so that two games started on one folder do not save over each other's
/// progress or delete each other's half-written files. The hold lasts until it is disposed or the process ends.
/// Whatever else stands at the lock's name (a folder, a pipe, a link, which would lead the lock out of the folder)
/// is moved aside first, so the hold is always on a plain file of the folder's own.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "store.lock";

    readonly FileStream file;

    FolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The hold, or null: with <paramref name="heldElsewhere"/> set when another process has it, otherwise with
    /// <paramref name="problem"/> saying why the folder could not be locked, or empty when the folder cannot even be
    /// made (saving will say so when it fails). <paramref name="movedAside"/> tells where an entry that stood at the
    /// lock's name went.
    /// </summary>
    public static FolderLock? TryTake(string folder, out bool heldElsewhere, out string problem, out string? movedAside)
    {
        heldElsewhere = false;
        problem = "";
        movedAside = null;
        string path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try
        {
            if (OwnFile.Obstacle(path) is { } obstacle)
            {
                if (!OwnFile.TryMoveAside(path, out string aside, out string error))
                {
                    problem = $"{path} is {obstacle} and could not be moved aside ({error})";
                    return null;
                }
                movedAside = $"{path} was {obstacle}; it was moved to {aside}";
            }
            // Created afresh when missing, which never goes through a link.
            var mode = FileEntry.Taken(path) ? FileMode.Open : FileMode.CreateNew;
            return new FolderLock(new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldElsewhere = e is IOException && IsHeldElsewhere(e.HResult);
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    // Unix reports a refused hold as "would block" (its error number is the exception's HResult); Windows as a sharing or lock violation.
    static bool IsHeldElsewhere(int result) => OperatingSystem.IsWindows()
        ? result is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : result == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
