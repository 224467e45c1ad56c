using System.Runtime.InteropServices;

namespace Zentriq.Engine.UI;

/// <summary>
/// The mesh of a canvas, and the runs of it that can be drawn in one call: those with one material, at most one picture and at most
/// one glyph atlas. Boxes and lines need neither, so they join any run.
/// </summary>
internal sealed class CanvasBatches
{
    private static readonly ShaderProperty MainTexture = "_MainTex";
    private static readonly ShaderProperty GlyphTexture = "_GlyphTex";

    private readonly List<Vector3> positions = [];
    private readonly List<Color32> colors = [];
    private readonly List<Vector4> uv0 = [];
    private readonly List<Vector4> uv1 = [];
    private readonly List<int> indices = [];
    private readonly List<Batch> batches = [];
    private Mesh? mesh;

    public int Count { get; private set; }

    public Bounds Bounds => Count > 0 && mesh != null ? mesh.Bounds : default;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uv0.Clear();
        uv1.Clear();
        indices.Clear();
        Count = 0;
    }

    public void Add(UiMesh part, Material material, Texture? picture, Texture? glyphs)
    {
        Batch batch = Count > 0 && batches[Count - 1].Takes(material, picture, glyphs) ? batches[Count - 1] : Begin(material);
        batch.Picture ??= picture;
        batch.Glyphs ??= glyphs;
        batch.IndexCount += part.Indices.Length;

        int firstVertex = positions.Count;
        foreach (int index in part.Indices)
        {
            indices.Add(firstVertex + index);
        }

        foreach (ref readonly UiVertex vertex in part.Vertices)
        {
            positions.Add(vertex.Position);
            colors.Add(vertex.Color);
            uv0.Add(vertex.Uv0);
            uv1.Add(vertex.Uv1);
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

    public void Submit(DrawList list, in Matrix4x4 toWorld)
    {
        for (int i = 0; i < Count; i++)
        {
            Batch batch = batches[i];
            list.Add(mesh!, batch.Material, toWorld, batch.Block, batch.FirstIndex, batch.IndexCount);
        }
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

        Batch batch = batches[Count++];
        (batch.Material, batch.Picture, batch.Glyphs) = (material, null, null);
        (batch.FirstIndex, batch.IndexCount) = (indices.Count, 0);
        return batch;
    }

    private sealed class Batch
    {
        public required Material Material { get; set; }

        public Texture? Picture { get; set; }

        public Texture? Glyphs { get; set; }

        public int FirstIndex { get; set; }

        public int IndexCount { get; set; }

        public PropertyBlock Block { get; } = new();

        public bool Takes(Material material, Texture? picture, Texture? glyphs) =>
            material == Material && Agree(picture, Picture) && Agree(glyphs, Glyphs);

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
