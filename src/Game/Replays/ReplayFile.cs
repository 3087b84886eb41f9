/*
 * Turns a replay into checksummed lines of text and back, refusing a file at the first thing that
 * does not fit. Writing lays out a header, the keyed values in a fixed order and the moves, then
 * leaves the sealing to CheckedLines. Reading goes through the same layout in stages: header,
 * seal, keyed lines, their values, then moves, each stage relying on the ones before it. Both
 * directions share the key and move word tables, and no state is kept between calls. A refusal
 * comes back as false with a message, and the replay handed out may then be only partly filled.
 */
using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Game.Replays;

/// <summary>
/// The text form of a replay (docs/replays.md): the line "cratefall-replay 1", then key=value lines (game, level,
/// layout, seed, display, rules, ending, moves_used, stars, board), then one line per move ("FRAME drop COLUMN",
/// "FRAME undo", "FRAME shuffle", "FRAME remove-colour", "FRAME buy MOVES"), sealed by an end line with the count of
/// the lines after the first and their checksum (<see cref="CheckedLines"/>). A file that is not a replay, comes
/// from a newer format, is cut short, fails its checksum or holds a line out of place is refused, each with its own
/// message; which level it is of is checked apart (<see cref="ReplayCheck"/>).
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Must hold no space, since the reader splits the first line on spaces and wants exactly two
    /// parts.
    /// </summary>
    public const string Magic = "cratefall-replay";
    /// <summary>
    /// Reading accepts 1 up to this number, so once it is raised, files of the older formats still
    /// pass the header check.
    /// </summary>
    public const int Version = 1;
    /// <summary>Far more than a level's moves ever take; a bigger file is no replay of ours.</summary>
    public const int MaxFileBytes = 256 * 1024;
    public const string Extension = ".replay";
    /// <summary>
    /// Counted before escaping, so a quoted piece can come out longer: 80 quotation marks become
    /// 160 characters.
    /// </summary>
    const int QuotedChars = 80;

    /// <summary>
    /// The order is part of the format: Write spells the lines in this order and TryFill takes the
    /// values by their place here, so a change must be made in all three.
    /// </summary>
    static readonly string[] keys = ["game", "level", "layout", "seed", "display", "rules", "ending", "moves_used", "stars", "board"];

    /// <summary>
    /// Used both ways, by kind when writing and by word when reading. A new move kind needs a row
    /// here, or Write finds only an empty entry for it.
    /// </summary>
    static readonly (ReplayMoveKind Kind, string Word, bool HasAmount)[] moveWords =
    [
        (ReplayMoveKind.Drop, "drop", true), (ReplayMoveKind.Undo, "undo", false), (ReplayMoveKind.Shuffle, "shuffle", false),
        (ReplayMoveKind.RemoveColour, "remove-colour", false), (ReplayMoveKind.BuyMoves, "buy", true),
    ];

    public static byte[] Write(Replay replay)
    {
        var c = CultureInfo.InvariantCulture;
        var result = replay.Result;
        var lines = new List<string>(keys.Length + replay.Moves.Count + 1)
        {
            $"{Magic} {Version}",
            "game=" + replay.GameVersion,
            "level=" + replay.LevelName,
            "layout=" + replay.LayoutHash.ToString("x8", c),
            "seed=" + replay.Seed.ToString(c),
            "display=" + replay.DisplayNumber.ToString(c),
            "rules=" + string.Join(',', replay.Rules),
            "ending=" + result.Ending.ToString().ToLowerInvariant(),
            "moves_used=" + result.MovesUsed.ToString(c),
            "stars=" + result.Stars.ToString(c),
            "board=" + result.BoardHash.ToString("x8", c),
        };
        // Moves go out in list order, and the reader refuses a frame lower than the one before it,
        // so the list must already be in frame order.
        foreach (var move in replay.Moves)
        {
            var (_, word, hasAmount) = Array.Find(moveWords, w => w.Kind == move.Kind);
            lines.Add(hasAmount ? string.Create(c, $"{move.Frame} {word} {move.Amount}") : string.Create(c, $"{move.Frame} {word}"));
        }
        return CheckedLines.Write(lines);
    }

    /// <summary>The replay in <paramref name="file"/>, or false with <paramref name="problem"/> saying why it is refused.</summary>
    public static bool TryRead(byte[] file, out Replay replay, out string problem)
    {
        replay = new Replay();
        // Checked before the seal, so a file from a newer format is reported as newer and not as
        // damaged.
        if (!IsReplayOfThisVersion(CheckedLines.FirstLine(file), out problem)) return false;
        if (!CheckedLines.TryRead(file, out var lines, out int count, out string integrity))
        {
            // The reason is picked by words in CheckedLines' own message; if those are reworded,
            // the general message is given instead.
            problem = integrity.Contains("cut short", StringComparison.Ordinal) ? "it is cut short (its end line is missing)"
                : integrity.Contains("checksum", StringComparison.Ordinal) ? "it is damaged (its checksum does not match its contents)"
                : $"it is damaged ({integrity})";
            return false;
        }
        // The first line is not counted: a replay with two moves has 13 lines here (header, ten
        // keys, two moves), so the count must be 12.
        if (lines.Length - 1 != count) { problem = $"it is damaged (its end line counts {count} lines but it holds {lines.Length - 1})"; return false; }
        int at = 1;
        var values = new string[keys.Length];
        for (int k = 0; k < keys.Length; k++, at++)
        {
            string expected = keys[k] + "=";
            if (at >= lines.Length || !lines[at].StartsWith(expected, StringComparison.Ordinal))
            {
                problem = $"line {at + 1} should start \"{expected}\"" + (at < lines.Length ? $" but reads \"{Visible(lines[at])}\"" : " but the file ends");
                return false;
            }
            // Only the expected prefix is cut off, so a value may itself hold an equals sign.
            values[k] = lines[at][expected.Length..];
        }
        if (!TryFill(replay, values, out problem)) return false;
        for (; at < lines.Length; at++)
        {
            // Two moves may share a frame; only a step back is refused. After frame 120, another
            // 120 passes and 119 does not.
            if (!TryParseMove(lines[at], out var move) || (replay.Moves.Count > 0 && move.Frame < replay.Moves[^1].Frame))
            {
                problem = $"line {at + 1} \"{Visible(lines[at])}\" is not a move in its place (FRAME drop COLUMN, FRAME undo, FRAME shuffle, FRAME remove-colour or FRAME buy MOVES, frames in order)";
                return false;
            }
            replay.Moves.Add(move);
        }
        problem = "";
        return true;
    }

    static bool IsReplayOfThisVersion(string first, out string problem)
    {
        problem = "";
        var parts = first.Split(' ');
        if (parts.Length != 2 || parts[0] != Magic)
        {
            problem = $"it is not a replay (its first line is \"{Visible(first)}\", not \"{Magic} {Version}\")";
            return false;
        }
        // A number too large for an int fails here too, and is reported as no version number
        // rather than as a newer one.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < 1)
        {
            problem = $"its format version \"{Visible(parts[1])}\" is not a version number";
            return false;
        }
        if (version > Version)
        {
            problem = $"it was made by a newer version of the game (replay format {version}; this game reads format {Version})";
            return false;
        }
        return true;
    }

    static bool TryFill(Replay replay, string[] values, out string problem)
    {
        problem = "";
        var c = CultureInfo.InvariantCulture;
        replay.GameVersion = values[0];
        replay.LevelName = values[1];
        if (replay.LevelName.Length == 0) return Bad("level", values[1], out problem);
        // Exactly eight hex digits, as Write pads them: 2a is written 0000002a, and the short form
        // is refused.
        if (!uint.TryParse(values[2], NumberStyles.AllowHexSpecifier, c, out uint layout) || values[2].Length != 8) return Bad("layout", values[2], out problem);
        if (!int.TryParse(values[3], NumberStyles.AllowLeadingSign, c, out int seed)) return Bad("seed", values[3], out problem);
        if (!int.TryParse(values[4], NumberStyles.None, c, out int display) || display < 1) return Bad("display", values[4], out problem);
        (replay.LayoutHash, replay.Seed, replay.DisplayNumber) = (layout, seed, display);
        // An empty value means no rules. Splitting it would give one empty name, which would be
        // refused as unknown.
        if (values[5].Length > 0)
            foreach (var rule in values[5].Split(','))
            {
                if (!ReplayRules.Known.Contains(rule))
                {
                    problem = $"it plays by a rule this game does not know (\"{Visible(rule)}\")";
                    return false;
                }
                replay.Rules.Add(rule);
            }
        // The words are the enum's names in lower case, as Write makes them, so renaming a member
        // changes what is written but not what is read here. Anything else becomes -1, below every
        // real ending, and is refused next.
        ReplayEnding ending = values[6] switch { "open" => ReplayEnding.Open, "won" => ReplayEnding.Won, "lost" => ReplayEnding.Lost, _ => (ReplayEnding)(-1) };
        if (ending < 0) return Bad("ending", values[6], out problem);
        if (!int.TryParse(values[7], NumberStyles.None, c, out int used)) return Bad("moves_used", values[7], out problem);
        if (!int.TryParse(values[8], NumberStyles.None, c, out int stars) || stars > Flow.LevelStars.MAX_STARS) return Bad("stars", values[8], out problem);
        if (!uint.TryParse(values[9], NumberStyles.AllowHexSpecifier, c, out uint board) || values[9].Length != 8) return Bad("board", values[9], out problem);
        replay.Result = new ReplayResult(ending, used, stars, board);
        return true;
    }

    /// <summary>
    /// Returns false every time, so a caller can set the message and refuse in one statement.
    /// </summary>
    static bool Bad(string key, string value, out string problem)
    {
        problem = $"its {key} \"{Visible(value)}\" is not what a replay holds there";
        return false;
    }

    static bool TryParseMove(string line, out ReplayMove move)
    {
        move = default;
        var parts = line.Split(' ');
        if (parts.Length is < 2 or > 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) return false;
        foreach (var (kind, word, hasAmount) in moveWords)
        {
            // The number of parts must suit the word: "120 drop 3" is a drop in column 3 at frame
            // 120, while "120 drop" and "120 undo 3" match no row and are refused.
            if (parts[1] != word || (parts.Length == 3) != hasAmount) continue;
            int amount = 0;
            if (hasAmount && !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out amount)) return false;
            move = new ReplayMove(frame, kind, amount);
            return true;
        }
        return false;
    }

    /// <summary>What a message quotes of the file: its hidden characters spelled out, and no more than a line's worth.</summary>
    static string Visible(string text) =>
        VisibleText.Of(text.Length > QuotedChars ? text[..QuotedChars] + "…" : text).Replace("\"", "\\\"", StringComparison.Ordinal);
}
