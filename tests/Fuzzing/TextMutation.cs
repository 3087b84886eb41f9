using System.Text;
using CsCheck;

namespace Cratefall.Fuzzing;

/// <summary>
/// Near-valid inputs: a valid text with a few edits, each an insertion, deletion, replacement or truncation at
/// some place, a stretch or a line duplicated many times (long lines, deep nesting) or two lines swapped. Most
/// edits leave most of the text intact, so the reader's later checks are reached, not only its first.
/// </summary>
public static class TextMutation
{
    enum EditKind { Insert, Delete, Replace, DuplicateStretch, Truncate, SwapLines, DeleteLine, DuplicateLine }

    readonly record struct Edit(EditKind Kind, uint At, int Length, string Piece, int Repeat);

    /// <summary>One of <paramref name="valid"/> with up to <paramref name="maxEdits"/> edits (none too: the valid text itself), at most <paramref name="maxLength"/> characters.</summary>
    public static Gen<string> Of(IReadOnlyList<string> valid, IReadOnlyList<string> words, int maxEdits = 6, int maxLength = 1 << 16)
    {
        var edit = Gen.Select(Gen.Enum<EditKind>(), Gen.UInt, Gen.Int[0, 40], HostileText.Piece(words), Repeats)
            .Select(t => new Edit(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5));
        return Gen.Select(Gen.Int[0, valid.Count - 1], edit.Array[0, maxEdits])
            .Select(t => Apply(valid[t.Item1], t.Item2, maxLength));
    }

    /// <summary>Mostly once; now and then a run long enough to make a very long line or nest thousands deep.</summary>
    static readonly Gen<int> Repeats = Gen.Frequency((12, Gen.Const(1)), (3, Gen.Int[2, 64]), (1, Gen.Int[65, 20_000]));

    static string Apply(string text, Edit[] edits, int maxLength)
    {
        foreach (var edit in edits)
        {
            text = Apply(text, edit, maxLength);
            if (text.Length > maxLength) text = text[..maxLength];
        }
        return text;
    }

    static string Apply(string text, Edit e, int maxLength)
    {
        int at = (int)(e.At % (uint)(text.Length + 1));
        int length = Math.Min(e.Length, text.Length - at);
        switch (e.Kind)
        {
            case EditKind.Insert: return text.Insert(at, Repeated(e.Piece, e.Repeat, maxLength - text.Length));
            case EditKind.Delete: return text.Remove(at, length);
            case EditKind.Replace: return text.Remove(at, length).Insert(at, Repeated(e.Piece, e.Repeat, maxLength - text.Length + length));
            case EditKind.DuplicateStretch:
                return length == 0 ? text : text.Insert(at + length, Repeated(text.Substring(at, length), e.Repeat, maxLength - text.Length));
            case EditKind.Truncate: return text[..at];
        }
        var lines = new List<string>(text.Split('\n'));
        int line = (int)(e.At % (uint)lines.Count);
        switch (e.Kind)
        {
            case EditKind.SwapLines:
                int other = (int)(e.At / 7919 % (uint)lines.Count);
                (lines[line], lines[other]) = (lines[other], lines[line]);
                break;
            case EditKind.DeleteLine:
                lines.RemoveAt(line);
                break;
            default:
                int copies = Math.Min(e.Repeat, Math.Max(0, maxLength - text.Length) / (lines[line].Length + 1) + 1);
                lines.InsertRange(line, Enumerable.Repeat(lines[line], copies));
                break;
        }
        return string.Join('\n', lines);
    }

    /// <summary>The piece <paramref name="repeat"/> times, stopping once past <paramref name="room"/> characters.</summary>
    static string Repeated(string piece, int repeat, int room)
    {
        if (piece.Length == 0) return piece;
        int times = Math.Clamp(Math.Max(room, 0) / piece.Length + 1, 1, repeat);
        return new StringBuilder(piece.Length * times).Insert(0, piece, times).ToString();
    }
}
