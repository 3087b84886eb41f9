namespace Cratefall.Game.Codes;

/// <summary>
/// Bytes as letters and digits, five bits a character, in an alphabet without the letters easily taken for
/// digits (no I, L, O or U): a code reads aloud and survives a chat that changes its case. Reading takes lower case
/// too, and O for 0, I and L for 1, as people type them.
/// </summary>
static class Base32
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static string Encode(ReadOnlySpan<byte> bytes)
    {
        var text = new char[(bytes.Length * 8 + 4) / 5];
        int bits = 0, value = 0, at = 0;
        foreach (byte b in bytes)
        {
            value = (value << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                text[at++] = Alphabet[(value >> (bits - 5)) & 31];
                bits -= 5;
            }
        }
        if (bits > 0) text[at] = Alphabet[(value << (5 - bits)) & 31];
        return new string(text);
    }

    /// <summary>The value of a character, or -1 for one no code holds.</summary>
    public static int ValueOf(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c == 'O') return 0;
        if (c is 'I' or 'L') return 1;
        return Alphabet.IndexOf(c);
    }

    /// <summary>The bytes of <paramref name="values"/> (each 0 to 31); false when the bits left over at the end are not zero, as no encoding leaves them.</summary>
    public static bool TryDecode(ReadOnlySpan<int> values, out byte[] bytes)
    {
        bytes = new byte[values.Length * 5 / 8];
        int bits = 0, value = 0, at = 0;
        foreach (int v in values)
        {
            value = ((value << 5) | v) & 0xFFFF;
            bits += 5;
            if (bits < 8) continue;
            bytes[at++] = (byte)(value >> (bits - 8));
            bits -= 8;
        }
        return (value & ((1 << bits) - 1)) == 0;
    }
}
