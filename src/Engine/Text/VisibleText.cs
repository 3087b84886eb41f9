using System.Globalization;
using System.Text;

namespace Cratefall.Engine;

/// <summary>
/// Text as a message shows it: a character one cannot see is spelled by its code (\u200B), so a stray byte-order
/// mark or zero-width space in a file shows where it is, and control characters never act on the terminal.
/// </summary>
public static class VisibleText
{
    /// <summary>Control and format characters, blanks other than the space, and half of a surrogate pair.</summary>
    public static bool IsHidden(char c)
        => char.IsControl(c) || char.IsSurrogate(c) || (c != ' ' && char.IsWhiteSpace(c))
            || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;

    /// <summary>The text with each hidden character as \uXXXX; a whole surrogate pair stays as it is.</summary>
    public static string Of(string text)
    {
        StringBuilder? shown = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown?.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (IsHidden(c))
            {
                shown ??= new StringBuilder(text, 0, i, text.Length + 16);
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else shown?.Append(c);
        }
        return shown?.ToString() ?? text;
    }
}
