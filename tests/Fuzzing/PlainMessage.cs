using System.Globalization;
using Xunit;

namespace Cratefall.Fuzzing;

/// <summary>
/// A message for a terminal shows what was wrong in characters one can see: no control characters (an escape
/// sequence would act on the terminal, a line break would split the message), no invisible format characters
/// or separators other than the space, no half of a surrogate pair.
/// </summary>
public static class PlainMessage
{
    public static void Check(string message)
    {
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1])) { i++; continue; }
            bool hidden = char.IsControl(c) || char.IsSurrogate(c) || (c != ' ' && char.IsWhiteSpace(c))
                || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
            Assert.False(hidden, $"The message shows U+{(int)c:X4} as it is, at {i}: {Shown.Text(message)}");
        }
    }
}
