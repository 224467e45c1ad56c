namespace Zentriq.Engine.UI;

/// <summary>The edge from which a partly filled image grows.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial,
}

/// <summary>Shows a sprite, or without one a plain rectangle. A sprite with a border is sliced: its corners keep their size.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Fits the sprite into the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set => Change(ref field, value); }

    /// <summary>The size of one pixel of a sliced sprite's border, in the canvas's units.</summary>
    public float BorderScale { get; set => Change(ref field, value); } = 1;

    /// <summary>The part that is shown, from 0 to 1.</summary>
    public float FillAmount { get; set => Change(ref field, Scalar.Clamp01(value)); } = 1;

    public FillOrigin FillOrigin { get; set => Change(ref field, value); }

    public override Texture? Texture => Sprite != null ? Sprite.Texture : null;

    /// <summary>The rectangle that the picture covers.</summary>
    protected Rect Area
    {
        get
        {
            Rect rect = UiRect.Rect;
            if (!PreserveAspect || Sprite == null)
            {
                return rect;
            }

            Vector2 scales = rect.Size / Sprite.Rect.Size;
            Vector2 size = Sprite.Rect.Size * MathF.Min(scales.X, scales.Y);
            return new Rect(rect.Center - size / 2, size);
        }
    }

    /// <summary>Where a point of the sprite, from (0, 0) to (1, 1), lies in its texture.</summary>
    protected Vector2 UvOf(Vector2 point) =>
        Sprite != null ? (Sprite.Rect.Min + Sprite.Rect.Size * point) / new Vector2(Sprite.Texture.Width, Sprite.Texture.Height) : point;

    protected sealed override void BuildMesh(UiMesh mesh)
    {
        Rect area = Area;
        if (!(FillAmount > 0 && area.Width > 0 && area.Height > 0))
        {
            return;
        }

        BuildWhole(mesh, area);
        if (FillAmount < 1)
        {
            CutToFill(mesh, area);
        }
    }

    /// <summary>Builds the image as it is when completely filled.</summary>
    protected virtual void BuildWhole(UiMesh mesh, Rect area)
    {
        if (Sprite != null && Sprite.Border != Vector4.Zero)
        {
            BuildSliced(mesh, area, Sprite);
        }
        else
        {
            UiPaint paint = Sprite != null ? UiPaint.Picture : UiPaint.Plain;
            mesh.AddQuad(area.Min, area.Max, Color, UvOf(Vector2.Zero), UvOf(Vector2.One), paint);
        }
    }

    private void BuildSliced(UiMesh mesh, Rect area, Sprite sprite)
    {
        Vector2 low = new(sprite.Border.X, sprite.Border.Y);
        Vector2 high = new(sprite.Border.Z, sprite.Border.W);

        // Borders that do not fit shrink until they meet.
        Vector2 scale = Vector2.Min(new Vector2(BorderScale), area.Size / Vector2.Max(low + high, Vector2.One));
        ReadOnlySpan<Vector2> stops = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uvs =
            [UvOf(Vector2.Zero), UvOf(low / sprite.Rect.Size), UvOf(Vector2.One - high / sprite.Rect.Size), UvOf(Vector2.One)];
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Vector2 uv = new(uvs[column].X, uvs[row].Y);
                mesh.AddVertex(new UiVertex(new Vector2(stops[column].X, stops[row].Y), Color, uv, UiPaint.Picture));
            }
        }

        mesh.JoinGrid(4, 4);
    }

    private void CutToFill(UiMesh mesh, Rect area)
    {
        Vector2 min = area.Min - area.Size;
        Vector2 max = area.Max + area.Size;
        Vector2 filled = area.Size * FillAmount;
        switch (FillOrigin)
        {
            case FillOrigin.Left:
                MeshClipper.Clip(mesh, min, max with { X = area.Min.X + filled.X });
                break;
            case FillOrigin.Right:
                MeshClipper.Clip(mesh, min with { X = area.Max.X - filled.X }, max);
                break;
            case FillOrigin.Bottom:
                MeshClipper.Clip(mesh, min, max with { Y = area.Min.Y + filled.Y });
                break;
            case FillOrigin.Top:
                MeshClipper.Clip(mesh, min with { Y = area.Max.Y - filled.Y }, max);
                break;
            case FillOrigin.Radial:
                MeshClipper.ClipToSector(mesh, area.Center, FillAmount);
                break;
        }
    }
}
