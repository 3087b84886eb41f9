using System.Text.RegularExpressions;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>What the report tells of a level before it is played, read from its file.</summary>
public sealed partial class LevelFacts
{
    public LevelFacts(LevelLayout layout, bool isWall)
    {
        Layout = layout;
        IsWall = isWall;
        var colours = new HashSet<int>();
        for (int column = 0; column < layout.Columns; column++)
        {
            for (int row = 0; row < layout.Rows; row++)
            {
                var cell = layout[column, row];
                if (cell.Kind == LevelCellKind.Crate) Crates++;
                if (cell.Kind == LevelCellKind.Colour) colours.Add((int)cell.Colour);
            }
        }
        Colours = colours.Count;
        FullColumns = PlayRules.FullColumns(layout);
    }

    public LevelLayout Layout { get; }
    public string Name => Layout.Name;
    public string Board => $"{Layout.Columns} x {Layout.Rows}";
    public int Colours { get; }
    public int Crates { get; }
    /// <summary>Columns whose top cell is taken already, so the first cube dropped there loses the level.</summary>
    public int FullColumns { get; }
    /// <summary>Marked by a <c># wall</c> comment line: a deliberate peak, after which the curve may drop back.</summary>
    public bool IsWall { get; }

    /// <summary>Reads a level file; one the reader refuses, or cannot open, throws its <see cref="LevelFileException"/>.</summary>
    public static LevelFacts Read(string path)
    {
        var layout = LevelFileReader.ReadFile(path);
        return new LevelFacts(layout, WallLine().IsMatch(File.ReadAllText(path)));
    }

    public static LevelFacts FromText(string fileName, string text) =>
        new(LevelFileReader.Read(fileName, text), WallLine().IsMatch(text));

    [GeneratedRegex(@"^\s*#\s*wall\b", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex WallLine();
}
