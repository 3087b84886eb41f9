using Cratefall.Engine;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The game's name as a logo of small cubes, one colour of the board's cubes a letter, in two lines: CRATE over
/// FALL. Each letter is a five-row grid; each filled cell is a cube image, and the cubes drop into place each time
/// the title is shown.
/// </summary>
public static class TitleLogoBuilder
{
    public const string CUBE_ICON = "cube";
    public const float CELL = 40f;
    const float CUBE_OF_CELL = 0.96f;
    public const int ROWS = 5;
    const float LINE_GAP = 1.2f;

    static readonly string[] lines = ["CRATE", "FALL"];

    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['C'] = [".###", "#...", "#...", "#...", ".###"],
        ['R'] = ["###.", "#..#", "###.", "#.#.", "#..#"],
        ['A'] = [".##.", "#..#", "####", "#..#", "#..#"],
        ['T'] = ["###", ".#.", ".#.", ".#.", ".#."],
        ['E'] = ["####", "#...", "###.", "#...", "####"],
        ['F'] = ["####", "#...", "###.", "#...", "#..."],
        ['L'] = ["#...", "#...", "#...", "#...", "####"],
    };

    /// <summary>The logo's size in canvas units.</summary>
    public static Vec2 Size
    {
        get
        {
            int widest = 0;
            foreach (var line in lines) widest = Math.Max(widest, LineCells(line));
            return new Vec2(widest * CELL, (lines.Length * ROWS + (lines.Length - 1) * LINE_GAP) * CELL);
        }
    }

    /// <param name="letterColours">The colours the letters take in turn.</param>
    public static RectTransform Build(SceneObject parent, string name, Vec2 position, IReadOnlyList<RgbaF> letterColours)
    {
        var size = Size;
        var logo = Rect(parent, name, size, position);
        float top = size.Y / 2 - CELL / 2;
        var cubes = new List<RectTransform>();
        var places = new List<(int, int)>();
        int letter = 0;
        for (int l = 0; l < lines.Length; l++)
        {
            float left = -LineCells(lines[l]) * CELL / 2 + CELL / 2;
            float lineTop = top - l * (ROWS + LINE_GAP) * CELL;
            foreach (char ch in lines[l])
            {
                var glyph = glyphs[ch];
                var colour = letterColours[letter % letterColours.Count];
                for (int row = 0; row < ROWS; row++)
                for (int column = 0; column < glyph[row].Length; column++)
                    if (glyph[row][column] == '#')
                    {
                        var cube = Icon(logo.SceneObject, "Cube", CUBE_ICON, CELL * CUBE_OF_CELL, new Vec2(left + column * CELL, lineTop - row * CELL), colour);
                        cubes.Add(cube.RectTransform!);
                        places.Add((letter, ROWS - 1 - row));
                    }
                left += (glyph[0].Length + 1) * CELL;
                letter++;
            }
        }
        var drop = logo.SceneObject.AddComponent<LogoDrop>();
        (drop.cubes, drop.places) = (cubes.ToArray(), places.ToArray());
        return logo;
    }

    /// <summary>A line's width in cells: its letters and one empty column between each two.</summary>
    static int LineCells(string line)
    {
        int cells = -1;
        foreach (char ch in line) cells += glyphs[ch][0].Length + 1;
        return cells;
    }
}
