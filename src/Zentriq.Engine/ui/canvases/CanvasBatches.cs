using System.Runtime.InteropServices;

namespace Zentriq.Engine.UI;

/// <summary>
/// The mesh of a canvas, in its own space, and the runs of it that can be drawn in one call: those with one material, at most one
/// picture and at most one glyph atlas. Boxes and lines need neither, so they join any run, except that a large area without text
/// is kept apart from text, and one without a picture from pictures: the standard shader then leaves its text code or its texture
/// read out of the area's pixels, which a software renderer would otherwise run for each. The canvases nested in it are drawn
/// between its runs, where they stand among its graphics.
/// </summary>
internal sealed class CanvasBatches
{
    /// <summary>The area in square canvas units, about pixels, that is worth a draw call of its own to spare the text code.</summary>
    private const float AreaApartFromText = 128 * 128;

    /// <summary>The same to spare a texture read. A card with its picture over most of it, as on the menu, stays one draw.</summary>
    private const float AreaApartFromPicture = 256 * 256;

    private static readonly ShaderProperty MainTexture = "_MainTex";
    private static readonly ShaderProperty GlyphTexture = "_GlyphTex";
    private static readonly ShaderProperty CanvasAlpha = "_CanvasAlpha";
    private static readonly ShaderProperty ClipPlanes = "_ClipPlanes";

    private readonly List<Vector3> positions = [];
    private readonly List<Color32> colors = [];
    private readonly List<Vector4> uv0 = [];
    private readonly List<Vector4> uv1 = [];
    private readonly List<int> indices = [];
    private readonly List<Batch> batches = [];
    private readonly List<(int BeforeBatch, Canvas Canvas)> nested = [];
    private bool isSealed;
    private Mesh? mesh;

    public int Count { get; private set; }

    /// <summary>The canvases drawn among these runs, each before the run of that index, in drawing order.</summary>
    public IReadOnlyList<(int BeforeBatch, Canvas Canvas)> Nested => nested;

    public Bounds Bounds => Count > 0 && mesh != null ? mesh.Bounds : default;

    /// <summary>The mesh as last uploaded, for tests.</summary>
    internal Mesh? Mesh => mesh;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uv0.Clear();
        uv1.Clear();
        indices.Clear();
        nested.Clear();
        Count = 0;
        isSealed = false;
    }

    /// <summary>Has a nested canvas drawn here, after what was added so far and before what comes next.</summary>
    public void AddCanvas(Canvas canvas)
    {
        nested.Add((Count, canvas));
        isSealed = true;
    }

    /// <summary>Appends a part, its colours multiplied by a tint.</summary>
    /// <param name="area">The part's <see cref="AreaOf"/>.</param>
    public void Add(UiMesh part, float area, Material material, Texture? picture, Texture? glyphs, Color tint)
    {
        Batch batch = Count > 0 && !isSealed && batches[Count - 1].Takes(material, picture, glyphs, area)
            ? batches[Count - 1]
            : Begin(material);
        batch.Picture ??= picture;
        batch.Glyphs ??= glyphs;
        batch.AreaWithoutGlyphs += glyphs == null ? area : 0;
        batch.AreaWithoutPicture += picture == null ? area : 0;
        batch.IndexCount += part.Indices.Length;

        int firstVertex = positions.Count;
        ReadOnlySpan<int> corners = part.Indices;
        Span<int> indicesTo = Grow(indices, corners.Length);
        for (int i = 0; i < corners.Length; i++)
        {
            indicesTo[i] = firstVertex + corners[i];
        }

        ReadOnlySpan<UiVertex> vertices = part.Vertices;
        Span<Vector3> positionsTo = Grow(positions, vertices.Length);
        Span<Color32> colorsTo = Grow(colors, vertices.Length);
        Span<Vector4> uv0To = Grow(uv0, vertices.Length);
        Span<Vector4> uv1To = Grow(uv1, vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly UiVertex vertex = ref vertices[i];
            positionsTo[i] = vertex.Position;
            colorsTo[i] = vertex.Color * tint;
            uv0To[i] = vertex.Uv0;
            uv1To[i] = vertex.Uv1;
        }
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        mesh ??= new Mesh("Canvas");
        mesh.SetPositions(CollectionsMarshal.AsSpan(positions));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(uv0));
        mesh.SetUvs(1, CollectionsMarshal.AsSpan(uv1));
        mesh.SetIndices(CollectionsMarshal.AsSpan(indices));
        for (int i = 0; i < Count; i++)
        {
            batches[i].FillBlock();
        }
    }

    /// <summary>Draws the runs and the nested canvases among them.</summary>
    /// <param name="alpha">The canvas groups' at and above the canvas, which its mesh leaves out.</param>
    /// <param name="clipPlanes">Its rows are the four edges of the masks above the canvas, in its space; zero for none.</param>
    public void Submit(DrawList list, in Matrix4x4 toWorld, float alpha, in Matrix4x4 clipPlanes)
    {
        int next = 0;
        for (int i = 0; i < Count; i++)
        {
            next = SubmitNested(list, next, i);
            Batch batch = batches[i];
            batch.Block.SetFloat(CanvasAlpha, alpha);
            batch.Block.SetMatrix(ClipPlanes, clipPlanes);
            list.Add(mesh!, batch.Material, toWorld, batch.Block, batch.FirstIndex, batch.IndexCount);
            RenderPipeline.Current.Painter.NoteInterface(list, mesh!, batch.Material, batch.Block);
        }

        SubmitNested(list, next, int.MaxValue);
    }

    private int SubmitNested(DrawList list, int next, int beforeBatch)
    {
        for (; next < nested.Count && nested[next].BeforeBatch <= beforeBatch; next++)
        {
            nested[next].Canvas.Draw(list);
        }

        return next;
    }

    public void Destroy()
    {
        Clear();
        mesh?.DestroyNow();
        mesh = null;
    }

    private Batch Begin(Material material)
    {
        if (Count == batches.Count)
        {
            batches.Add(new Batch { Material = material });
        }

        isSealed = false;
        Batch batch = batches[Count++];
        (batch.Material, batch.Picture, batch.Glyphs) = (material, null, null);
        (batch.FirstIndex, batch.IndexCount, batch.AreaWithoutGlyphs, batch.AreaWithoutPicture) = (indices.Count, 0, 0, 0);
        return batch;
    }

    /// <summary>Lengthens a list by so many items and returns them, to be filled.</summary>
    private static Span<T> Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }

    /// <summary>The area that a part's triangles cover, in square canvas units.</summary>
    public static float AreaOf(UiMesh part)
    {
        ReadOnlySpan<UiVertex> vertices = part.Vertices;
        ReadOnlySpan<int> corners = part.Indices;
        float twice = 0;
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            Vector3 a = vertices[corners[i]].Position, b = vertices[corners[i + 1]].Position, c = vertices[corners[i + 2]].Position;
            twice += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        }

        return twice / 2;
    }

    private sealed class Batch
    {
        public required Material Material { get; set; }

        public Texture? Picture { get; set; }

        public Texture? Glyphs { get; set; }

        public int FirstIndex { get; set; }

        public int IndexCount { get; set; }

        /// <summary>The area of the parts without glyphs, in square canvas units.</summary>
        public float AreaWithoutGlyphs { get; set; }

        /// <summary>The area of the parts without a picture, in square canvas units.</summary>
        public float AreaWithoutPicture { get; set; }

        public PropertyBlock Block { get; } = new();

        public bool Takes(Material material, Texture? picture, Texture? glyphs, float area) =>
            material == Material && Agree(picture, Picture) && Agree(glyphs, Glyphs)
            && !KeepsApart(glyphs != null, Glyphs != null, AreaWithoutGlyphs, area, AreaApartFromText)
            && !KeepsApart(picture != null, Picture != null, AreaWithoutPicture, area, AreaApartFromPicture);

        /// <summary>Whether a part and the run differ on a texture and the side without it has too many pixels to read it for.</summary>
        private static bool KeepsApart(bool partReads, bool runReads, float runAreaWithout, float partArea, float apart) =>
            partReads ? !runReads && runAreaWithout >= apart : runReads && partArea >= apart;

        public void FillBlock()
        {
            Block.Clear();
            if (Picture != null)
            {
                Block.SetTexture(MainTexture, Picture);
            }

            if (Glyphs != null)
            {
                Block.SetTexture(GlyphTexture, Glyphs);
            }
        }

        private static bool Agree(Texture? a, Texture? b) => a is null || b is null || ReferenceEquals(a, b);
    }
}
