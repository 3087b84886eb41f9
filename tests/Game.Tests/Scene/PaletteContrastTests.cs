/*
 * Measures how far apart the cube colours look, to typical and to colour-blind eyes, and checks
 * the symbols that back them up. Two tests first prove the tools: the CIEDE2000 difference against
 * reference pairs, and the simulations on white and black. Two more pass pairs of colours through
 * each simulation into Lab, take the difference, write a table to the test output and keep the
 * closest pair for the verdict. The last checks that no two colours share a symbol.
 */
using System.Globalization;
using System.Text;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Cratefall.Game.Tests.Scene;

/// <summary>Whether the eight cube colours stay apart for colour-blind players, and what the symbols do about it.</summary>
public class PaletteContrastTests(ITestOutputHelper output)
{
    /// <summary>
    /// A CIEDE2000 difference. The standard palette may fall below it as long as the symbols are on
    /// by default; the high contrast palette may not.
    /// </summary>
    const double THRESHOLD = 10;

    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.5, 0, 56, -27, -3, 31.9030)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_published_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, Ciede2000.Difference((l1, a1, b1), (l2, a2, b2)), 4);
        // The difference has to be the same with the colours swapped, since the pair loops below
        // measure each pair in one order only.
        Assert.Equal(expected, Ciede2000.Difference((l2, a2, b2), (l1, a1, b1)), 4);
    }

    [Fact]
    public void Each_simulation_leaves_white_and_black_as_they_are()
    {
        foreach (var (name, matrix) in ColourVision.Simulations)
        {
            // In Lab, white is (100, 0, 0) and black (0, 0, 0). The 0.5 allows for rounding in the
            // matrices and the conversion.
            var white = ColourVision.SeenAsLab(new RgbaF(1, 1, 1), matrix);
            var black = ColourVision.SeenAsLab(new RgbaF(0, 0, 0), matrix);
            Assert.True(Ciede2000.Difference(white, (100, 0, 0)) < 0.5, $"{name} changes white");
            Assert.True(Ciede2000.Difference(black, (0, 0, 0)) < 0.5, $"{name} changes black");
        }
    }

    [Fact]
    public void Colours_closer_than_ten_for_colour_blind_eyes_have_their_symbols_on_by_default()
    {
        var data = new Game.Scene.CubeContent().ColorCubeData;
        var colours = Enum.GetValues<ColorID>();
        var table = new StringBuilder("pair               protan  deutan  tritan\n");
        double closest = double.MaxValue;
        string closestPair = "";
        int pairs = 0;
        // Starting j after i takes each pair once and never a colour with itself. Eight colours
        // give 8 * 7 / 2 = 28 pairs, the count asserted below.
        for (int i = 0; i < colours.Length; i++)
        for (int j = i + 1; j < colours.Length; j++)
        {
            pairs++;
            table.Append(CultureInfo.InvariantCulture, $"{colours[i] + "-" + colours[j],-18}");
            foreach (var (name, matrix) in ColourVision.Simulations)
            {
                double difference = Ciede2000.Difference(
                    ColourVision.SeenAsLab(data.GetMaterial(colours[i]).Color, matrix),
                    ColourVision.SeenAsLab(data.GetMaterial(colours[j]).Color, matrix));
                table.Append(CultureInfo.InvariantCulture, $" {difference,7:F1}");
                // Keeps the smallest difference over all pairs and simulations, with the names
                // that go into the failure message.
                if (difference < closest) (closest, closestPair) = (difference, $"{colours[i]} and {colours[j]} under {name}");
            }
            table.Append('\n');
        }
        output.WriteLine(table.ToString());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"closest: {closestPair}, {closest:F1}"));

        Assert.Equal(28, pairs);
        // This is a condition and not a limit: a closest pair at 9 demands that symbols are on by
        // default, while one at 10 or more demands nothing.
        if (closest < THRESHOLD)
            Assert.True(PlayPreferences.COLOUR_SYMBOLS_DEFAULT, $"{closestPair} differ by only {closest:F1}, so the symbols must be on by default");
    }

    [Fact]
    public void In_high_contrast_every_two_of_the_cubes_the_crate_and_the_backdrop_differ_by_ten_or_more_to_every_eye()
    {
        // The palette is indexed by the number of the ColorID, so its entries must stay in enum
        // order or the names in the table would be wrong. The crate and the backdrop are measured
        // like cubes, as they must stand apart from them too.
        var named = Enum.GetValues<ColorID>().Select(c => (c.ToString(), (RgbaF)Game.Scene.HighContrast.CubeColours[(int)c]))
            .Append(("Crate", (RgbaF)Game.Scene.HighContrast.Crate)).Append(("Backdrop", (RgbaF)Game.Scene.HighContrast.Backdrop)).ToArray();
        (string Name, float[,] Matrix)[] eyes = [("typical", new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }), .. ColourVision.Simulations];
        var table = new StringBuilder("pair                   typical  protan  deutan  tritan\n");
        double closest = double.MaxValue;
        string closestPair = "";
        for (int i = 0; i < named.Length; i++)
        for (int j = i + 1; j < named.Length; j++)
        {
            table.Append(CultureInfo.InvariantCulture, $"{named[i].Item1 + "-" + named[j].Item1,-22}");
            // The typical eye is an identity matrix, which leaves colours as they are, so
            // unsimulated sight goes through the same steps as the simulations.
            foreach (var (eye, matrix) in eyes)
            {
                double difference = Ciede2000.Difference(ColourVision.SeenAsLab(named[i].Item2, matrix), ColourVision.SeenAsLab(named[j].Item2, matrix));
                table.Append(CultureInfo.InvariantCulture, $" {difference,7:F1}");
                if (difference < closest) (closest, closestPair) = (difference, $"{named[i].Item1} and {named[j].Item1} to {eye} eyes");
            }
            table.Append('\n');
        }
        output.WriteLine(table.ToString());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"closest: {closestPair}, {closest:F1}"));

        // Here the limit is firm, whatever the symbols do, because the closest pair of all stands
        // for every other.
        Assert.True(closest >= THRESHOLD, $"{closestPair} differ by only {closest:F1}");
    }

    [Fact]
    public void Every_colour_carries_a_symbol_of_its_own()
    {
        var symbols = Enum.GetValues<ColorID>().Select(ColourSymbols.For).ToList();

        Assert.Equal(symbols.Count, symbols.Distinct().Count());
        // With no repeats among them, an equal count also means that no symbol is left without a
        // colour.
        Assert.Equal(Enum.GetValues<CubeSymbol>().Length, symbols.Count);
    }
}
