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
    const string EndPrefix = "end ";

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
    /// outgrown it, so saving again and again the same keys allocates nothing.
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
        at = Put(file, EndPrefix, at);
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
        int length = Header.Length + 1 + EndPrefix.Length + 10 + 1 + 8 + 1;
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
        var bytes = AsWritten(file, out bool endedWithLineBreak);
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }
        int endStart = bytes.AsSpan(0, bytes.Length - 1).LastIndexOf((byte)'\n') + 1;
        string end = Encoding.UTF8.GetString(bytes, endStart, bytes.Length - endStart - 1);
        if (!end.StartsWith(EndPrefix, StringComparison.Ordinal)) { problem = "the file is cut short (no end line)"; return false; }
        var endParts = end[EndPrefix.Length..].Split(' ');
        if (endParts.Length != 2
            || !int.TryParse(endParts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || !uint.TryParse(endParts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc))
        {
            problem = endedWithLineBreak ? $"the end line \"{Visible(end)}\" is unreadable" : "the file is cut short (no end line)";
            return false;
        }
        // Without its line end, an end line is whole only with every digit of its checksum: a cut may fall inside it.
        if (!endedWithLineBreak && endParts[1].Length != 8) { problem = "the file is cut short (no end line)"; return false; }
        if (Crc32.Of(bytes.AsSpan(0, endStart)) != crc) { problem = "the checksum does not match the contents"; return false; }

        string body;
        try { body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, endStart); }
        catch (DecoderFallbackException) { problem = "the file is not UTF-8 text"; return false; }
        var lines = body.Split('\n');
        if (lines[0] != Header) { problem = $"the first line is \"{Visible(lines[0])}\", not \"{Header}\""; return false; }
        // Split leaves one empty string after the last newline.
        for (int i = 1; i < lines.Length - 1; i++)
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

    /// <summary>The bytes as the store writes them: no byte-order mark, "\n" line ends, and one after the last line.</summary>
    static byte[] AsWritten(byte[] file, out bool endedWithLineBreak)
    {
        var span = file.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        endedWithLineBreak = span.IsEmpty || span[^1] == (byte)'\n';
        var written = new List<byte>(span.Length + 1);
        for (int i = 0; i < span.Length; i++)
        {
            // Only a carriage return that ends a line goes; one inside a line is the line's own and is reported.
            if (span[i] == (byte)'\r' && i + 1 < span.Length && span[i + 1] == (byte)'\n') continue;
            written.Add(span[i]);
        }
        if (!endedWithLineBreak) written.Add((byte)'\n');
        return written.ToArray();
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
