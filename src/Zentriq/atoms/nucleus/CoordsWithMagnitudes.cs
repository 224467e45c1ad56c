using System.Runtime.InteropServices;

namespace Zentriq.Atoms;

/// <summary>The places of a fused nucleus's nucleons, which have the radius 0.5.</summary>
/// <param name="magnitude">The distance of the outermost from the centre.</param>
/// <param name="sortedByDistance">Their indices from the outside in.</param>
/// <param name="firstLayerLength">How many lie at the surface.</param>
public readonly record struct CoordSet(float magnitude, Vector3[] coords, int[] sortedByDistance, int firstLayerLength);

/// <summary>The layer of each nucleon, counted from the surface, and the size of each layer.</summary>
public readonly record struct IndexSet(int[] shellIndices, int[] shellLayers);

/// <summary>The layouts of all nuclei, by their number of nucleons. The bake packs them.</summary>
public sealed class CoordsWithMagnitudes : Asset
{
    public const string Path = "Atoms/NucleusLayouts";

    /// <summary>Three floats a place: those of one nucleon, then those of two, and so on.</summary>
    public const string PlacesFile = "Atoms/NucleusPlaces.bytes";

    private const float LayerDepth = 0.85f;

    public required CoordSet[] coordSet;
    public required IndexSet[] indexSets;
    public int maxInteraciveObjects;
    public int maxShellObjects;

    [Resource(Path)]
    private static CoordsWithMagnitudes Load()
    {
        byte[] bytes = Resources.ReadBytes(PlacesFile) ?? throw new FileNotFoundException("Failed to load from Resources: " + PlacesFile);
        Vector3[] places = MemoryMarshal.Cast<byte, Vector3>(bytes).ToArray();
        var layouts = Enumerable.Range(0, AtomModel.MaxNucleonsCount + 1)
            .Select(count => Describe(places.AsSpan(count * (count - 1) / 2, count).ToArray()))
            .ToList();
        return new CoordsWithMagnitudes
        {
            coordSet = [.. layouts.Select(layout => layout.Places)],
            indexSets = [.. layouts.Select(layout => layout.Layers)],
            maxInteraciveObjects = AtomModel.MaxNucleonsCount,
            maxShellObjects = layouts.Max(layout => layout.Places.firstLayerLength),
        };
    }

    private static (CoordSet Places, IndexSet Layers) Describe(Vector3[] places)
    {
        float reach = places.Select(place => place.Length()).DefaultIfEmpty().Max();
        int[] layers = Array.ConvertAll(places, place => (int)((reach - place.Length()) / LayerDepth));
        int[] sizes = [.. layers.CountBy(layer => layer).OrderBy(layer => layer.Key).Select(layer => layer.Value)];
        int[] outsideIn = [.. Enumerable.Range(0, places.Length).OrderByDescending(index => places[index].Length())];
        return (new CoordSet(reach, places, outsideIn, sizes.FirstOrDefault()), new IndexSet(layers, sizes));
    }
}
