using System.Globalization;

namespace Cratefall.Game.Levels;

/// <summary>
/// A fingerprint of what a level plays as: its size, its random-cubes rule and every cell, bottom row first. The
/// name and the star limits do not count, so the same board read from a file, a code or the generator hashes alike.
/// 64-bit FNV-1a, the same on every machine.
/// </summary>
public static class LayoutHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ulong hash = Offset;
        hash = Add(hash, (byte)layout.Columns);
        hash = Add(hash, (byte)layout.Rows);
        hash = Add(hash, layout.RandomCubes ? (byte)1 : (byte)0);
        for (int row = 0; row < layout.Rows; row++)
            for (int column = 0; column < layout.Columns; column++)
                hash = Add(hash, (byte)LevelCellCodes.ToCode(layout[column, row]));
        return hash;
    }

    /// <summary>Sixteen hex digits, as tables and replays show it.</summary>
    public static string Text(LevelLayout layout) => Of(layout).ToString("x16", CultureInfo.InvariantCulture);

    static ulong Add(ulong hash, byte value) => (hash ^ value) * Prime;
}
