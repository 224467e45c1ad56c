namespace Zentriq.Engine.UI;

/// <summary>A box with round corners and smooth edges at any size, filled with its colour or its sprite.</summary>
public class RoundedBox : Image
{
    /// <summary>A radius that makes a pill or a disc of any box.</summary>
    public const float FullyRound = 1e6f;

    /// <summary>How far the mesh reaches beyond the edge, so that the smoothing has room.</summary>
    private const float Fringe = 1.5f;

    private static readonly Vector2 Middle = new(0.5f);

    public float Radius { get; set => Change(ref field, value); }

    /// <summary>The border lies inside the rectangle.</summary>
    public float BorderWidth { get; set => Change(ref field, value); }

    /// <summary>It does not follow the box's colour: fade the two together with the tint or a canvas group.</summary>
    public Color BorderColor { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Draws only the border, in the box's own colour.</summary>
    public bool Hollow { get; set => Change(ref field, value); }

    /// <summary>The width over which the edge fades out: for shadows and glows.</summary>
    public float Softness { get; set => Change(ref field, value); }

    protected override void BuildWhole(UiMesh mesh, Rect area)
    {
        if (!Hollow)
        {
            // The fill ends under the border, or it would show through the border's smoothed edge.
            float inset = BorderColor.A < 1 ? 0 : BorderWidth / 2;
            AddShape(mesh, area, inset, outline: 0, Color, Sprite != null ? UiPaint.ShapedPicture : UiPaint.Shape);
        }

        if (BorderWidth > 0)
        {
            AddShape(mesh, area, inset: 0, BorderWidth, Hollow ? Color : BorderColor, UiPaint.Shape);
        }
    }

    /// <summary>Adds quads whose vertices hold their offset from the corners' centres, for the shader to find the edge.</summary>
    private void AddShape(UiMesh mesh, Rect area, float inset, float outline, Color color, UiPaint paint)
    {
        Vector2 half = area.Size / 2 - new Vector2(inset);
        float shortest = MathF.Min(half.X, half.Y);
        float radius = Scalar.Clamp(Radius - inset, 0, shortest);
        float fringe = MathF.Min(Fringe, MathF.Max(half.X, half.Y) / 4) + Softness / 2;
        Vector2 outer = half + new Vector2(fringe);
        Vector2 inner = half - new Vector2(MathF.Min(MathF.Max(radius, outline) + fringe, shortest));
        if (outline > 0)
        {
            AddRing(mesh, area, half, outer, inner, radius, outline, fringe, color, paint);
            return;
        }

        ReadOnlySpan<Vector2> stops = [-outer, -inner, inner, outer];
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                AddShapeVertex(mesh, area, half, new Vector2(stops[column].X, stops[row].Y), radius, outline, color, paint);
            }
        }

        mesh.JoinGrid(4, 4, leaveCentreOpen: true);

        // No edge comes near the middle, so the shader is spared looking for one there.
        Vector2 uvReach = inner / area.Size;
        UiPaint flat = paint == UiPaint.Shape ? UiPaint.Plain : UiPaint.Picture;
        mesh.AddQuad(area.Center - inner, area.Center + inner, color, UvOf(Middle - uvReach), UvOf(Middle + uvReach), flat);
    }

    /// <summary>
    /// An outline's quads: squares at the corners, where it bends, and between them strips only as deep as the line and its
    /// smoothing, so that the pixels within the line are not drawn twice over the fill.
    /// </summary>
    private void AddRing(
        UiMesh mesh, Rect area, Vector2 half, Vector2 outer, Vector2 inner, float radius, float outline, float fringe, Color color,
        UiPaint paint)
    {
        Vector2 edge = Vector2.Max(inner, half - new Vector2(outline + fringe));
        ReadOnlySpan<Vector2> stops = [-outer, -edge, -inner, inner, edge, outer];
        int first = mesh.VertexCount;
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 6; column++)
            {
                AddShapeVertex(mesh, area, half, new Vector2(stops[column].X, stops[row].Y), radius, outline, color, paint);
            }
        }

        for (int row = 0; row < 5; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                // Of the middle row and column, only the cells at the outer edge: the rest lies inside the line.
                if ((row == 2 || column == 2) && !(row is 0 or 4 || column is 0 or 4))
                {
                    continue;
                }

                int corner = first + row * 6 + column;
                mesh.AddQuad(corner, corner + 6, corner + 7, corner + 1);
            }
        }
    }

    private void AddShapeVertex(
        UiMesh mesh, Rect area, Vector2 half, Vector2 offset, float radius, float outline, Color color, UiPaint paint)
    {
        UiVertex vertex = new(area.Center + offset, color, UvOf(Middle + offset / area.Size), paint);
        vertex.Uv0.W = Softness;
        vertex.Uv1 = new Vector4(Vector2.Abs(offset) - half + new Vector2(radius), radius, outline);
        mesh.AddVertex(vertex);
    }
}
