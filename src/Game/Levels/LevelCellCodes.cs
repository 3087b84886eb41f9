using Cratefall.Game.Board;

namespace Cratefall.Game.Levels;

/// <summary>The one character per cell of a level file: a letter per colour, X for a crate, a dot for an empty cell.</summary>
public static class LevelCellCodes
{
    public const char EmptyCode = '.';
    public const char CrateCode = 'X';

    /// <summary>Indexed by colour value; pink takes K because P is purple.</summary>
    static readonly char[] colourCodes = { 'C', 'G', 'P', 'Y', 'R', 'O', 'B', 'K' };

    public const string Legend = "C G P Y R O B K (cyan, green, purple, yellow, red, orange, blue, pink), X (crate) or . (empty)";

    public static bool TryParse(char code, out LevelCell cell)
    {
        if (code == EmptyCode) { cell = LevelCell.Empty; return true; }
        if (code == CrateCode) { cell = LevelCell.Crate; return true; }
        int colour = Array.IndexOf(colourCodes, code);
        cell = colour >= 0 ? LevelCell.Cube((ColorID)colour) : default;
        return colour >= 0;
    }

    public static char ToCode(LevelCell cell) => cell.Kind switch
    {
        LevelCellKind.Empty => EmptyCode,
        LevelCellKind.Crate => CrateCode,
        _ => colourCodes[(int)cell.Colour],
    };
}
