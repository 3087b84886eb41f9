using System.Text;

namespace Cratefall.Game.Locale;

/// <summary>
/// The pseudo-language's form of an English text: every letter that has an accented twin takes it (tall capitals
/// and marks below the line show text cut at its top or bottom), and words are added until it is about 40 % longer,
/// inside brackets that show where a text was cut at its side. Places such as {0} and line breaks stay as they are.
/// </summary>
public static class PseudoText
{
    public const double Growth = 0.4;
    const string Plain = "abcdeghijklnorstuwyzACDEGHIJKLNORSTUWYZ";
    const string Accented = "åbçðéĝĥîĵķļñöŕšţûŵýžÅÇÐÉĜĤÎĴĶĻÑÖŔŠŢÛŴÝŽ";
    const string Filler = "ţŵö ţĥŕéé ƒöûŕ ƒîvé šîx šévéñ éîĝĥţ ñîñé ţéñ ";

    public static string Of(string english)
    {
        var text = new StringBuilder(english.Length * 2 + 4).Append('[');
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && i + 2 < english.Length && english[i + 2] == '}')
            {
                text.Append(english, i, 3);
                i += 2;
                continue;
            }
            int at = Plain.IndexOf(c);
            text.Append(at >= 0 ? Accented[at] : c);
        }
        int extra = (int)Math.Ceiling(english.Length * Growth);
        if (extra > 0) text.Append(' ');
        for (int i = 0; i < extra; i++) text.Append(Filler[i % Filler.Length]);
        return text.Append(']').ToString();
    }
}
