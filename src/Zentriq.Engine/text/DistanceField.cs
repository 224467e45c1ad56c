/*
 * Rasterises a glyph's outline for GlyphAtlas as one byte of signed distance per texel. Render
 * flattens the outline into straight segments in the cell's own texels, lets Approach lower each
 * texel's squared distance segment by segment, and has WriteRow find the sign and encode the
 * result. The outline and origin must both be at TexelsPerEm, with the outline's y pointing down
 * as Skia has it.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Zentriq.Engine.Text;

/// <summary>Turns a glyph's outline into texels that hold their distance from it: 128 on the outline, more inside.</summary>
public static class DistanceField
{
    /// <summary>
    /// FontFace draws its outlines at this size and GlyphAtlas measures its cells by it, so the two
    /// agree only through this constant.
    /// </summary>
    public const int TexelsPerEm = 80;

    /// <summary>The distance, in texels, at which the field ends. The text shader has the same number.</summary>
    public const int Spread = 10;

    private const float TexelsPerCurveSegment = 2.5f;

    /// <summary>Fills a cell whose rows run upwards and whose bottom left corner is at <paramref name="origin"/> from the pen.</summary>
    public static void Render(SKPath outline, Vector2 origin, int width, int height, Span<byte> cell, int stride)
    {
        // Overlapping contours would leave a seam of small distances inside the glyph.
        using SKPath? merged = outline.Simplify();
        // Simplify gives null when it fails; the outline is then used unmerged.
        List<Segment> segments = Flatten(merged ?? outline, origin);

        float[] squaredDistances = new float[width * height];
        // Starting at the limit caps the distance, so texels that no segment comes near end as 0
        // or 255.
        Array.Fill(squaredDistances, Spread * Spread);
        foreach (Segment segment in segments)
        {
            Approach(segment, squaredDistances, width, height);
        }

        for (int y = 0; y < height; y++)
        {
            WriteRow(segments, y, squaredDistances.AsSpan(y * width, width), cell.Slice(y * stride, width));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Approach(Segment segment, float[] squaredDistances, int width, int height)
    {
        Vector2 min = Vector2.Min(segment.From, segment.To);
        Vector2 max = Vector2.Max(segment.From, segment.To);
        Vector2 along = segment.To - segment.From;
        // The floor keeps a segment of no length from dividing by zero; t is then 0 and the
        // distance is that to its one point.
        float inverseLengthSquared = 1 / MathF.Max(along.LengthSquared(), 1e-9f);
        // Only texels within Spread of the segment's bounds can get nearer than the cap: one from
        // x = 20.3 to 24.8 visits columns 10 to 34.
        int right = Math.Min((int)max.X + Spread, width - 1);
        int top = Math.Min((int)max.Y + Spread, height - 1);

        for (int y = Math.Max((int)min.Y - Spread, 0); y <= top; y++)
        {
            for (int x = Math.Max((int)min.X - Spread, 0); x <= right; x++)
            {
                Vector2 offset = new Vector2(x + 0.5f, y + 0.5f) - segment.From;
                // Clamping makes the nearest point an end of the segment when the texel lies
                // beyond it.
                float t = float.ClampNative(Vector2.Dot(offset, along) * inverseLengthSquared, 0, 1);
                ref float nearest = ref squaredDistances[y * width + x];
                nearest = float.MinNative(nearest, (offset - along * t).LengthSquared());
            }
        }
    }

    /// <summary>A texel is inside when the outline is crossed an odd number of times to its left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteRow(List<Segment> segments, int y, ReadOnlySpan<float> squaredDistances, Span<byte> row)
    {
        Span<bool> crossedBefore = stackalloc bool[row.Length];
        float middle = y + 0.5f;
        foreach ((Vector2 from, Vector2 to) in segments)
        {
            // An end exactly on the middle counts as below, so a contour passing through a corner
            // there is counted once. Level segments never pass, which also keeps the division
            // below from being by zero.
            if (from.Y > middle != to.Y > middle)
            {
                float crossing = from.X + (middle - from.Y) / (to.Y - from.Y) * (to.X - from.X);
                // Marks the first texel whose centre is not left of the crossing: 3.2 marks 3, 3.6
                // marks 4. The crossing must fall within the row.
                crossedBefore[(int)(crossing + 0.5f)] ^= true;
            }
        }

        bool inside = false;
        for (int x = 0; x < row.Length; x++)
        {
            inside ^= crossedBefore[x];
            // A texel of distance is worth 12.75 steps, so 2 texels give 153 inside and 102
            // outside.
            float distance = MathF.Sqrt(squaredDistances[x]) * (127.5f / Spread);
            row[x] = (byte)(inside ? 128 + distance : 128 - distance);
        }
    }

    /// <summary>
    /// Contours are forced closed, since a gap would upset WriteRow's count of crossings.
    /// </summary>
    private static List<Segment> Flatten(SKPath path, Vector2 origin)
    {
        List<Segment> segments = [];
        var points = new SKPoint[4];
        using SKPath.Iterator iterator = path.CreateIterator(forceClose: true);
        for (SKPathVerb verb = iterator.Next(points); verb != SKPathVerb.Done; verb = iterator.Next(points))
        {
            switch (verb)
            {
                case SKPathVerb.Line:
                    segments.Add(new Segment(Point(0), Point(1)));
                    break;
                case SKPathVerb.Quad or SKPathVerb.Conic:
                    // Raises the quadratic to the same curve as a cubic, each inner control point
                    // lying two thirds of the way to the middle one.
                    AddCurve(segments, Point(0), (Point(0) + 2 * Point(1)) / 3, (Point(2) + 2 * Point(1)) / 3, Point(2));
                    break;
                case SKPathVerb.Cubic:
                    AddCurve(segments, Point(0), Point(1), Point(2), Point(3));
                    break;
            }
        }

        return segments;

        // Flips y and moves the cell's corner to zero: (12, -30) with origin (-8, -10) becomes
        // (20, 40).
        Vector2 Point(int index) => new Vector2(points[index].X, -points[index].Y) - origin;
    }

    private static void AddCurve(List<Segment> segments, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The control polygon is never shorter than the curve, so pieces average at most 2.5
        // texels: a polygon of 20 gives 10.
        int count = 2 + (int)(((b - a).Length() + (c - b).Length() + (d - c).Length()) / TexelsPerCurveSegment);
        Vector2 from = a;
        for (int i = 1; i <= count; i++)
        {
            float t = (float)i / count;
            float s = 1 - t;
            Vector2 to = s * s * s * a + 3 * s * s * t * b + 3 * s * t * t * c + t * t * t * d;
            segments.Add(new Segment(from, to));
            // Each piece starts at the very point where the last one ended, so no rounding gap can
            // open.
            from = to;
        }
    }

    private readonly record struct Segment(Vector2 From, Vector2 To);
}
