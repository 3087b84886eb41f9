namespace Cratefall.Engine;

/// <summary>What a path names, as far as reading a file from it is concerned.</summary>
public enum FileEntryKind
{
    Missing,
    RegularFile,
    Folder,
    /// <summary>A symbolic link whose target does not exist.</summary>
    DanglingLink,
    /// <summary>A device, pipe or socket: opening one may block and reading one may never end.</summary>
    Special,
    /// <summary>The path cannot be looked at, for example inside a folder without permission to search it.</summary>
    Unreachable,
}
