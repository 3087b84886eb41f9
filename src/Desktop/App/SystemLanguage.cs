using System.Globalization;

namespace Cratefall.Desktop.App;

/// <summary>
/// The language the system's user reads: on Linux the first of LANGUAGE's list, else LC_ALL, LC_MESSAGES or LANG,
/// as gettext looks (a "C" or "POSIX" locale says nothing); elsewhere the user interface culture.
/// </summary>
public static class SystemLanguage
{
    public static string? Find() => Find(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public static string? Find(Func<string, string?> variable, bool posix)
    {
        if (!posix) return CultureInfo.CurrentUICulture.Name;
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name)?.Split(':')[0].Trim();
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value;
        }
        return null;
    }
}
