using System.Text;
using System.Text.Json;

namespace Cratefall.Engine;

/// <summary>
/// Finds a string whose \u escapes leave half a surrogate pair. The JSON parser accepts such a text and throws
/// only when the string is read, with an exception of its own; the map reader refuses it up front instead.
/// </summary>
internal static class JsonSurrogateCheck
{
    /// <summary>Throws <see cref="InputMapFormatException"/> at the first such string of a text that parses as JSON.</summary>
    public static void Check(string json)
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
