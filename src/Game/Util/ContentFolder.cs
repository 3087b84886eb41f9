namespace Cratefall.Game.Util;

/// <summary>The game's content (its levels, its action maps): copied beside the program when it was built; in a macOS app bundle, among its resources.</summary>
public static class ContentFolder
{
    public static string Of(string part)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", part);
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content", part));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }
}
