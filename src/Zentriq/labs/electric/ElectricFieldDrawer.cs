namespace Zentriq.Labs;

/// <summary>
/// A grid of arrows that point along the electric field, grey where it is weak and red or blue where it is strong. The arrows are the
/// quads of one mesh, drawn at once: as separate pictures they cost a software renderer a draw each, some 180 in a frame.
/// </summary>
public sealed class ElectricFieldDrawer : Component
{
    public const float MIN_POTENTIAL = 1;
    public const float MAX_POTENTIAL = 15;

    /// <summary>At or below this field an arrow is hidden.</summary>
    public const float MIN_FORCE = 0.1f;

    public const float DEFAULT_GRAY = 0.5f;

    private const string MeshObjectName = "FieldArrows";

    private static readonly Color _defaultColor = new(DEFAULT_GRAY, DEFAULT_GRAY, DEFAULT_GRAY, 1);

    /// <summary>The picture of one arrow, which points up from its pivot.</summary>
    public required Sprite arrowSprite;

    private FieldArrow[] _arrows = [];
    private Vector3[] _positions = [];
    private Color[] _colors = [];
    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    /// <summary>One arrow of the grid: where it stands in the world, where it points, its tint, and whether it shows.</summary>
    public readonly record struct FieldArrow(Vector3 Position, Vector2 Direction, Color Color, bool Shown);

    public IReadOnlyList<FieldArrow> Arrows => _arrows;

    /// <summary>The object that draws the grid, which the sandbox keeps when it clears its other arrows.</summary>
    public SceneObject? Drawn => _renderer is { IsDestroyed: false } ? _renderer.SceneObject : null;

    /// <summary>Whether the grid is drawn at all.</summary>
    public bool IsShown => _renderer is { Enabled: true, IsDestroyed: false };

    /// <summary>One arrow at each point, all hidden until the first update. The mesh is made anew only for another number of points.</summary>
    public void Init(List<Vector3> points)
    {
        if (_arrows.Length != points.Count)
        {
            _arrows = new FieldArrow[points.Count];
        }

        for (int i = 0; i < points.Count; i++)
        {
            _arrows[i] = new FieldArrow(points[i], Vector2.UnitY, _defaultColor, Shown: false);
        }

        Rebuild();
    }

    /// <summary>Hides every arrow, to be shown again by the next update.</summary>
    public void Hide()
    {
        if (_renderer is { IsDestroyed: false })
        {
            _renderer.Enabled = false;
        }
    }

    /// <param name="forces">For each arrow, the field's x and y and its signed strength.</param>
    public void UpdateWithForces(Vector3[] forces)
    {
        for (int i = 0; i < _arrows.Length; i++)
        {
            Vector3 force = forces[i];
            float strength = force.XY.Length();
            Vector2 direction = strength > 0 ? force.XY / strength : Vector2.UnitY;
            _arrows[i] = _arrows[i] with { Direction = direction, Color = Tint(force.Z), Shown = strength > MIN_FORCE };
        }

        Rebuild();
        _renderer!.Enabled = true;
    }

    /// <summary>Grey, turning red where the field comes from positive charges and blue where it comes from negative ones.</summary>
    public static Color Tint(float strength)
    {
        Color color = _defaultColor;
        if (MathF.Abs(strength) > MIN_POTENTIAL)
        {
            float level = Scalar.Clamp(
                Scalar.Lerp(DEFAULT_GRAY, 1, (MathF.Abs(strength) - MIN_POTENTIAL) / (MAX_POTENTIAL - MIN_POTENTIAL)), DEFAULT_GRAY, 1);
            color = strength < 0 ? color with { B = level } : color with { R = level };
        }

        return color;
    }

    protected override void OnDestroy() => _mesh?.DestroyNow();

    /// <summary>Lays each arrow's quad out in the mesh object's space; a hidden arrow is a clear quad of no size.</summary>
    private void Rebuild()
    {
        Mesh mesh = MeshFor(_arrows.Length);
        Matrix4x4 toLocal = Renderer().Transform.WorldToLocal;
        Vector2 size = arrowSprite.Size, pivot = arrowSprite.Pivot;
        float left = -pivot.X * size.X, right = left + size.X, bottom = -pivot.Y * size.Y, top = bottom + size.Y;
        for (int i = 0; i < _arrows.Length; i++)
        {
            FieldArrow arrow = _arrows[i];
            Vector3 at = arrow.Position;
            Span<Vector3> corners = _positions.AsSpan(4 * i, 4);
            if (!arrow.Shown)
            {
                corners.Fill(Vector3.Transform(at, toLocal));
                _colors.AsSpan(4 * i, 4).Fill(default);
                continue;
            }

            // The picture's up turned to the field's direction, its right a quarter turn clockwise from that.
            Vector3 up = arrow.Direction.WithZ(0), across = new(up.Y, -up.X, 0);
            corners[0] = Vector3.Transform(at + across * left + up * bottom, toLocal);
            corners[1] = Vector3.Transform(at + across * left + up * top, toLocal);
            corners[2] = Vector3.Transform(at + across * right + up * top, toLocal);
            corners[3] = Vector3.Transform(at + across * right + up * bottom, toLocal);
            _colors.AsSpan(4 * i, 4).Fill(arrow.Color);
        }

        mesh.SetPositions(_positions);
        mesh.SetColors(_colors);
    }

    /// <summary>The mesh of as many arrows, made anew for another number, or when its object has gone with the sandbox's arrows.</summary>
    private Mesh MeshFor(int count)
    {
        MeshRenderer renderer = Renderer();
        if (_mesh != null && _positions.Length == count * 4)
        {
            return _mesh;
        }

        _mesh?.DestroyNow();
        _mesh = new Mesh(MeshObjectName);
        _positions = new Vector3[count * 4];
        _colors = new Color[count * 4];
        var uvs = new Vector4[count * 4];
        var indices = new int[count * 6];
        Vector4 uv = arrowSprite.OuterUv;
        for (int i = 0; i < count; i++)
        {
            uvs[4 * i] = new Vector4(uv.X, uv.Y, 0, 0);
            uvs[4 * i + 1] = new Vector4(uv.X, uv.W, 0, 0);
            uvs[4 * i + 2] = new Vector4(uv.Z, uv.W, 0, 0);
            uvs[4 * i + 3] = new Vector4(uv.Z, uv.Y, 0, 0);
            ReadOnlySpan<int> quad = [4 * i, 4 * i + 1, 4 * i + 2, 4 * i, 4 * i + 2, 4 * i + 3];
            quad.CopyTo(indices.AsSpan(6 * i));
        }

        _mesh.SetPositions(_positions);
        _mesh.SetColors(_colors);
        _mesh.SetUvs(0, uvs);
        _mesh.SetIndices(indices);
        renderer.SharedMesh = _mesh;
        return _mesh;
    }

    /// <summary>
    /// The object that draws the mesh, under this one. A copied sandbox finds its copy there, which still shares the original's mesh,
    /// and is given its own at its first <see cref="Init"/>.
    /// </summary>
    private MeshRenderer Renderer()
    {
        if (_renderer is { IsDestroyed: false })
        {
            return _renderer;
        }

        _renderer = Transform.Find(MeshObjectName)?.Get<MeshRenderer>() is { IsDestroyed: false } found ? found : null;
        if (_renderer == null)
        {
            var drawn = new SceneObject(MeshObjectName, Transform);
            _renderer = drawn.Add(new MeshRenderer
            {
                SharedMaterial = new Material("sprite") { MainTexture = arrowSprite.Texture }, Enabled = false,
            });
        }

        _mesh?.DestroyNow();
        _mesh = null;
        return _renderer;
    }
}
