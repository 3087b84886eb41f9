namespace Cratefall.Engine.Tests.Storage;

/// <summary>A test of what only Linux offers, such as writes that always go to a file's end.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string reason = "Only Linux appends every write at the file's end; elsewhere one writer at a time keeps the lines whole.")
    {
        if (!OperatingSystem.IsLinux()) Skip = reason;
    }
}
