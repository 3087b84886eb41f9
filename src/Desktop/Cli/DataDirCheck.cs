using Cratefall.Engine;

namespace Cratefall.Desktop.Cli;

/// <summary>
/// Makes sure a --data-dir the player named can hold the game's files before the window opens: a file, a device
/// or a folder the game cannot write in would otherwise be found out only when the first save fails.
/// </summary>
public static class DataDirCheck
{
    public static bool TryPrepare(string folder, out string error)
    {
        error = "";
        string full = Path.GetFullPath(folder);
        var kind = FileEntry.Probe(full);
        if (kind is not (FileEntryKind.Missing or FileEntryKind.Folder))
        {
            error = $"--data-dir expects a folder, but '{folder}' is {FileEntry.Describe(kind)}.";
            return false;
        }
        if (PathFolders.InTheWay(full) is { } blocker)
        {
            error = $"--data-dir: the game cannot keep its files in '{folder}': {blocker}.";
            return false;
        }
        try
        {
            Directory.CreateDirectory(full);
            // A folder that takes a new file takes the store's temporary file and the window size too.
            using var probe = new FileStream(Path.Combine(full, $".write-test-{Environment.ProcessId}"),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--data-dir: the game cannot keep its files in '{folder}': {PathFolders.WhyNoNewFile(e)}.";
            return false;
        }
    }
}
