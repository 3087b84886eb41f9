using System.Globalization;
using System.Text;

namespace Cratefall.Engine;

/// <summary>
/// The text form of the store: a header line, one "key=value" line per entry, and an end line carrying the
/// entry count and a CRC-32 of every byte before it. A file cut short loses its end line, so truncation is
/// never mistaken for a store with fewer keys.
/// </summary>
internal static class StoreFile
{
    const string Header = "cratefall-store 1";

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = Array.Empty<byte>();
        int length = WriteInto(keys, values, ref buffer);
        return buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Writes the file for <paramref name="sortedKeys"/> (in ordinal order, each a key of <paramref name="values"/>) into
    /// <paramref name="buffer"/> and returns its length. The buffer is replaced by a larger one only when the file has
    /// outgrown it, so saving again and again the same keys allocates nothing. The bytes are those
    /// <see cref="CheckedLines.Write"/> makes of the header and the "key=value" lines, which allocates them afresh.
    /// </summary>
    public static int WriteInto(IReadOnlyList<string> sortedKeys, IReadOnlyDictionary<string, int> values, ref byte[] buffer)
    {
        int needed = MaxLength(sortedKeys);
        // Room to spare for the keys a first win adds, so the save of that win need not grow it.
        if (buffer.Length < needed) buffer = new byte[needed * 2];
        var file = buffer.AsSpan();
        int at = Put(file, Header, 0);
        file[at++] = (byte)'\n';
        for (int i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            at = Put(file, key, at);
            file[at++] = (byte)'=';
            values[key].TryFormat(file[at..], out int digits, default, CultureInfo.InvariantCulture);
            at += digits;
            file[at++] = (byte)'\n';
        }
        uint crc = Crc32.Of(file[..at]);
        at = Put(file, CheckedLines.EndPrefix, at);
        sortedKeys.Count.TryFormat(file[at..], out int countDigits, default, CultureInfo.InvariantCulture);
        at += countDigits;
        file[at++] = (byte)' ';
        crc.TryFormat(file[at..], out int crcDigits, "x8", CultureInfo.InvariantCulture);
        at += crcDigits;
        file[at++] = (byte)'\n';
        return at;
    }

    // A value takes at most 11 characters ("-2147483648"); the end line at most "end " + 10 digits + " " + 8 + "\n".
    static int MaxLength(IReadOnlyList<string> keys)
    {
        int length = Header.Length + 1 + CheckedLines.EndPrefix.Length + 10 + 1 + 8 + 1;
        for (int i = 0; i < keys.Count; i++) length += Encoding.UTF8.GetByteCount(keys[i]) + 1 + 11 + 1;
        return length;
    }

    static int Put(Span<byte> file, string text, int at) => at + Encoding.UTF8.GetBytes(text, file[at..]);

    /// <summary>
    /// Reads a whole file; on failure <paramref name="problem"/> says what is wrong with it. A file an editor saved
    /// again reads as the one the store wrote: a byte-order mark, Windows line ends and a missing last line end
    /// change nothing, since the checksum is taken over the lines and not over how they end.
    /// </summary>
    public static bool TryRead(byte[] file, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!CheckedLines.TryRead(file, out var lines, out int count, out problem)) return false;
        string first = lines.Length > 0 ? lines[0] : "";
        if (first != Header) { problem = $"the first line is \"{Visible(first)}\", not \"{Header}\""; return false; }
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            int eq = line.LastIndexOf('=');
            if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                problem = $"line {i + 1} \"{Visible(line)}\" is not key=integer";
                return false;
            }
            // The store refuses such a key, so a value under it could never be read or removed, only written back.
            if (line.AsSpan(0, eq).Contains('\r'))
            {
                problem = $"line {i + 1} \"{Visible(line)}\" has a carriage return in its key, which the store never writes";
                return false;
            }
            if (!values.TryAdd(line[..eq], value)) { problem = $"line {i + 1} repeats the key \"{Visible(line[..eq])}\""; return false; }
        }
        if (values.Count != count) { problem = $"the end line counts {count} entries but the file holds {values.Count}"; return false; }
        problem = "";
        return true;
    }

    /// <summary>The text with invisible characters spelled out (\r, \t, \uFEFF …), so a message shows what differs.</summary>
    public static string Visible(string text)
    {
        var shown = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) shown.Append(c).Append(text[++i]);
            else if (c == '\r') shown.Append("\\r");
            else if (c == '\t') shown.Append("\\t");
            else if (c is '"' or '\\') shown.Append('\\').Append(c);
            else if (VisibleText.IsHidden(c))
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else shown.Append(c);
        }
        return shown.ToString();
    }
}
