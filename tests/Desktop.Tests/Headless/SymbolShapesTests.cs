/*
 * Checks that the marks drawn on cubes can be told apart by shape alone. SymbolShapes.Covers
 * answers whether a point lies inside a symbol; one test samples it into small pixel masks and
 * compares them, the other asks about single points.
 */
using Cratefall.Desktop.Rendering;
using Cratefall.Game.Board;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class SymbolShapesTests
{
    // About the pixels a symbol spans on the smallest cubes drawn (a wide board in the smallest window).
    const int Grid = 12;

    /// <summary>
    /// Samples the symbol at the centre of each pixel, in a unit square around the origin: column 0
    /// is at 0.5 / 12 - 0.5, about -0.458, and column 11 at +0.458. Rows run the same way from y
    /// -0.458 upwards.
    /// </summary>
    static bool[] Mask(CubeSymbol symbol)
    {
        var mask = new bool[Grid * Grid];
        for (int y = 0; y < Grid; y++)
        for (int x = 0; x < Grid; x++)
            mask[y * Grid + x] = SymbolShapes.Covers(symbol, new Vec2((x + 0.5f) / Grid - 0.5f, (y + 0.5f) / Grid - 0.5f));
        return mask;
    }

    [Fact]
    public void At_twelve_pixels_across_every_two_symbols_differ_in_a_sixth_of_their_pixels_and_each_is_a_solid_mark()
    {
        var symbols = Enum.GetValues<CubeSymbol>();
        var masks = symbols.Select(Mask).ToArray();
        // Of 144 pixels, 29 to 115 must be covered: fewer would be too faint a mark, more would be
        // nearly a filled cube.
        foreach (var (symbol, mask) in symbols.Zip(masks))
            Assert.InRange(mask.Count(c => c) / (float)mask.Length, 0.2f, 0.8f);
        for (int i = 0; i < symbols.Length; i++)
        for (int j = i + 1; j < symbols.Length; j++)
        {
            // Counts the positions where just one of the two masks is set; the least allowed is
            // 144 / 6, or 24.
            int differing = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
            Assert.True(differing >= Grid * Grid / 6, $"{symbols[i]} and {symbols[j]} differ in only {differing} of {Grid * Grid} pixels");
        }
    }

    /// <summary>
    /// Each symbol gets one point inside and one outside, chosen where it differs from its
    /// likeness: the centre splits Ring from Circle, and the Star rows at 0.45 and -0.45 show that
    /// positive y is up, with a tip only there.
    /// </summary>
    [Theory]
    [InlineData(CubeSymbol.Ring, 0f, 0f, false)]
    [InlineData(CubeSymbol.Ring, 0.4f, 0f, true)]
    [InlineData(CubeSymbol.Circle, 0f, 0f, true)]
    [InlineData(CubeSymbol.Circle, 0.4f, 0.4f, false)]
    [InlineData(CubeSymbol.Square, 0.3f, 0.3f, true)]
    [InlineData(CubeSymbol.Square, 0.42f, 0f, false)]
    [InlineData(CubeSymbol.Saltire, 0.3f, 0.3f, true)]
    [InlineData(CubeSymbol.Saltire, 0f, 0.4f, false)]
    [InlineData(CubeSymbol.Triangle, 0f, 0.4f, true)]
    [InlineData(CubeSymbol.Triangle, 0.4f, 0.4f, false)]
    [InlineData(CubeSymbol.Cross, 0f, 0.45f, true)]
    [InlineData(CubeSymbol.Cross, 0.35f, 0.35f, false)]
    [InlineData(CubeSymbol.Bar, 0.45f, 0f, true)]
    [InlineData(CubeSymbol.Bar, 0f, 0.3f, false)]
    [InlineData(CubeSymbol.Star, 0f, 0.45f, true)]
    [InlineData(CubeSymbol.Star, 0f, -0.45f, false)]
    public void Each_symbol_covers_its_own_shape(CubeSymbol symbol, float x, float y, bool covered) =>
        Assert.Equal(covered, SymbolShapes.Covers(symbol, new Vec2(x, y)));
}
