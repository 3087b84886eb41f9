using System.Globalization;
using Cratefall.Game.Hints;

namespace Cratefall.Game.Levels;

/// <summary>
/// The optional lines of a level file's header, in any order before the layout:
/// <code>
/// moves 30               (the moves the level starts with, 5 to 99; 50 unless told)
/// random_cubes off        (on unless told: the next cube may be a colour already cleared while four are left)
/// stars 3:22 2:31         (the most moves used for three stars and for two; written by the level tool)
/// hint crates             (a first-time hint the level brings in, by its id; one a line)
/// </code>
/// </summary>
sealed class LevelOptionLines
{
    public const string MovesKey = "moves", RandomCubesKey = "random_cubes", StarsKey = "stars", HintKey = "hint";

    bool? randomCubes;
    int? moves;
    // The stars line's value and where it was: read once the moves are known, as the limits may not pass them, and
    // refused there whichever line came first.
    string? stars;
    int starsLine, starsColumn;
    readonly List<string> hints = new();

    public static bool IsOptionKey(string key) => key is MovesKey or RandomCubesKey or StarsKey or HintKey;

    public LevelLayout Build(string name, int columns, int rows, LevelCell[] cells)
    {
        int startMoves = moves ?? LevelLayout.DefaultMoves;
        StarThresholds? limits = stars is null ? null : ReadStars(stars, startMoves) ?? throw new LevelFileException(name, starsLine, starsColumn,
            $"expected 'stars 3:<moves> 2:<moves>' with 1 <= three-star moves <= two-star moves <= {startMoves}, found '{stars}'");
        return new LevelLayout(name, columns, rows, cells)
        {
            RandomCubes = randomCubes ?? true,
            Moves = startMoves,
            Stars = limits,
            Hints = hints.ToArray(),
        };
    }

    /// <param name="start">Where the line's text starts (0-based), for the column of a refusal.</param>
    public void Read(string fileName, int line, int start, string key, string content)
    {
        string value = content[key.Length..].TrimStart();
        int valueColumn = start + content.Length - value.Length + 1;
        switch (key)
        {
            case RandomCubesKey:
                if (randomCubes is not null) throw Twice(fileName, line, start, key);
                randomCubes = value switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new LevelFileException(fileName, line, valueColumn, $"expected 'on' or 'off' after '{key}', found '{value}'"),
                };
                break;
            case MovesKey:
                if (moves is not null) throw Twice(fileName, line, start, key);
                moves = Moves(value, out int startMoves) && startMoves is >= LevelLayout.MinMoves and <= LevelLayout.MaxMoves
                    ? startMoves
                    : throw new LevelFileException(fileName, line, valueColumn,
                        $"expected a number of moves from {LevelLayout.MinMoves} to {LevelLayout.MaxMoves} after '{key}', found '{value}'");
                break;
            case StarsKey:
                if (stars is not null) throw Twice(fileName, line, start, key);
                (stars, starsLine, starsColumn) = (value, line, valueColumn);
                break;
            default:
                if (HintCatalogue.Find(value) is null)
                    throw new LevelFileException(fileName, line, valueColumn, $"unknown hint '{value}'; expected one of {HintCatalogue.Ids}");
                if (hints.Contains(value))
                    throw new LevelFileException(fileName, line, valueColumn, $"the hint '{value}' is named twice");
                hints.Add(value);
                break;
        }
    }

    static StarThresholds? ReadStars(string value, int startMoves)
    {
        var parts = value.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !parts[0].StartsWith("3:", StringComparison.Ordinal) || !parts[1].StartsWith("2:", StringComparison.Ordinal)) return null;
        if (!Moves(parts[0][2..], out int three) || !Moves(parts[1][2..], out int two) || three < 1 || two < three || two > startMoves) return null;
        return new StarThresholds(three, two);
    }

    static bool Moves(string text, out int moves) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out moves);

    static LevelFileException Twice(string fileName, int line, int start, string key) =>
        new(fileName, line, start + 1, $"'{key}' is given twice; a level has one '{key}' line");
}
