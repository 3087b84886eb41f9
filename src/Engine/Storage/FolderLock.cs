namespace Cratefall.Engine;

/// <summary>
/// An exclusive hold on a data folder, so that two games started on one folder do not save over each other's
/// progress or delete each other's half-written files. The hold lasts until it is disposed or the process ends.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "store.lock";

    readonly FileStream file;

    FolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The hold, or null: with <paramref name="heldElsewhere"/> set when another process has it, otherwise
    /// because the folder cannot be written at all (saving will say so when it fails).
    /// </summary>
    public static FolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldElsewhere = e is IOException && IsHeldElsewhere(e.HResult);
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    // Unix reports a refused hold as "would block" (its error number is the exception's HResult); Windows as a sharing or lock violation.
    static bool IsHeldElsewhere(int result) => OperatingSystem.IsWindows()
        ? result is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : result == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
