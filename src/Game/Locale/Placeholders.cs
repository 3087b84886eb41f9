namespace Cratefall.Game.Locale;

/// <summary>
/// The {0}, {1} … places of a text, where a number or a name goes. A translation uses exactly the places of its
/// English; a brace that opens no such place is refused, so showing a translation can never fail on its format.
/// </summary>
public static class Placeholders
{
    public const int MaxPlaces = 4;

    /// <summary>What is wrong with <paramref name="translation"/>'s places against <paramref name="source"/>'s, or null.</summary>
    public static string? Problem(string source, string translation)
    {
        int wanted = Used(source, out _), used = Used(translation, out var bad);
        if (bad is not null) return bad;
        if (wanted != used) return $"the translation must use the places {Show(wanted)} of its English, not {Show(used)}";
        return null;
    }

    /// <summary>Puts <paramref name="values"/> in their places; the text was checked, so every place has a value.</summary>
    public static string Fill(string text, ReadOnlySpan<string> values)
    {
        if (values.IsEmpty || !text.Contains('{')) return text;
        var filled = new System.Text.StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && text[i + 2] == '}' && text[i + 1] - '0' is var n and >= 0 and < MaxPlaces && n < values.Length)
            {
                filled.Append(values[n]);
                i += 2;
            }
            else filled.Append(text[i]);
        }
        return filled.ToString();
    }

    /// <summary>A bit for each place the text uses; <paramref name="bad"/> says what is wrong when a brace opens none.</summary>
    static int Used(string text, out string? bad)
    {
        bad = null;
        int used = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '}') { bad = "a '}' closes no {0}-style place"; return used; }
            if (text[i] != '{') continue;
            if (i + 2 >= text.Length || text[i + 2] != '}' || text[i + 1] is < '0' or >= (char)('0' + MaxPlaces))
            {
                bad = "a '{' must open a place such as {0}";
                return used;
            }
            used |= 1 << (text[i + 1] - '0');
            i += 2;
        }
        return used;
    }

    static string Show(int places)
    {
        var list = new List<string>();
        for (int i = 0; i < MaxPlaces; i++)
            if ((places & (1 << i)) != 0) list.Add("{" + i + "}");
        return list.Count == 0 ? "none" : string.Join(" ", list);
    }
}
