using System.Runtime.InteropServices;

namespace Zentriq.Engine.UI;

/// <summary>A smooth-edged line through points, or the area between that line and the bottom of the rectangle.</summary>
public class Polyline : Graphic
{
    private const int StepsPerCurve = 6;

    /// <summary>A sharp corner's point may reach this many half thicknesses out.</summary>
    private const float MitreLimit = 3;

    [ThreadStatic]
    private static List<Vector2>? path;

    public Polyline() => RaycastTarget = false;

    /// <summary>After changing the array in place, assign it again or call <see cref="Graphic.SetMeshDirty"/>.</summary>
    public Vector2[] Points
    {
        get;
        set
        {
            field = value;
            SetMeshDirty();
        }
    } = [];

    /// <summary>Points run from (0, 0) at the rectangle's bottom left to (1, 1) at its top right; otherwise they are local units.</summary>
    public bool RelativePoints { get; set => Change(ref field, value); } = true;

    public float Thickness { get; set => Change(ref field, value); } = 3;

    /// <summary>Joins the points with Bézier curves instead of straight pieces.</summary>
    public bool Smooth { get; set => Change(ref field, value); }

    /// <summary>Takes the points in pairs, each a separate straight piece.</summary>
    public bool SeparateSegments { get; set => Change(ref field, value); }

    public bool RoundCaps { get; set => Change(ref field, value); }

    /// <summary>Draws the area under the line instead of the line.</summary>
    public bool Filled { get; set => Change(ref field, value); }

    private float Fringe => MathF.Min(1.5f, Thickness);

    protected override void BuildMesh(UiMesh mesh)
    {
        int run = SeparateSegments ? 2 : Points.Length;
        for (int first = 0; run >= 2 && first + run <= Points.Length; first += run)
        {
            ReadOnlySpan<Vector2> line = Trace(Points.AsSpan(first, run));
            if (line.Length < 2)
            {
                continue;
            }

            if (Filled)
            {
                AddArea(mesh, line);
            }
            else
            {
                AddStroke(mesh, line);
            }
        }
    }

    /// <summary>The points that are drawn, in local units, without repeats and without any that are not finite.</summary>
    private ReadOnlySpan<Vector2> Trace(ReadOnlySpan<Vector2> points)
    {
        path ??= [];
        path.Clear();
        Rect rect = UiRect.Rect;
        int steps = Smooth && points.Length > 2 ? StepsPerCurve : 1;
        for (int i = 0; i <= (points.Length - 1) * steps; i++)
        {
            Vector2 point = i % steps == 0 ? points[i / steps] : OnCurve(points, i / steps, (float)(i % steps) / steps);
            point = RelativePoints ? rect.Min + rect.Size * point : point;
            if (float.IsFinite(point.X + point.Y) && (path.Count == 0 || path[^1] != point))
            {
                path.Add(point);
            }
        }

        return CollectionsMarshal.AsSpan(path);
    }

    /// <summary>A point of the cubic between two points, whose ends run parallel to the line joining their neighbours.</summary>
    private static Vector2 OnCurve(ReadOnlySpan<Vector2> points, int index, float t)
    {
        Vector2 from = points[index];
        Vector2 to = points[index + 1];
        Vector2 leaving = from + (to - points[Math.Max(index - 1, 0)]) / 6;
        Vector2 arriving = to - (points[Math.Min(index + 2, points.Length - 1)] - from) / 6;
        float s = 1 - t;
        return s * s * s * from + 3 * s * s * t * leaving + 3 * s * t * t * arriving + t * t * t * to;
    }

    private void AddStroke(UiMesh mesh, ReadOnlySpan<Vector2> line)
    {
        float reach = Thickness / 2 + Fringe;
        if (RoundCaps)
        {
            AddRib(mesh, line[0] + (line[0] - line[1]).Normalized * reach, Across(line, 0) * reach, beyondEnd: reach);
        }

        for (int i = 0; i < line.Length; i++)
        {
            AddRib(mesh, line[i], Across(line, i) * reach, beyondEnd: 0);
        }

        if (RoundCaps)
        {
            AddRib(mesh, line[^1] + (line[^1] - line[^2]).Normalized * reach, Across(line, line.Length - 1) * reach, beyondEnd: reach);
        }

        mesh.JoinGrid(line.Length + (RoundCaps ? 2 : 0), 3);
    }

    private void AddRib(UiMesh mesh, Vector2 centre, Vector2 across, float beyondEnd)
    {
        float half = Thickness / 2;
        for (int side = -1; side <= 1; side++)
        {
            Vector4 shape = new(Math.Abs(side) * (half + Fringe), beyondEnd, half, 0);
            mesh.AddVertex(new UiVertex(centre + across * side, Color, paint: UiPaint.Shape) { Uv1 = shape });
        }
    }

    private void AddArea(UiMesh mesh, ReadOnlySpan<Vector2> line)
    {
        float floor = UiRect.Rect.Min.Y;
        for (int i = 0; i < line.Length; i++)
        {
            Vector2 top = line[i] with { Y = MathF.Max(line[i].Y, floor) };
            Vector2 outwards = Across(line, i);
            mesh.AddVertex(new UiVertex(top with { Y = floor }, Color));
            mesh.AddVertex(new UiVertex(top, Color));
            mesh.AddVertex(new UiVertex(top + outwards * MathF.CopySign(Fringe, outwards.Y), Color with { A = 0 }));
        }

        mesh.JoinGrid(line.Length, 3);
    }

    /// <summary>The direction across the line at a point, lengthened at a corner so that the line keeps its thickness.</summary>
    private static Vector2 Across(ReadOnlySpan<Vector2> line, int index)
    {
        Vector2 before = index > 0 ? (line[index] - line[index - 1]).Normalized : (line[1] - line[0]).Normalized;
        Vector2 after = index < line.Length - 1 ? (line[index + 1] - line[index]).Normalized : before;
        Vector2 along = (before + after).Normalized;
        return new Vector2(-along.Y, along.X) / MathF.Max(Vector2.Dot(along, after), 1 / MitreLimit);
    }
}
