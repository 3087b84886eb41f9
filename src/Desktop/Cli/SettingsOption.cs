using System.Globalization;
using Cratefall.Game.Play;

namespace Cratefall.Desktop.Cli;

/// <summary>The value of --set: settings by their store keys, "pointer_mode=1,reduced_motion=1,scan_speed=2".</summary>
public static class SettingsOption
{
    public static bool TryParse(string value, out (string Key, int Value)[] settings, out string error)
    {
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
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
            error = $"--set expects NAME=0 or NAME=1 with NAME one of {PlayPreferences.COLOUR_SYMBOLS_KEY}, {PlayPreferences.POINTER_MODE_KEY}, {PlayPreferences.REDUCED_MOTION_KEY}, {PlayPreferences.ONE_SWITCH_KEY} (or {PlayPreferences.SCAN_SPEED_KEY}=0, 1 or 2), got '{parts[i]}'.";
            return false;
        }
        return true;
    }
}
