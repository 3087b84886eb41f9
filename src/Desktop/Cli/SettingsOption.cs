/*
 * Splits the text at commas and accepts it only if PlayPreferences.IsValid agrees to every pair,
 * stopping at the first that fails.
 */
using System.Globalization;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Cli;

/// <summary>The value of --set: settings by their store keys, "pointer_mode=1,reduced_motion=1,scan_speed=2".</summary>
public static class SettingsOption
{
    public static bool TryParse(string value, out (string Key, int Value)[] settings, out string error)
    {
        // Empty parts are kept, so a trailing comma, as in "pointer_mode=1,", is refused.
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        // Filled as the loop goes; after a refusal the remaining slots are still default, so use
        // it only on true.
        settings = new (string, int)[parts.Length];
        error = "";
        for (int i = 0; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=');
            if (eq > 0
                && int.TryParse(parts[i].AsSpan(eq + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                && PlayPreferences.IsValid(parts[i][..eq], number))
            {
                settings[i] = (parts[i][..eq], number);
                continue;
            }
            error = $"--set expects NAME=VALUE with NAME one of {string.Join(", ", PlayPreferences.Keys)} and a value that setting takes, got '{parts[i]}'.";
            return false;
        }
        return true;
    }
}
