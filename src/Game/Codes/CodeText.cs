using System.Buffers.Binary;
using System.Text;
using Cratefall.Engine;

namespace Cratefall.Game.Codes;

/// <summary>
/// The frame every code shares: "CF", a letter for its kind (L a level, C a challenge), one character for its
/// version, then its content in <see cref="Base32"/>: two bytes of its length, the content, and a CRC-32 of all
/// that came before, the frame's first four characters included. It is one word of letters and digits, so a
/// double click selects it whole. Reading skips blanks and line breaks (a code wrapped by a chat), takes lower
/// case, and refuses anything else with the reason: not a code, a newer version, a stray character, cut short,
/// something pasted after it, or a check that does not match.
/// </summary>
public static class CodeText
{
    public const string Mark = "CF";
    /// <summary>The newest version of each kind of code this game writes and reads.</summary>
    public const int LevelVersion = 1, ChallengeVersion = 1;
    /// <summary>No code comes near this; a longer text is something else pasted.</summary>
    public const int MaxChars = 8_192;
    const int HeaderChars = 4, LengthBytes = 2, CheckBytes = 4;

    public static char KindLetter(CodeKind kind) => kind == CodeKind.Level ? 'L' : 'C';

    public static string Write(CodeKind kind, int version, ReadOnlySpan<byte> content)
    {
        if (version is < 1 or >= 32) throw new ArgumentOutOfRangeException(nameof(version), version, "A code's version is one character, 1 to 31.");
        if (content.Length > ushort.MaxValue) throw new ArgumentException("A code holds at most 65,535 bytes.", nameof(content));
        string header = $"{Mark}{KindLetter(kind)}{Base32.Alphabet[version]}";
        var bytes = new byte[LengthBytes + content.Length + CheckBytes];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)content.Length);
        content.CopyTo(bytes.AsSpan(LengthBytes));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(LengthBytes + content.Length), Check(header, bytes.AsSpan(0, LengthBytes + content.Length)));
        return header + Base32.Encode(bytes);
    }

    /// <summary>
    /// The kind, version and content of <paramref name="text"/>; a version newer than this game reads of its kind is
    /// refused before its content is looked at.
    /// </summary>
    public static (CodeKind Kind, int Version, byte[] Content) Read(string? text)
    {
        string code = Compact(text);
        if (code.Length == 0) throw Refused(CodeProblem.Empty, CodeTexts.Empty);
        if (code.Length < HeaderChars || !code.StartsWith(Mark, StringComparison.OrdinalIgnoreCase)) throw Refused(CodeProblem.NotACode, CodeTexts.NotACode);
        var kind = char.ToUpperInvariant(code[2]) switch
        {
            'L' => CodeKind.Level,
            'C' => CodeKind.Challenge,
            _ => throw Refused(CodeProblem.NotACode, CodeTexts.NotACode),
        };
        int version = Base32.ValueOf(code[3]);
        if (version < 1) throw Refused(CodeProblem.NotACode, CodeTexts.NotACode);
        int newest = kind == CodeKind.Level ? LevelVersion : ChallengeVersion;
        if (version > newest) throw Refused(CodeProblem.NewerVersion, CodeTexts.NewerVersion(version, newest));

        var values = new int[code.Length - HeaderChars];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Base32.ValueOf(code[HeaderChars + i]);
            if (values[i] < 0) throw Refused(CodeProblem.BadCharacter, CodeTexts.BadCharacter(code[HeaderChars + i], HeaderChars + i + 1));
        }
        bool cleanEnd = Base32.TryDecode(values, out var bytes);
        if (bytes.Length < LengthBytes) throw Refused(CodeProblem.CutShort, CodeTexts.CutShort);
        int length = BinaryPrimitives.ReadUInt16BigEndian(bytes);
        // As many characters as the bytes it says it holds take, not one more or less: a stray character after a
        // code would otherwise slip through when its bits happened to be zero.
        int whole = LengthBytes + length + CheckBytes, chars = (whole * 8 + 4) / 5;
        if (values.Length < chars) throw Refused(CodeProblem.CutShort, CodeTexts.CutShort);
        if (values.Length > chars) throw Refused(CodeProblem.TooLong, CodeTexts.TooLong);
        string header = $"{Mark}{KindLetter(kind)}{Base32.Alphabet[version]}";
        uint check = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(LengthBytes + length));
        if (!cleanEnd || check != Check(header, bytes.AsSpan(0, LengthBytes + length))) throw Refused(CodeProblem.Altered, CodeTexts.Altered);
        return (kind, version, bytes[LengthBytes..(LengthBytes + length)]);
    }

    public static CodeRefusedException Refused(CodeProblem problem, string message) => new(problem, message);

    /// <summary>The text without blanks and line breaks; a paste longer than any code stops being copied at once.</summary>
    static string Compact(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(Math.Min(text.Length, MaxChars));
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c)) continue;
            if (kept.Length == MaxChars)
                throw kept.ToString().StartsWith(Mark, StringComparison.OrdinalIgnoreCase) ? Refused(CodeProblem.TooLong, CodeTexts.TooLong) : Refused(CodeProblem.NotACode, CodeTexts.NotACode);
            kept.Append(c);
        }
        return kept.ToString();
    }

    static uint Check(string header, ReadOnlySpan<byte> bytes)
    {
        var all = new byte[HeaderChars + bytes.Length];
        Encoding.ASCII.GetBytes(header, all);
        bytes.CopyTo(all.AsSpan(HeaderChars));
        return Crc32.Of(all);
    }
}
