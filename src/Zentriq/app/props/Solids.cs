namespace Zentriq.App;

/// <summary>The shapes that models use most, placed as a joiner would place them.</summary>
public static class Solids
{
    /// <summary>A bevelled box between two corners.</summary>
    /// <param name="cell">The largest distance between vertices, where light is to be baked into them.</param>
    public static Mesh Block(Vector3 from, Vector3 to, float bevel = 0.005f, float cell = float.PositiveInfinity) =>
        MeshKit.RoundedBox(Vector3.Abs(to - from), bevel, 1, cell).Moved((from + to) / 2);

    /// <summary>An upright cylinder between two heights.</summary>
    public static Mesh Drum(float radius, float bottom, float top, int segments = 20, float bevel = 0) =>
        MeshKit.Cylinder(radius, top - bottom, segments, bevel).Moved(0, (bottom + top) / 2, 0);

    /// <summary>A pipe through points, bent smoothly at each.</summary>
    public static Mesh Pipe(float radius, float bend, params Vector3[] points) =>
        MeshKit.Tube(Outlines.RoundedPath(points, bend, 3), radius, sides: 8);

    public static Mesh Rod(float radius, Vector3 from, Vector3 to) => MeshKit.Tube([from, to], radius, sides: 8);

    /// <summary>A broken stone resting on the origin. The same seed gives the same stone.</summary>
    public static Mesh Lump(float radius, int seed)
    {
        Mesh lump = MeshKit.Sphere(radius, 8);
        float Swell(Vector3 way) =>
            1 + 0.16f * MathF.Sin(7 * way.X + 3 * way.Y + seed) + 0.13f * MathF.Sin(9 * way.Z - 5 * way.Y + 2 * seed);
        lump.SetPositions([.. lump.Positions.ToArray().Select(point => point * Swell(point / radius))]);
        return lump.Turned(seed * 47, seed * 83, seed * 29).Scaled(1.1f, 0.8f, 0.95f).Faceted().Moved(0, radius * 0.68f, 0);
    }

    /// <summary>The n-th of many points spread evenly over a level disc, as the seeds of a sunflower are.</summary>
    public static Vector3 Scattered(int index, int count, float radius)
    {
        (float sin, float cos) = MathF.SinCos(index * 2.39996f);
        return new Vector3(cos, 0, sin) * (radius * MathF.Sqrt((index + 0.5f) / count));
    }
}
