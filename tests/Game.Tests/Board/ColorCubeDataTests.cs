/*
 * Checks the table that links a colour to its kind, its body material and its particle material.
 * The three arrays run in parallel, and the number behind a ColorID is the index into each of
 * them. Table builds a filled set, and the tests then shorten it, extend it or empty an entry. A
 * faulty table gives InvalidOperationException, while a value the table does not hold gives
 * KeyNotFoundException.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Tests.Board;

public class ColorCubeDataTests
{
    static ColorCubeData Table(int entries = 8)
    {
        var data = new ColorCubeData("Colours");
        data.colorCubeCubeData = new CubeDatum[entries];
        data.colorCubeMaterials = new Material[entries];
        data.colorCubeParticlesMaterials = new Material[entries];
        // Each entry is an object of its own, so a test with Assert.Same proves that the right
        // index was read.
        for (int i = 0; i < entries; i++)
        {
            data.colorCubeCubeData[i] = new CubeDatum($"Kind {i}", i);
            data.colorCubeMaterials[i] = new Material($"Body {i}");
            data.colorCubeParticlesMaterials[i] = new Material($"Burst {i}");
        }
        return data;
    }

    [Fact]
    public void Every_colour_and_its_kind_map_to_each_other_and_to_their_materials()
    {
        var data = Table();
        foreach (var colorID in Enum.GetValues<ColorID>())
        {
            int i = (int)colorID;
            var kind = data.GetCubeDatum(colorID);
            Assert.Same(data.colorCubeCubeData[i], kind);
            Assert.Equal(colorID, data.GetColorID(kind));
            Assert.Same(data.colorCubeMaterials[i], data.GetMaterial(colorID));
            Assert.Same(data.colorCubeParticlesMaterials[i], data.GetParticlesMaterial(colorID));
        }
    }

    [Fact]
    public void A_kind_outside_the_table_is_refused_naming_the_asset_and_the_kind()
    {
        var data = Table();
        // The kinds in the table carry the numbers 0 to 7, so this one matches none of them.
        var crate = new CubeDatum("Crate", 100);

        var error = Assert.Throws<KeyNotFoundException>(() => data.GetColorID(crate));

        Assert.Contains("'Colours'", error.Message);
        Assert.Contains("Crate", error.Message);
    }

    [Fact]
    public void A_colour_value_outside_the_eight_is_refused_naming_the_value()
    {
        // C# lets any number be cast to an enum, so the lookup has to refuse 9 itself.
        var error = Assert.Throws<KeyNotFoundException>(() => Table().GetMaterial((ColorID)9));

        Assert.Contains("'Colours'", error.Message);
        Assert.Contains("9", error.Message);
    }

    [Fact]
    public void A_table_shorter_than_the_colours_is_refused_and_stays_refused()
    {
        var data = Table(entries: 7);

        // Cyan is index 0, which seven entries do hold: the refusal concerns the length of the
        // whole table, not the entry asked for.
        var first = Assert.Throws<InvalidOperationException>(() => data.GetCubeDatum(ColorID.Cyan));
        // The second call shows that a failed check is not remembered as passed.
        Assert.Throws<InvalidOperationException>(() => data.GetCubeDatum(ColorID.Cyan));

        Assert.Contains("needs 8 entries in colorCubeCubeData", first.Message);
    }

    [Fact]
    public void An_empty_entry_is_refused_with_its_index_and_colour()
    {
        var data = Table();
        data.colorCubeParticlesMaterials[4] = null!;

        // Asks for Cyan while the hole is at Red, so the entire array must be checked before any
        // answer is given.
        var error = Assert.Throws<InvalidOperationException>(() => data.GetParticlesMaterial(ColorID.Cyan));

        Assert.Contains("empty entry 4 (Red) in colorCubeParticlesMaterials", error.Message);
    }

    [Fact]
    public void Extra_entries_beyond_the_colours_give_the_same_answers()
    {
        var data = Table(entries: 10);

        Assert.Same(data.colorCubeCubeData[3], data.GetCubeDatum(ColorID.Yellow));
        // Repeats the lookup, so a later answer must match the first.
        Assert.Same(data.colorCubeCubeData[3], data.GetCubeDatum(ColorID.Yellow));
        Assert.Equal(ColorID.Pink, data.GetColorID(data.colorCubeCubeData[7]));
    }
}
