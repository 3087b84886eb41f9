using CsCheck;

namespace Cratefall.Fuzzing;

/// <summary>
/// Pieces of text that trip readers up: line breaks a reader might or might not split on, invisible and control
/// characters, halves of surrogate pairs, numbers past every integer type, signs, separators and brackets, mixed
/// with a format's own words and with any character at all.
/// </summary>
public static class HostileText
{
    static readonly string[] Tricky =
    [
        "\0", "\t", "\r", "\n", "\r\n", "\n\r", "\v", "\f", "\u001B", "\u007F", "\u0085", "\u00A0", "\u1680", "\u2028", "\u2029",
        "\u200B", "\u200E", "\u202E", "\uFEFF", "\uFFFD", "\uFFFE", "\uFFFF", "\uD800", "\uDBFF", "\uDC00", "\uDFFF",
        "\uDFFF\uD800", "\uD83D\uDE00", "\U0010FFFF", "e\u0301", "İ", "ı", "ß", "ﬀ", "K", "x", "X", "×", "ｘ",
        " ", "  ", "#", "=", "==", ",", ";", ":", ".", "..", "/", "\\", "\"", "'", "\\u", "\\uD800", "\\uDC00", "\\\"", "\\n",
        "{", "}", "[", "]", "<", ">", "-", "--", "+", "*", "%", "$", "~", "`",
        "0", "00", "-0", "+1", "-1", "1", "2", "9", "10", "12", "13", "16", "17", "255", "256", "65535", "65536",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967295", "4294967296", "9223372036854775808",
        "18446744073709551616", "340282366920938463463374607431768211456", "99999999999999999999999999999999999999999",
        "1e38", "1e39", "-1e39", "1e309", "1e-46", "3.4028235E+38", "NaN", "nan", "Infinity", "-Infinity", "∞", "-∞",
        "0x10", "0b1", "1_000", "1,5", "1.5", ".5", "5.", "1e", "e1", "٣", "२", "２", "¹", "Ⅻ", "true", "false", "null",
    ];

    /// <summary>A tricky piece, a word of the format, one character of any code, or a short run of any characters.</summary>
    public static Gen<string> Piece(IReadOnlyList<string> words) => Gen.Frequency(
        (4, Gen.OneOf(Tricky)),
        (4, Gen.OneOf<string>([.. words])),
        (2, Gen.Char.Select(c => c.ToString())),
        (1, Gen.String[Gen.Char, 1, 12]),
        (1, Gen.String[Gen.Char[' ', '~'], 1, 12]));

    /// <summary>Text made of nothing but such pieces, at most <paramref name="maxPieces"/> of them.</summary>
    public static Gen<string> Text(IReadOnlyList<string> words, int maxPieces)
        => Piece(words).Array[0, maxPieces].Select(string.Concat);

    /// <summary>Any characters at all, surrogates and controls included.</summary>
    public static Gen<string> AnyChars(int maxLength) => Gen.String[Gen.Char, 0, maxLength];
}
