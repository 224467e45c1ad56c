/*
 * Draws a sprite as a grid of quads, kept in the renderer's own mesh until the sprite, mode, area
 * or hollowness changes. Submit then calls Build, which has Cut divide each axis into strips and
 * makes a quad where a row meets a column. Tint and flips stay out of the mesh, in the property
 * block and the matrix, so changing them needs no rebuild. The strip lists are static and hold
 * good only within one Build.
 */
namespace Zentriq.Engine.Graphics;

/// <summary>
/// Simple draws a sprite at its own size. The others fill a given size, stretching or repeating what lies inside the borders.
/// </summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite in its object's x-y plane.</summary>
public sealed class SpriteRenderer : GeneratedMeshRenderer
{
    /// <summary>
    /// For each axis. Past this count the tiles are stretched to fill the length.
    /// </summary>
    private const int MostTiles = 256;

    private static readonly List<Strip> Columns = [];
    private static readonly List<Strip> Rows = [];

    /// <summary>
    /// Scratch values, overwritten at each submit.
    /// </summary>
    private readonly PropertyBlock _values = new();
    /// <summary>
    /// What the mesh was last built from. It starts with a null sprite, which Submit never
    /// compares, so the first draw builds.
    /// </summary>
    private (Sprite?, SpriteDrawMode, Rect, bool) _built;

    [Cloned]
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// A sliced or tiled sprite leaves out what lies inside its borders: for a frame whose middle is clear, which would otherwise be
    /// blended over everything behind it for nothing.
    /// </summary>
    public bool HollowMiddle { get; set; }

    /// <summary>The size when sliced or tiled: the sprite's own until it is set.</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite != null ? Sprite.Size : Vector2.One);
        set => _size = value;
    }

    /// <summary>
    /// Flipping mirrors the centre about the pivot: an x range of -0.25 to 0.75 has its centre at
    /// 0.25, which moves to -0.25. Abs allows for a negative Size.
    /// </summary>
    public override Bounds LocalBounds => new(new Vector3(Area.Center, 0) * Flip, new Vector3(Vector2.Abs(Area.Size), 0));

    protected override Material DefaultMaterial => Materials.Sprite;

    private Vector3 Flip => new(FlipX ? -1 : 1, FlipY ? -1 : 1, 1);

    private Rect Area
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            Vector2 size = DrawMode == SpriteDrawMode.Simple ? Sprite.Size : Size;
            // Puts the pivot, a fraction of the size, at the object's origin: pivot (0.5, 0) and
            // size (2, 1) give a corner at (-1, 0).
            return new Rect(-Sprite.Pivot * size, size);
        }
    }

    public override void Submit(DrawList list)
    {
        if (Sprite == null || Color.A <= 0)
        {
            return;
        }

        if (!_built.Equals((Sprite, DrawMode, Area, HollowMiddle)))
        {
            _built = (Sprite, DrawMode, Area, HollowMiddle);
            Build(Sprite, Area);
        }

        Material material = MaterialInUse;
        // Works on a copy. Writing the tint into the renderer's own block would multiply it in
        // again at each submit.
        GetPropertyBlock(_values);
        Color tint = _values.Has(ShaderProperty.Color) ? _values.GetColor(ShaderProperty.Color) : material.Color;
        _values.SetColor(ShaderProperty.Color, tint * Color);
        _values.SetTexture(ShaderProperty.MainTexture, Sprite.Texture);
        // The flip comes first, so it mirrors along the object's own axes and not the world's.
        list.Add(GeneratedMesh, material, Matrix4x4.CreateScale(Flip) * Transform.LocalToWorld, _values);
    }

    private void Build(Sprite sprite, Rect area)
    {
        Cut(Columns, sprite, 0, area.X, area.Width);
        Cut(Rows, sprite, 1, area.Y, area.Height);
        MeshBuffer buffer = MeshBuffer.Shared;
        buffer.Clear();
        bool hollow = HollowMiddle && DrawMode != SpriteDrawMode.Simple;
        for (int r = 0; r < Rows.Count; r++)
        {
            for (int c = 0; c < Columns.Count; c++)
            {
                // The first and last strips are the borders. An axis with a single strip has no
                // inner one, so nothing is left out there.
                if (hollow && r > 0 && r < Rows.Count - 1 && c > 0 && c < Columns.Count - 1)
                {
                    continue;
                }

                (Strip row, Strip column) = (Rows[r], Columns[c]);
                buffer.AddQuad(
                    buffer.AddVertex(new Vector3(column.From, row.From, 0), Color.White, new Vector4(column.UvFrom, row.UvFrom, 0, 0)),
                    buffer.AddVertex(new Vector3(column.From, row.To, 0), Color.White, new Vector4(column.UvFrom, row.UvTo, 0, 0)),
                    buffer.AddVertex(new Vector3(column.To, row.To, 0), Color.White, new Vector4(column.UvTo, row.UvTo, 0, 0)),
                    buffer.AddVertex(new Vector3(column.To, row.From, 0), Color.White, new Vector4(column.UvTo, row.UvFrom, 0, 0)));
            }
        }

        buffer.CopyTo(GeneratedMesh);
    }

    /// <summary>Divides one axis (0 for x, 1 for y) into the two borders and what lies between them.</summary>
    private void Cut(List<Strip> strips, Sprite sprite, int axis, float start, float length)
    {
        strips.Clear();
        (Vector4 outer, Vector4 inner) = (sprite.OuterUv, sprite.InnerUv);
        // One strip over the whole sprite. Below, the length must be above zero for the borders to
        // be scaled by it.
        if (DrawMode == SpriteDrawMode.Simple || length <= 0)
        {
            strips.Add(new Strip(start, start + length, outer[axis], outer[axis + 2]));
            return;
        }

        Vector2 borders = new Vector2(sprite.Border[axis], sprite.Border[axis + 2]) / sprite.PixelsPerUnit;
        // Taken before the borders shrink, as it is the natural length of one tile.
        float ownMiddle = sprite.Size[axis] - borders.X - borders.Y;
        // Borders of 1 and 3 in a length of 2 become 0.5 and 1.5, leaving no middle. Without
        // borders the division gives infinity, and Min picks 1.
        borders *= MathF.Min(1, length / (borders.X + borders.Y));
        (float from, float to) = (start + borders.X, start + length - borders.Y);
        strips.Add(new Strip(start, from, outer[axis], inner[axis]));
        // May be a fraction: a middle of 2.5 with tiles of 1 gives 2.5. It is 0 when the borders
        // take all the room, and then only they are added.
        float tiles = DrawMode == SpriteDrawMode.Tiled && ownMiddle > 0 ? MathF.Min((to - from) / ownMiddle, MostTiles) : 1;
        for (int i = 0; i < tiles; i++)
        {
            float end = MathF.Min(i + 1, tiles);
            // The last tile is cut, not squeezed: with 2.5 tiles it ends halfway through the inner
            // texture range.
            float uvEnd = Scalar.Lerp(inner[axis], inner[axis + 2], end - i);
            strips.Add(new Strip(Scalar.Lerp(from, to, i / tiles), Scalar.Lerp(from, to, end / tiles), inner[axis], uvEnd));
        }

        strips.Add(new Strip(to, start + length, inner[axis + 2], outer[axis + 2]));
    }

    private readonly record struct Strip(float From, float To, float UvFrom, float UvTo);
}
