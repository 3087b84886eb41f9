namespace Cratefall.Engine.Tests.Storage;

/// <summary>A test of permissions: root may read and search every folder, so under root there is nothing to test.</summary>
public sealed class UnlessRootFactAttribute : FactAttribute
{
    public UnlessRootFactAttribute()
    {
        if (Environment.UserName == "root") Skip = "Root ignores permission bits; run as a plain user to test an unreadable folder.";
    }
}
