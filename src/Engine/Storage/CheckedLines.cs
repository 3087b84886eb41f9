using System.Globalization;
using System.Text;

namespace Cratefall.Engine;

/// <summary>
/// A text file of lines sealed by an end line that carries the count of the lines after the first and a CRC-32 of
/// every byte before it, so a file cut short or changed is told from a whole one. A copy an editor saved again (a
/// byte-order mark, Windows line ends, no line end after the last line) reads as the one written: the checksum is
/// taken over the lines, not over how they end.
/// </summary>
public static class CheckedLines
{
    internal const string EndPrefix = "end ";

    /// <summary>The lines, each ended by "\n", and the end line after them.</summary>
    public static byte[] Write(IReadOnlyList<string> lines)
    {
        var body = new StringBuilder();
        foreach (var line in lines) body.Append(line).Append('\n');
        var bodyBytes = Encoding.UTF8.GetBytes(body.ToString());
        var end = string.Create(CultureInfo.InvariantCulture, $"{EndPrefix}{Math.Max(0, lines.Count - 1)} {Crc32.Of(bodyBytes):x8}\n");
        var endBytes = Encoding.ASCII.GetBytes(end);
        var all = new byte[bodyBytes.Length + endBytes.Length];
        bodyBytes.CopyTo(all, 0);
        endBytes.CopyTo(all, bodyBytes.Length);
        return all;
    }

    /// <summary>
    /// The lines before the end line (the first included) and the count the end line declares; false with
    /// <paramref name="problem"/> saying what is wrong: empty, cut short, an unreadable end line, a checksum that
    /// does not match, or bytes that are no UTF-8 text.
    /// </summary>
    public static bool TryRead(byte[] file, out string[] lines, out int declaredCount, out string problem)
    {
        lines = [];
        declaredCount = 0;
        var bytes = AsWritten(file, out bool endedWithLineBreak);
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }
        int endStart = bytes.AsSpan(0, bytes.Length - 1).LastIndexOf((byte)'\n') + 1;
        string end = Encoding.UTF8.GetString(bytes, endStart, bytes.Length - endStart - 1);
        if (!end.StartsWith(EndPrefix, StringComparison.Ordinal)) { problem = "the file is cut short (no end line)"; return false; }
        var endParts = end[EndPrefix.Length..].Split(' ');
        if (endParts.Length != 2
            || !int.TryParse(endParts[0], NumberStyles.None, CultureInfo.InvariantCulture, out declaredCount)
            || !uint.TryParse(endParts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc))
        {
            problem = endedWithLineBreak ? $"the end line \"{StoreFile.Visible(end)}\" is unreadable" : "the file is cut short (no end line)";
            return false;
        }
        // Without its line end, an end line is whole only with every digit of its checksum: a cut may fall inside it.
        if (!endedWithLineBreak && endParts[1].Length != 8) { problem = "the file is cut short (no end line)"; return false; }
        if (Crc32.Of(bytes.AsSpan(0, endStart)) != crc) { problem = "the checksum does not match the contents"; return false; }

        string body;
        try { body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, endStart); }
        catch (DecoderFallbackException) { problem = "the file is not UTF-8 text"; return false; }
        var split = body.Split('\n');
        // Split leaves one empty string after the last line end.
        lines = split[..^1];
        problem = "";
        return true;
    }

    /// <summary>The first line as it stands, before anything is checked: what kind of file this is and in which version.</summary>
    public static string FirstLine(byte[] file)
    {
        var span = file.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        int end = span.IndexOfAny((byte)'\n', (byte)'\r');
        return Encoding.UTF8.GetString(end < 0 ? span : span[..end]);
    }

    /// <summary>The bytes as written: no byte-order mark, "\n" line ends, and one after the last line.</summary>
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
}
