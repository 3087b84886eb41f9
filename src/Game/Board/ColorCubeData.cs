using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// The colour table, a shared data asset: entry i of each array belongs to the colour whose value is i.
/// The four lookup maps are built on first use and rebuilt whenever one holds fewer entries than
/// <see cref="colorCubeCubeData"/> has. A key that is not in a map, or an array too short to fill one,
/// is an authoring error and is refused with the asset's name and the key.
/// </summary>
public sealed class ColorCubeData
{
    static readonly ColorID[] colorIDs = Enum.GetValues<ColorID>();

    public CubeDatum[] colorCubeCubeData = Array.Empty<CubeDatum>();
    public Material[] colorCubeMaterials = Array.Empty<Material>();
    public Material[] colorCubeParticlesMaterials = Array.Empty<Material>();

    Dictionary<ColorID, CubeDatum>? colorIDToCubeDatum;
    Dictionary<CubeDatum, ColorID>? cubeDatumToColorID;
    Dictionary<ColorID, Material>? colorIDToCubeMaterial;
    Dictionary<ColorID, Material>? colorIDToCubeParticlesMaterial;

    public ColorCubeData(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>How many colours there are, taken from the enumeration itself.</summary>
    public static int ColorCount => colorIDs.Length;

    public CubeDatum GetCubeDatum(ColorID colorID)
    {
        if (IsStale(colorIDToCubeDatum)) colorIDToCubeDatum = BuildColorMap(colorCubeCubeData, nameof(colorCubeCubeData));
        return Find(colorIDToCubeDatum!, colorID, nameof(colorCubeCubeData));
    }

    public ColorID GetColorID(CubeDatum cubeDatum)
    {
        ArgumentNullException.ThrowIfNull(cubeDatum);
        if (IsStale(cubeDatumToColorID)) cubeDatumToColorID = BuildCubeDatumMap();
        if (cubeDatumToColorID!.TryGetValue(cubeDatum, out var colorID)) return colorID;
        throw new KeyNotFoundException($"Colour data '{Name}' has no colour for cube kind {cubeDatum}: it is not in {nameof(colorCubeCubeData)}.");
    }

    public Material GetMaterial(ColorID colorID)
    {
        if (IsStale(colorIDToCubeMaterial)) colorIDToCubeMaterial = BuildColorMap(colorCubeMaterials, nameof(colorCubeMaterials));
        return Find(colorIDToCubeMaterial!, colorID, nameof(colorCubeMaterials));
    }

    public Material GetParticlesMaterial(ColorID colorID)
    {
        if (IsStale(colorIDToCubeParticlesMaterial))
            colorIDToCubeParticlesMaterial = BuildColorMap(colorCubeParticlesMaterials, nameof(colorCubeParticlesMaterials));
        return Find(colorIDToCubeParticlesMaterial!, colorID, nameof(colorCubeParticlesMaterials));
    }

    public override string ToString() => Name;

    /// <summary>The kind-keyed array's length is the measure for all four maps.</summary>
    bool IsStale<TKey, TValue>(Dictionary<TKey, TValue>? map) where TKey : notnull =>
        map is null || map.Count < colorCubeCubeData.Length;

    T Find<T>(Dictionary<ColorID, T> map, ColorID colorID, string arrayName) =>
        map.TryGetValue(colorID, out var value)
            ? value
            : throw new KeyNotFoundException($"Colour data '{Name}' has no entry in {arrayName} for colour value {(int)colorID}.");

    Dictionary<ColorID, T> BuildColorMap<T>(T[] entries, string arrayName) where T : class
    {
        int length = entries?.Length ?? 0;
        if (length < colorIDs.Length)
            throw new InvalidOperationException(
                $"Colour data '{Name}' needs {colorIDs.Length} entries in {arrayName}, one per colour, but has {length}.");
        var map = new Dictionary<ColorID, T>(colorIDs.Length);
        foreach (var colorID in colorIDs)
        {
            int index = (int)colorID;
            map[colorID] = entries![index] ?? throw new InvalidOperationException(
                $"Colour data '{Name}' has an empty entry {index} ({colorID}) in {arrayName}.");
        }
        return map;
    }

    Dictionary<CubeDatum, ColorID> BuildCubeDatumMap()
    {
        var map = new Dictionary<CubeDatum, ColorID>(colorCubeCubeData.Length);
        for (int i = 0; i < colorCubeCubeData.Length; i++)
        {
            var cubeDatum = colorCubeCubeData[i] ?? throw new InvalidOperationException(
                $"Colour data '{Name}' has an empty entry {i} in {nameof(colorCubeCubeData)}.");
            map[cubeDatum] = (ColorID)cubeDatum.ID;
        }
        return map;
    }
}
