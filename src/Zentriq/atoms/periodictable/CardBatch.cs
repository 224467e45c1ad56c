namespace Zentriq.Atoms;

/// <summary>
/// Draws all of a table's cards as one mesh, each card's ground and face as one quad: in software a draw for each of 236 sprites, and
/// the pixels of the face's quad blended again over the ground's, cost more than the cards' pictures. The sprite renderers stay what
/// the table and its buttons set (sprite, colour, bar, sorting order); they are disabled, and their objects' activity says which cards
/// are shown.
/// </summary>
/// <remarks>
/// Cards are drawn in the sorting order of their grounds and within it far to near. A face that does not lie on its ground, or is
/// drawn from another texture, is drawn as a quad of its own in its own order. The mesh is built again only when a card has moved or
/// changed. It smooths its own straight edges, so that it needs no multisampling. A card seen smaller than its skin's letters can be
/// read at shows a smaller picture of its face, where the skin has one (<see cref="UseSmallerFaces"/>).
/// </remarks>
public sealed class CardBatch : GeneratedMeshRenderer
{
    private static readonly ShaderProperty BarColor = SpriteButtonWithBar.BarColorPropertyID;
    private static readonly ShaderProperty BarHeight = SpriteButtonWithBar.BarHeigthPropertyID;

    private readonly List<(SpriteRenderer Ground, SpriteRenderer Face)> _cards = [];
    private readonly PropertyBlock _read = new();
    private readonly List<PropertyBlock> _textures = [];
    private readonly List<(int First, int Count, Texture Texture)> _runs = [];
    private Entry[] _entries = [];
    private Vector3[] _positions = [];
    private Vector3[] _barColors = [];
    private Color32[] _faceTints = [];
    private Vector4[] _uvs = [];
    private Vector4[] _groundTints = [];
    private Vector4[] _corners = [];
    private int _builtQuads = -1;
    private float _ownReadsFrom;
    private (float ReadsFrom, IReadOnlyDictionary<Sprite, Sprite> Faces)[] _smaller = [];

    /// <summary>Fills the world corners of an opaque rectangle before the cards, as a rectangle gives them, and tells whether one is there.</summary>
    public delegate bool Cover(Span<Vector3> corners);

    /// <summary>While it gives a rectangle, the cards wholly hidden behind it are left out.</summary>
    public Cover? cover;

    public override Bounds LocalBounds => default;

    /// <summary>The box round the cards that are shown, in the world.</summary>
    public override Bounds Bounds
    {
        get
        {
            Bounds? all = null;
            foreach ((SpriteRenderer ground, SpriteRenderer face) in _cards)
            {
                all = Including(Including(all, ground), face);
            }

            return all ?? new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>
    /// From now on a card seen with a side shorter than the least at which the letters of its face read has its face drawn from the
    /// first of its smaller pictures whose letters read there, or else from the last, each from the same texture.
    /// </summary>
    /// <param name="ownReadsFrom">The least side, in pixels, at which the faces' own letters read.</param>
    /// <param name="smaller">The smaller pictures, from the fullest to the barest: the least side at which each reads, and each face's.</param>
    public void UseSmallerFaces(float ownReadsFrom, IReadOnlyList<(float ReadsFrom, IReadOnlyDictionary<Sprite, Sprite> Faces)> smaller)
    {
        (_ownReadsFrom, _smaller) = (ownReadsFrom, [.. smaller]);
        _builtQuads = -1;
    }

    /// <summary>Which picture this camera sees a face drawn from: 0 for its own, 1 for the first smaller one, and so on.</summary>
    public int PictureOf(SpriteRenderer face, Camera camera)
    {
        if (face.Sprite is not { } sprite)
        {
            return 0;
        }

        Sprite drawn = FaceToDraw(face, sprite, camera.WorldToCamera, camera.Projection, HalfPixels(camera));
        for (int level = 0; level < _smaller.Length; level++)
        {
            if (_smaller[level].Faces.GetValueOrDefault(sprite) == drawn)
            {
                return level + 1;
            }
        }

        return 0;
    }

    /// <summary>Whether this camera sees the sprite wholly behind the rectangle that <see cref="cover"/> gives, where it is left out.</summary>
    public bool IsCovered(SpriteRenderer sprite, Camera camera)
    {
        Span<Vector3> hiding = stackalloc Vector3[4];
        (Matrix4x4 toView, Matrix4x4 projection) = (camera.WorldToCamera, camera.Projection);
        return cover != null && cover(hiding) && ToScreen(toView, projection, hiding) && IsHidden(sprite, toView, projection, hiding);
    }

    private static Vector2 HalfPixels(Camera camera) => new Vector2(camera.PixelRect.Width, camera.PixelRect.Height) / 2;

    /// <summary>The picture that a face is drawn from: a smaller one where it is seen too small for its own.</summary>
    private Sprite FaceToDraw(SpriteRenderer face, Sprite sprite, in Matrix4x4 toView, in Matrix4x4 projection, Vector2 pixels)
    {
        if (_smaller.Length == 0 || pixels == default)
        {
            return sprite;
        }

        float side = SeenSide(face, toView, projection, pixels);
        if (side >= _ownReadsFrom)
        {
            return sprite;
        }

        // An array, and no enumerator: this runs for every card in every frame.
        Sprite drawn = sprite;
        for (int level = 0; level < _smaller.Length; level++)
        {
            if (_smaller[level].Faces.TryGetValue(sprite, out Sprite? small) && small.Texture == sprite.Texture)
            {
                drawn = small;
                if (side >= _smaller[level].ReadsFrom)
                {
                    break;
                }
            }
        }

        return drawn;
    }

    /// <summary>Draws these cards from now on in place of their sprite renderers.</summary>
    public void Take(params ReadOnlySpan<(SpriteRenderer Ground, SpriteRenderer Face)> cards)
    {
        foreach ((SpriteRenderer ground, SpriteRenderer face) in cards)
        {
            ground.Enabled = face.Enabled = false;
            _cards.Add((ground, face));
        }

        // A card takes two quads at most.
        int quads = _cards.Count * 2;
        Array.Resize(ref _entries, quads);
        Array.Resize(ref _positions, quads * 4);
        Array.Resize(ref _barColors, quads * 4);
        Array.Resize(ref _faceTints, quads * 4);
        Array.Resize(ref _uvs, quads * 4);
        Array.Resize(ref _groundTints, quads * 4);
        Array.Resize(ref _corners, quads * 4);
        int[] indices = new int[quads * 6];
        for (int quad = 0; quad < quads; quad++)
        {
            int corner = quad * 4;
            ReadOnlySpan<int> two = [corner, corner + 1, corner + 2, corner + 2, corner + 3, corner];
            two.CopyTo(indices.AsSpan(quad * 6));
        }

        GeneratedMesh.SetIndices(indices);
        _builtQuads = -1;
    }

    public override void Submit(DrawList list)
    {
        Span<Vector3> hiding = stackalloc Vector3[4];
        Matrix4x4 toView = list.Camera?.WorldToCamera ?? default, projection = list.Camera?.Projection ?? default;
        bool covered = cover != null && list.Camera != null && cover(hiding) && ToScreen(toView, projection, hiding);
        int count = 0;
        for (int i = 0; i < _cards.Count; i++)
        {
            (SpriteRenderer ground, SpriteRenderer face) = _cards[i];
            (bool hasGround, bool hasFace) = (IsShown(ground), IsShown(face));
            if (covered)
            {
                (hasGround, hasFace) = (hasGround && !IsHidden(ground, toView, projection, hiding), hasFace && !IsHidden(face, toView, projection, hiding));
            }

            if (hasGround && hasFace && LieTogether(ground, face))
            {
                _entries[count++] = Entry.Of(ground, face, ground, list.Eye, i * 2);
                continue;
            }

            if (hasGround)
            {
                _entries[count++] = Entry.Of(ground, null, ground, list.Eye, i * 2);
            }

            if (hasFace)
            {
                _entries[count++] = Entry.Of(null, face, face, list.Eye, i * 2 + 1);
            }
        }

        Span<Entry> shown = _entries.AsSpan(0, count);
        shown.Sort(static (a, b) => (a.Order, a.Nearness, a.Serial).CompareTo((b.Order, b.Nearness, b.Serial)));
        Vector2 pixels = list.Camera is { } camera ? HalfPixels(camera) : default;
        if (Build(shown, toView, projection, pixels) || count != _builtQuads)
        {
            Upload(count);
        }

        for (int i = 0; i < _runs.Count; i++)
        {
            (int first, int quads, _) = _runs[i];
            list.Add(GeneratedMesh, MaterialInUse, Matrix4x4.Identity, _textures[i], first * 6, quads * 6);
        }
    }

    /// <summary>Turns the corners into points on the screen, with their distances before it; false if any lies behind the eye.</summary>
    private static bool ToScreen(in Matrix4x4 toView, in Matrix4x4 projection, Span<Vector3> corners)
    {
        foreach (ref Vector3 corner in corners)
        {
            corner = ToScreen(toView, projection, corner);
            if (corner.Z <= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>X and Y from -1 to 1 across the view, and Z the distance before the eye.</summary>
    private static Vector3 ToScreen(in Matrix4x4 toView, in Matrix4x4 projection, Vector3 point)
    {
        Vector3 view = Vector3.Transform(point, toView);
        Vector4 clip = Vector4.Transform(view, projection);
        return new Vector3(clip.W == 0 ? default : clip.AsVector2() / clip.W, -view.Z);
    }

    /// <summary>Whether a sprite lies wholly behind the convex rectangle of these screen corners.</summary>
    private static bool IsHidden(SpriteRenderer renderer, in Matrix4x4 toView, in Matrix4x4 projection, ReadOnlySpan<Vector3> hiding)
    {
        float nearest = MathF.Max(MathF.Max(hiding[0].Z, hiding[1].Z), MathF.Max(hiding[2].Z, hiding[3].Z));
        float turn = Cross(hiding[0], hiding[1], hiding[2]);
        Sprite sprite = renderer.Sprite!;
        Vector2 from = -sprite.Pivot * sprite.Size;
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector3 at = ToScreen(toView, projection, Vector3.Transform(new Vector3(from + Corner(corner) * sprite.Size, 0), toWorld));
            if (at.Z <= nearest)
            {
                return false;
            }

            for (int edge = 0; edge < 4; edge++)
            {
                if (Cross(hiding[edge], hiding[(edge + 1) % 4], at) * turn < 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Which side of the line from a to b the point c lies on, on the screen.</summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>Clockwise from the bottom left, as a sprite's own mesh: 0 or 1 on each axis.</summary>
    private static Vector2 Corner(int corner) => new(corner >= 2 ? 1 : 0, corner is 1 or 2 ? 1 : 0);

    private static bool IsShown(SpriteRenderer sprite) =>
        sprite.Sprite != null && sprite.Color.A > 0 && sprite.SceneObject.IsActiveInHierarchy;

    private static Bounds? Including(Bounds? all, SpriteRenderer sprite)
    {
        if (!IsShown(sprite))
        {
            return all;
        }

        Bounds one = sprite.Bounds;
        return all?.Including(one) ?? one;
    }

    /// <summary>The longer side of a sprite as it is seen, in pixels; infinite where it reaches behind the eye.</summary>
    private static float SeenSide(SpriteRenderer renderer, in Matrix4x4 toView, in Matrix4x4 projection, Vector2 pixels)
    {
        Sprite sprite = renderer.Sprite!;
        Vector2 from = -sprite.Pivot * sprite.Size;
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
        Span<Vector2> seen = stackalloc Vector2[3];
        for (int corner = 0; corner < 3; corner++)
        {
            Vector3 at = ToScreen(toView, projection, Vector3.Transform(new Vector3(from + Corner(corner) * sprite.Size, 0), toWorld));
            if (at.Z <= 0)
            {
                return float.PositiveInfinity;
            }

            seen[corner] = at.AsVector2() * pixels;
        }

        return MathF.Max(Vector2.Distance(seen[0], seen[1]), Vector2.Distance(seen[1], seen[2]));
    }

    /// <summary>Whether the face can be drawn with its ground: the same texture, size and place, and no other sprite between them.</summary>
    private static bool LieTogether(SpriteRenderer ground, SpriteRenderer face)
    {
        (Sprite under, Sprite over) = (ground.Sprite!, face.Sprite!);
        return under.Texture == over.Texture && under.Size == over.Size && under.Pivot == over.Pivot
            && face.SortingOrder == ground.SortingOrder + 1 && face.Transform.LocalToWorld == ground.Transform.LocalToWorld;
    }

    /// <summary>Writes the quads, and tells whether any differs from what was uploaded.</summary>
    /// <param name="pixels">Half the view's size in pixels, or zero where there is no camera.</param>
    private bool Build(ReadOnlySpan<Entry> shown, in Matrix4x4 toView, in Matrix4x4 projection, Vector2 pixels)
    {
        bool changed = false;
        _runs.Clear();
        for (int quad = 0; quad < shown.Length; quad++)
        {
            (SpriteRenderer? ground, SpriteRenderer? face, SpriteRenderer shape) = (shown[quad].Ground, shown[quad].Face, shown[quad].Shape);
            Sprite sprite = shape.Sprite!;
            Vector4 groundUv = sprite.OuterUv;
            Sprite? faceSprite = face?.Sprite is { } own ? FaceToDraw(face, own, toView, projection, pixels) : null;
            Vector4 faceUv = faceSprite?.OuterUv ?? groundUv;
            (Color groundTint, Vector4 bar, float barHeight) = ground == null ? (Color.Clear, default, 0) : Ground(ground);
            Color32 faceTint = face == null ? default : Tint(face);

            Vector2 size = sprite.Size;
            Vector2 from = -sprite.Pivot * size;
            Matrix4x4 toWorld = shape.Transform.LocalToWorld;
            for (int corner = 0; corner < 4; corner++)
            {
                Vector2 across = Corner(corner);
                int at = quad * 4 + corner;
                changed |= Set(ref _positions[at], Vector3.Transform(new Vector3(from + across * size, 0), toWorld));
                changed |= Set(ref _uvs[at], new Vector4(
                    Scalar.Lerp(groundUv.X, groundUv.Z, across.X), Scalar.Lerp(groundUv.Y, groundUv.W, across.Y),
                    Scalar.Lerp(faceUv.X, faceUv.Z, across.X), Scalar.Lerp(faceUv.Y, faceUv.W, across.Y)));
                changed |= Set(ref _groundTints[at], (Vector4)groundTint);
                changed |= Set(ref _faceTints[at], faceTint);
                changed |= Set(ref _barColors[at], bar.AsVector3());
                changed |= Set(ref _corners[at], new Vector4(across, barHeight, bar.W));
            }

            if (_runs.Count == 0 || _runs[^1].Texture != sprite.Texture)
            {
                _runs.Add((quad, 0, sprite.Texture));
            }

            _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 1 };
        }

        for (int i = 0; i < _runs.Count; i++)
        {
            if (_textures.Count == i)
            {
                _textures.Add(new PropertyBlock());
            }

            _textures[i].SetTexture(ShaderProperty.MainTexture, _runs[i].Texture);
        }

        return changed;
    }

    /// <summary>The colour and the bar of a ground, as its renderer and its block give them.</summary>
    private (Color Tint, Vector4 Bar, float BarHeight) Ground(SpriteRenderer ground)
    {
        Color tint = Tint(ground);
        return (tint, _read.GetVector(BarColor), _read.GetFloat(BarHeight));
    }

    /// <summary>Also reads the renderer's block.</summary>
    private Color Tint(SpriteRenderer sprite)
    {
        sprite.GetPropertyBlock(_read);
        return (_read.Has(ShaderProperty.Color) ? _read.GetColor(ShaderProperty.Color) : Color.White) * sprite.Color;
    }

    private void Upload(int quads)
    {
        Mesh mesh = GeneratedMesh;
        mesh.SetPositions(_positions);
        mesh.SetNormals(_barColors);
        mesh.SetColors(_faceTints);
        mesh.SetUvs(0, _uvs);
        mesh.SetUvs(1, _groundTints);
        mesh.SetUvs(2, _corners);
        _builtQuads = quads;
    }

    private static bool Set<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        if (slot.Equals(value))
        {
            return false;
        }

        slot = value;
        return true;
    }

    /// <param name="Shape">The sprite whose quad is drawn.</param>
    private readonly record struct Entry(SpriteRenderer? Ground, SpriteRenderer? Face, SpriteRenderer Shape, int Order, float Nearness, int Serial)
    {
        public static Entry Of(SpriteRenderer? ground, SpriteRenderer? face, SpriteRenderer shape, Vector3 eye, int serial) =>
            new(ground, face, shape, shape.SortingOrder, -(shape.Transform.Position - eye).LengthSquared(), serial);
    }
}
