using Cratefall.Engine;

namespace Cratefall.Desktop.Cli;

/// <summary>What keeps a path the player named from holding files, in the game's words rather than the system's.</summary>
public static class PathFolders
{
    /// <summary>
    /// What stands where a folder of <paramref name="folder"/> would have to be made, such as "'/home/me/a-file' is a
    /// file"; null when the nearest entry on the way is a folder.
    /// </summary>
    public static string? InTheWay(string folder)
    {
        for (var at = Path.GetFullPath(folder); at is not null; at = Path.GetDirectoryName(at))
        {
            var kind = FileEntry.Probe(at);
            if (kind == FileEntryKind.Missing) continue;
            return kind == FileEntryKind.Folder ? null : $"'{at}' is {FileEntry.Describe(kind)}";
        }
        return null;
    }

    /// <summary>Why a folder would not take a new file, from what the attempt threw.</summary>
    public static string WhyNoNewFile(Exception e) => e switch
    {
        UnauthorizedAccessException => "there is no permission to write in it",
        FileNotFoundException or DirectoryNotFoundException => "it does not take new files",
        // Unix reports its error numbers as the exception's result: 30 a read-only file system, 28 no space left.
        IOException { HResult: 30 } when !OperatingSystem.IsWindows() => "it is on a read-only disk",
        IOException { HResult: 28 } when !OperatingSystem.IsWindows() => "the disk is full",
        _ => e.Message,
    };
}
