using System.Diagnostics.CodeAnalysis;

namespace Zentriq.Engine.Text;

/// <summary>A text in its object's x-y plane, which reads rightly when looked at along +z. It takes no light and no fog.</summary>
public class WorldText : Renderer, IText
{
    private static readonly UiMesh Quads = new();
    private static Material? _behindThings;
    private static Material? _onTop;

    private readonly TextLayout _layout = new();
    private Mesh? _mesh;
    private (int Layout, Color Color, TextOutline Outline) _meshed;

    [AllowNull]
    public string Text { get; set => field = value ?? ""; } = "";

    /// <summary>Its lengths are in the object's own units.</summary>
    public TextFormat Format { get; set; } = new() { FontSize = 0.1f };

    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    public TextOutline Outline { get; set; }

    /// <summary>Of the box. With none, the alignment says which point of the text lies at the object's origin.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the box that lies at the object's origin, from (0, 0) at its bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Shows the text through whatever stands in front of it.</summary>
    public bool DrawsOnTop { get; set; }

    public Rect Box => new(-Size * Pivot, Size);

    public TextLayout Layout => _layout.Update(Text, Format, Box);

    public override Bounds LocalBounds
    {
        get
        {
            Rect lines = Layout.Bounds.Grown(Format.FontSize / 4);
            return new Bounds(new Vector3(lines.Center, 0), new Vector3(lines.Size, 0));
        }
    }

    protected override Material DefaultMaterial =>
        DrawsOnTop ? _onTop ??= CreateMaterial(Comparison.Always) : _behindThings ??= CreateMaterial(depthTest: null);

    public override void Submit(DrawList list)
    {
        if (Color.A <= 0 || Text.Length == 0)
        {
            return;
        }

        if (_mesh == null || _meshed != (Layout.Version, Color, Outline))
        {
            _meshed = (Layout.Version, Color, Outline);
            BuildMesh(_mesh ??= new Mesh("Text"));
        }

        Material material = MaterialInUse;
        material.MainTexture = GlyphAtlas.Texture;
        list.Add(_mesh, material, Transform.LocalToWorld, Block);
    }

    protected override void OnDestroy()
    {
        _mesh?.DestroyNow();
        base.OnDestroy();
    }

    private static Material CreateMaterial(Comparison? depthTest) => new("text") { DepthTest = depthTest };

    private void BuildMesh(Mesh mesh)
    {
        Quads.Clear();
        TextMesher.Build(Layout, Color, Outline, Quads);

        int count = Quads.VertexCount;
        const int mostOnStack = 2048;
        Span<Vector3> positions = count <= mostOnStack ? stackalloc Vector3[count] : new Vector3[count];
        Span<Color32> colors = count <= mostOnStack ? stackalloc Color32[count] : new Color32[count];
        Span<Vector4> uvs = count <= mostOnStack ? stackalloc Vector4[count] : new Vector4[count];
        for (int index = 0; index < count; index++)
        {
            ref UiVertex vertex = ref Quads.Vertices[index];
            (positions[index], colors[index], uvs[index]) = (vertex.Position, vertex.Color, vertex.Uv0);
        }

        mesh.SetPositions(positions);
        mesh.SetColors(colors);
        mesh.SetUvs(0, uvs);
        mesh.SetIndices(Quads.Indices);
    }
}
