/*
 * Renders test inputs for failure messages: Text and Lines escape characters through Append, while
 * Bytes writes hexadecimal, and both forms shorten long input.
 */
using System.Globalization;
using System.Text;

namespace Cratefall.Fuzzing;

/// <summary>An input as a failure message shows it: quoted, every character that is not plain ASCII by its code, long ones cut in the middle.</summary>
public static class Shown
{
    const int Ends = 400;

    public static string Text(string text)
    {
        var shown = new StringBuilder("\"");
        // Up to 800 characters appear whole; 1000 characters become the first 400, a note of 200
        // left out, and the last 400.
        if (text.Length <= 2 * Ends) Append(shown, text);
        else
        {
            // The cut may split a surrogate pair; Append writes each half by its own code, so both
            // stay readable.
            Append(shown, text[..Ends]);
            shown.Append(CultureInfo.InvariantCulture, $"\" …({text.Length - 2 * Ends} characters)… \"");
            Append(shown, text[^Ends..]);
        }
        return shown.Append('"').Append(CultureInfo.InvariantCulture, $" ({text.Length} characters)").ToString();
    }

    public static string Bytes(byte[] bytes) => $"{bytes.Length} bytes: {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 2 * Ends)))}{(bytes.Length > 2 * Ends ? "…" : "")}";

    public static string Lines(IReadOnlyList<string> lines) => string.Join(" ", lines.Select(Text));

    static void Append(StringBuilder shown, string text)
    {
        foreach (char c in text)
        {
            if (c == '\n') shown.Append("\\n");
            else if (c is '"' or '\\') shown.Append('\\').Append(c);
            else if (c is >= ' ' and <= '~') shown.Append(c);
            else shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
    }
}
