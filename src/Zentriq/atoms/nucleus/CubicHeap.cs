namespace Zentriq.Atoms;

/// <summary>The spare particles of one kind, stacked in a block beside the atom.</summary>
public sealed class CubicHeap : NucleonHeap
{
    /// <summary>What the pool's objects were laid out by.</summary>
    public CubicPositionGenerator positionGenerator = new();
}

/// <summary>Lays places out as a block with bulging sides, from the back layer's bottom left to the front layer's top right.</summary>
public sealed class CubicPositionGenerator
{
    private const int MostReserved = 1024;

    public int horzElements = 10;
    public int vertElements = 10;
    public int deptElements = 2;

    /// <summary>0 is a block, 1 the sphere through its corners.</summary>
    public float roundness = 0.25f;

    public Vector3 heapBoundsSize;

    public static float RevMinusOne(float x) => x > 1 ? 1 / (x - 1) : 0;

    public static void RoundCubeCoords(List<Vector3> coords, float roundness)
    {
        for (int i = 0; i < coords.Count; i++)
        {
            Vector3 reach = Vector3.Abs(coords[i]);
            Vector3 onSphere = coords[i].Normalized * MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z)) * MathF.Sqrt(3);
            coords[i] = Vector3.LerpClamped(onSphere, coords[i], 1 - roundness);
        }
    }

    public int GetInstaniatedNumberOfObjects() => Math.Min(horzElements * vertElements * deptElements, MostReserved);

    public void MakeHeapCoords(out List<Vector3> coords)
    {
        coords = new List<Vector3>(GetInstaniatedNumberOfObjects());
        coords.AddRange(
            from z in Spread(deptElements, heapBoundsSize.Z).Reverse()
            from y in Spread(vertElements, heapBoundsSize.Y)
            from x in Spread(horzElements, heapBoundsSize.X)
            select new Vector3(x, y, z));
        RoundCubeCoords(coords, roundness);
    }

    private static IEnumerable<float> Spread(int count, float extent) =>
        Enumerable.Range(0, count).Select(index => RevMinusOne(count) * extent * (index - (count - 1) / 2f));
}
