namespace Cratefall.Game.Editor;

/// <summary>
/// The file name a level the player names is kept under: lower-case letters, digits and single dashes, at most
/// <see cref="MaxLength"/> of them, so a name typed can never be a path, a hidden file or a device.
/// </summary>
public static class OwnLevelName
{
    public const int MaxLength = 32;
    static readonly string[] deviceNames = ["con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9"];

    /// <summary>The name made safe, or null when nothing of it is left (the player is asked for a name).</summary>
    public static string? Sanitise(string typed)
    {
        var name = new System.Text.StringBuilder(MaxLength);
        foreach (char c in typed.Normalize(System.Text.NormalizationForm.FormKD))
        {
            if (name.Length == MaxLength) break;
            // An accent split off its letter goes; every other sign parts words, as a dash.
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark) continue;
            char lower = char.ToLowerInvariant(c);
            if (char.IsAsciiLetterOrDigit(lower)) name.Append(lower);
            else if (name.Length > 0 && name[^1] != '-') name.Append('-');
        }
        string safe = name.ToString().Trim('-');
        if (safe.Length == 0) return null;
        return Array.IndexOf(deviceNames, safe) >= 0 ? safe + "-level" : safe;
    }
}
