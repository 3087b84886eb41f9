using System.Globalization;

namespace Cratefall.Desktop.App;

/// <summary>
/// The OpenGL the window's renderer needs, and what to tell a player whose driver offers less: a driver may offer
/// 3.3 only in a core context while its plain context reports an older version, so a made core context settles it.
/// </summary>
public static class GlRequirement
{
    public const int Major = 3, Minor = 3;

    /// <summary>Null when the window can open; otherwise the sentence for the player.</summary>
    /// <param name="coreContextMade">Whether a 3.3 core context could be created.</param>
    /// <param name="plainVersion">GL_VERSION of a plain context, when one could be made current.</param>
    public static string? Problem(bool coreContextMade, string? plainVersion)
    {
        if (coreContextMade) return null;
        if (TryParse(plainVersion, out int major, out int minor))
            return IsMet(major, minor)
                ? null
                : $"Cratefall needs OpenGL {Major}.{Minor}; this machine's driver offers {major}.{minor}";
        return $"Cratefall needs OpenGL {Major}.{Minor}; this machine's driver offers no OpenGL it could report";
    }

    /// <summary>Whether a driver offering <paramref name="major"/>.<paramref name="minor"/> is enough.</summary>
    public static bool IsMet(int major, int minor) => major > Major || major == Major && minor >= Minor;

    /// <summary>Reads "major.minor" from the start of a GL_VERSION string: "2.1 Mesa 22.3.6", "4.6.0 NVIDIA 535.1".</summary>
    public static bool TryParse(string? version, out int major, out int minor)
    {
        major = minor = 0;
        if (string.IsNullOrWhiteSpace(version)) return false;
        var text = version.AsSpan().Trim();
        int dot = text.IndexOf('.');
        if (dot <= 0) return false;
        int end = dot + 1;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return end > dot + 1
            && int.TryParse(text[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(text[(dot + 1)..end], NumberStyles.None, CultureInfo.InvariantCulture, out minor);
    }
}
