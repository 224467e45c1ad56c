namespace Zentriq.Bake;

/// <summary>The light of the ceiling and the window, dimmed wherever rays from a vertex soon meet one of the room's boxes.</summary>
internal sealed class RoomLight(IEnumerable<Bounds> parts)
{
    private const int RayCount = 192;
    private const float Reach = 0.8f;
    private const float Lift = 0.004f;

    /// <summary>Shade is cool, as it is under a blue sky.</summary>
    private static readonly Color Shade = new(0.3f, 0.34f, 0.43f);
    private static readonly Color Daylight = new(1, 0.97f, 0.88f);

    /// <summary>The same rays for every vertex, spread evenly over the sphere, so that the shade has no grain.</summary>
    private static readonly Vector3[] Rays = [.. Enumerable.Range(0, RayCount).Select(RayDirection)];

    private readonly Bounds[] _boxes = [.. parts];

    public Mesh Shine(Mesh mesh)
    {
        var colors = new Color[mesh.VertexCount];
        Parallel.For(0, colors.Length, i => colors[i] = (Color)mesh.Colors[i] * At(mesh.Positions[i], mesh.Normals[i]));
        var lit = new Mesh(mesh);
        lit.SetColors(colors);
        return lit;
    }

    private Color At(Vector3 position, Vector3 normal)
    {
        float fromLamps = 0.9f + 0.09f * normal.Y - 0.035f * normal.Z + 0.02f * normal.X;
        float fromMiddle = Vector3.Distance(position, new(0, 2.2f, 0));
        Vector3 toWindow = LabLayout.Window.Center - position;
        float fromWindow = 0.2f * MathF.Max(0, Vector3.Dot(normal, toWindow.Normalized)) / (1 + 0.08f * toWindow.LengthSquared());
        Color open = Color.White * (fromLamps * (1.11f - 0.025f * fromMiddle)) + Daylight * fromWindow;
        return Color.Lerp(open, Shade, Occlusion(position + normal * Lift, normal)) with { A = 1 };
    }

    private float Occlusion(Vector3 origin, Vector3 normal)
    {
        // A box round the vertex itself is that of its own curved part, or of something that hides it anyway.
        Bounds[] near = [.. _boxes.Where(box => !box.Contains(origin) && Vector3.Distance(box.ClosestPoint(origin), origin) < Reach)];
        float blocked = 0, total = 0;
        foreach (Vector3 ray in Rays)
        {
            // More light comes from above, so shade gathers under things.
            float weight = Vector3.Dot(ray, normal) * (1 + 0.6f * ray.Y);
            if (weight > 0)
            {
                total += weight;
                blocked += weight * (1 - NearestHit(near, origin, Vector3.One / ray) / Reach);
            }
        }

        return blocked / total;
    }

    private static float NearestHit(Bounds[] boxes, Vector3 origin, Vector3 inverseRay)
    {
        float nearest = Reach;
        foreach (Bounds box in boxes)
        {
            (Vector3 toMin, Vector3 toMax) = ((box.Min - origin) * inverseRay, (box.Max - origin) * inverseRay);
            (Vector3 enters, Vector3 leaves) = (Vector3.MinNative(toMin, toMax), Vector3.MaxNative(toMin, toMax));
            float entry = MathF.Max(enters.X, MathF.Max(enters.Y, enters.Z));
            if (entry > 0 && entry < nearest && entry <= MathF.Min(leaves.X, MathF.Min(leaves.Y, leaves.Z)))
            {
                nearest = entry;
            }
        }

        return nearest;
    }

    private static Vector3 RayDirection(int index)
    {
        float y = 1 - (2 * index + 1f) / RayCount;
        (float sin, float cos) = MathF.SinCos(0.5f + index * 2.39996f);
        float across = MathF.Sqrt(1 - y * y);
        return new(cos * across, y, sin * across);
    }
}
