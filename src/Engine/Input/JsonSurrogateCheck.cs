using System.Text;
using System.Text.Json;

namespace Cratefall.Engine;

/// <summary>
/// Finds half a surrogate pair, written as a character or left by \u escapes. The JSON parser throws its own
/// exceptions for both (the first when the text is parsed, the second only when the string is read); the map
/// reader refuses them up front instead.
/// </summary>
internal static class JsonSurrogateCheck
{
    /// <summary>Throws <see cref="InputMapFormatException"/> at the first character of the text that is half a surrogate pair.</summary>
    public static void CheckCharacters(string json)
    {
        int lineStart = 0, line = 1;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (c == '\n') { line++; lineStart = i + 1; }
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < json.Length && char.IsLowSurrogate(json[i + 1])) { i++; continue; }
            // Everything before it on the line is whole, so its UTF-8 length is the byte the parser would count.
            int column = Encoding.UTF8.GetByteCount(json.AsSpan(lineStart, i - lineStart)) + 1;
            throw new InputMapFormatException($"line {line}, byte {column}",
                $"the text holds half a surrogate pair (the character U+{(int)c:X4} without its partner)");
        }
    }

    /// <summary>Throws <see cref="InputMapFormatException"/> at the first string of a text that parses as JSON whose escapes leave half a pair.</summary>
    public static void CheckEscapes(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes);
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String) || !reader.ValueIsEscaped) continue;
            try
            {
                reader.GetString();
            }
            catch (InvalidOperationException e)
            {
                var before = bytes.AsSpan(0, (int)reader.TokenStartIndex);
                int line = before.Count((byte)'\n') + 1;
                int column = before.Length - (before.LastIndexOf((byte)'\n') + 1) + 1;
                throw new InputMapFormatException($"line {line}, byte {column}",
                    "a string holds half a surrogate pair (a \\uD800 to \\uDFFF escape without its partner)", e);
            }
        }
    }
}
