/*
 * Draws a strip along a path of world points, rebuilt for each camera that it is submitted to.
 * GetPath fills one static list, WorldPath drops repeated points from it, and Build sets a pair of
 * vertices at each point, pushed apart in the direction that Across finds. As all ribbons share
 * that list, a span from WorldPath holds only until the next call on any ribbon, and the box and
 * the mesh each gather the path anew.
 */
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>A strip through points that turns to face each camera. Its widths are in world units, whatever the object's scale.</summary>
public abstract class RibbonRenderer : GeneratedMeshRenderer
{
    /// <summary>
    /// In half widths. A right-angled corner needs 1 / cos 45° = 1.41; turns sharper than 120°
    /// would need more than 2 and are held there, so that no long spike grows.
    /// </summary>
    private const float LongestMitre = 2;

    private static readonly List<Vector3> Path = [];

    public float StartWidth { get; set; } = 0.01f;

    public float EndWidth { get; set; } = 0.01f;

    /// <summary>Multiplies both widths, so that a taper keeps its shape.</summary>
    public float WidthScale { get; set; } = 1;

    /// <summary>Reads the start's width and sets both.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Reads the start's colour and sets both.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>
    /// Goes from the world back to the object, the reverse of the base class. The world box below
    /// must therefore not read this one, or the two would call each other without end.
    /// </summary>
    public override Bounds LocalBounds => Bounds.Transformed(Transform.WorldToLocal);

    public override Bounds Bounds
    {
        get
        {
            ReadOnlySpan<Vector3> points = WorldPath();
            // An empty path gives a box around the object's position; otherwise that position
            // counts only if it is in the path.
            Vector3 min = points.IsEmpty ? Transform.Position : points[0];
            Vector3 max = min;
            foreach (Vector3 point in points)
            {
                (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
            }

            var reach = new Vector3(MathF.Max(StartWidth, EndWidth) * WidthScale / 2);
            return Bounds.FromCorners(min - reach, max + reach);
        }
    }

    protected override Material DefaultMaterial => Materials.Line;

    public override void Submit(DrawList list)
    {
        ReadOnlySpan<Vector3> points = WorldPath();
        // One point has no direction, and Across reads points[1].
        if (points.Length >= 2 && list.Camera is { } camera)
        {
            Build(points, camera, MeshBuffer.Shared);
            MeshBuffer.Shared.CopyTo(GeneratedMesh);
            // The vertices are already in the world, so the object's matrix must not be applied
            // again.
            list.Add(GeneratedMesh, MaterialInUse, Matrix4x4.Identity, Block);
        }
    }

    /// <summary>Adds the points, in the world, from the start to the end.</summary>
    protected abstract void GetPath(List<Vector3> path);

    /// <summary>The direction across the strip at a point, lengthened at a corner so that the strip keeps its width.</summary>
    private static Vector3 Across(ReadOnlySpan<Vector3> points, int index, Vector3 sight)
    {
        int last = points.Length - 1;
        // A closed triangle A B C A has last = 3. Its two ends borrow each other's segments, so
        // the seam is mitred like any corner.
        bool isLoop = last > 2 && points[0] == points[last];
        Vector3 before = index > 0 ? points[index] - points[index - 1] : isLoop ? points[last] - points[last - 1] : points[1] - points[0];
        Vector3 after = index < last ? points[index + 1] - points[index] : isLoop ? points[1] - points[0] : before;
        Vector3 first = Vector3.Cross(sight, before / before.Length()).Normalized;
        Vector3 mean = (first + Vector3.Cross(sight, after / after.Length()).Normalized).Normalized;
        // The dot product is the cosine of half the turn. The mean is zero where the path doubles
        // straight back and the two directions cancel.
        return mean == Vector3.Zero ? first : mean / MathF.Max(Vector3.Dot(mean, first), 1 / LongestMitre);
    }

    private ReadOnlySpan<Vector3> WorldPath()
    {
        Path.Clear();
        GetPath(Path);
        Span<Vector3> points = CollectionsMarshal.AsSpan(Path);
        int count = 0;
        foreach (Vector3 point in points)
        {
            // Compacts in place: A A B becomes A B. The write index never passes the read index,
            // and no segment of length zero is left for Across to divide by.
            if (count == 0 || Vector3.DistanceSquared(point, points[count - 1]) > 0)
            {
                points[count++] = point;
            }
        }

        return points[..count];
    }

    private void Build(ReadOnlySpan<Vector3> points, Camera camera, MeshBuffer buffer)
    {
        float length = 0;
        for (int i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        buffer.Clear();
        (Vector3 eye, Vector3 forward) = (camera.Transform.Position, camera.Transform.Forward);
        // The world height of one pixel at distance 1: with M22 = 1 and 1000 pixels, 0.002.
        float pixelAtOne = 2 / (camera.Projection.M22 * camera.PixelHeight);
        float travelled = 0;
        for (int i = 0; i < points.Length; i++)
        {
            travelled += i > 0 ? Vector3.Distance(points[i - 1], points[i]) : 0;
            float along = travelled / length;
            Vector3 sight = camera.Orthographic ? forward : points[i] - eye;
            float halfWidth = Scalar.Lerp(StartWidth, EndWidth, along) * WidthScale / 2;
            // One pixel wider on each side, so at distance 10 a half width of 0.05 becomes 0.07
            // with the pixel above. The vertices carry both figures.
            float reach = halfWidth + pixelAtOne * sight.Length();
            Vector3 across = Across(points, i, sight.Normalized) * reach;
            Color32 color = Color.Lerp(StartColor, EndColor, along);
            int left = buffer.AddVertex(points[i] - across, color, new Vector4(along, 0, -reach, halfWidth));
            buffer.AddVertex(points[i] + across, color, new Vector4(along, 1, reach, halfWidth));
            if (i > 0)
            {
                buffer.AddQuad(left - 2, left - 1, left + 1, left);
            }
        }
    }
}
