namespace Cratefall.Game.Board;

/// <summary>
/// Which symbol each colour carries. The pairs that colour-blind eyes confuse most (purple and blue, green with
/// yellow or orange, orange and pink, cyan and green) get shapes with nothing in common.
/// </summary>
public static class ColourSymbols
{
    static readonly CubeSymbol[] symbols =
    [
        CubeSymbol.Ring,     // cyan
        CubeSymbol.Triangle, // green
        CubeSymbol.Bar,      // purple
        CubeSymbol.Star,     // yellow
        CubeSymbol.Circle,   // red
        CubeSymbol.Cross,    // orange
        CubeSymbol.Saltire,  // blue
        CubeSymbol.Square,   // pink
    ];

    public static CubeSymbol For(ColorID colour) => symbols[(int)colour];

    /// <summary>The icon a symbol is drawn by on a screen (the level editor's cells and brushes).</summary>
    public static string IconName(CubeSymbol symbol) => iconNames[(int)symbol];

    static readonly string[] iconNames = Enum.GetValues<CubeSymbol>().Select(s => "symbol_" + s.ToString().ToLowerInvariant()).ToArray();
}
