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

    /// <summary>
    /// The layouts are the same for every host of the process and are made once, on the worker thread that fills the chemistry tables
    /// at start-up: made in the frame that builds the atom view, they took 20 ms, and at a first launch 60 ms with their compiling. A
    /// reader that comes earlier makes them itself, or waits for the worker.
    /// </summary>
    private static readonly Lazy<(CoordSet[] Places, IndexSet[] Layers, int MostAtSurface)> Layouts = new(MakeLayouts);

    /// <summary>Makes the layouts unless they are made.</summary>
    public static void MakeAhead() => _ = Layouts.Value;

    [Resource(Path)]
    private static CoordsWithMagnitudes Load()
    {
        (CoordSet[] places, IndexSet[] layers, int mostAtSurface) = Layouts.Value;
        return new CoordsWithMagnitudes
        {
            coordSet = places,
            indexSets = layers,
            maxInteraciveObjects = AtomModel.MaxNucleonsCount,
            maxShellObjects = mostAtSurface,
        };
    }

    private static (CoordSet[] Places, IndexSet[] Layers, int MostAtSurface) MakeLayouts()
    {
        byte[] bytes = Resources.ReadBytes(PlacesFile) ?? throw new FileNotFoundException("Failed to load from Resources: " + PlacesFile);
        ReadOnlySpan<Vector3> all = MemoryMarshal.Cast<byte, Vector3>(bytes);
        var places = new CoordSet[AtomModel.MaxNucleonsCount + 1];
        var layers = new IndexSet[places.Length];
        int mostAtSurface = 0;
        for (int count = 0; count < places.Length; count++)
        {
            (places[count], layers[count]) = Describe(all.Slice(count * (count - 1) / 2, count).ToArray());
            mostAtSurface = Math.Max(mostAtSurface, places[count].firstLayerLength);
        }

        return (places, layers, mostAtSurface);
    }

    private static (CoordSet Places, IndexSet Layers) Describe(Vector3[] places)
    {
        float[] distances = Array.ConvertAll(places, place => place.Length());
        float reach = distances.Length == 0 ? 0 : distances.Max();
        int[] layers = Array.ConvertAll(distances, distance => (int)((reach - distance) / LayerDepth));
        int[] counts = new int[layers.Length == 0 ? 0 : layers.Max() + 1];
        foreach (int layer in layers)
        {
            counts[layer]++;
        }

        // The sizes of the layers that hold nucleons, from the surface in; the nucleons from the farthest in, the first given of equals.
        int[] sizes = Array.FindAll(counts, size => size > 0);
        int[] outsideIn = [.. Enumerable.Range(0, places.Length)];
        Array.Sort(outsideIn, (a, b) => distances[a] != distances[b] ? distances[b].CompareTo(distances[a]) : a.CompareTo(b));
        return (new CoordSet(reach, places, outsideIn, sizes.FirstOrDefault()), new IndexSet(layers, sizes));
    }
}
