using System.Numerics;

namespace Zentriq.Engine.Graphics;

/// <summary>Turns batches and blits into the device's draw calls, and sets the values that describe the view.</summary>
internal sealed class Painter(RenderPipeline pipeline)
{
    private static readonly ShaderProperty ViewId = "_View";
    private static readonly ShaderProperty ProjectionId = "_Projection";
    private static readonly ShaderProperty ViewProjectionId = "_ViewProjection";
    private static readonly ShaderProperty CameraPositionId = "_CameraPosition";
    private static readonly ShaderProperty ViewportSizeId = "_ViewportSize";
    private static readonly ShaderProperty TexelSizeId = "_MainTex_TexelSize";
    private static readonly ShaderProperty SourceRectId = "_SourceRect";
    private static readonly ShaderProperty GlyphTextureId = "_GlyphTex";

    private readonly PropertyBlock _blitValues = new();
    private readonly Mesh _wholeView = MakeWholeView();
    private readonly Mesh _skyGrid = MakeSkyGrid(32, 18);
    private readonly Dictionary<InterfaceKind, int> _interfaceKinds = [];
    private readonly List<(Batch Batch, bool IsOverlay)> _interfaceSpecimens = [];
    private Material? _copy;
    private bool _viewIsMirrored;
    private int _drawCalls;

    /// <summary>Set while the callbacks of a screen that is not being drawn run, so that their blits cost nothing.</summary>
    public bool IsMuted { get; set; }

    public int DrawCallsOfLastFrame { get; private set; }

    /// <summary>Null while nothing is to be drawn.</summary>
    public IGraphicsDevice? Device => IsMuted ? null : pipeline.Device;

    public void EndFrame() => (DrawCallsOfLastFrame, _drawCalls) = (_drawCalls, 0);

    public void SetView(in Matrix4x4 view, in Matrix4x4 projection, Vector3 eye, PixelRect viewport)
    {
        PropertyBlock globals = pipeline.GlobalValues;
        globals.SetMatrix(ViewId, view);
        globals.SetMatrix(ProjectionId, projection);
        globals.SetMatrix(ViewProjectionId, view * projection);
        globals.SetVector(CameraPositionId, eye);
        globals.SetVector(ViewportSizeId, new Vector4(viewport.Width, viewport.Height, 1f / viewport.Width, 1f / viewport.Height));

        // An ordinary view turns the left-handed world into right-handed view space; a cube's face does not.
        _viewIsMirrored = view.GetDeterminant() > 0;
    }

    public void Draw(DrawList list, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            ref readonly Batch batch = ref list[i];
            for (int pass = 0; pass < batch.Material.Shader.Passes.Length; pass++)
            {
                Draw(batch, pass, ignoreDepth: list.Camera is null);
            }
        }
    }

    /// <summary>How many kinds of batch the interface has drawn: see <see cref="NoteInterface"/>.</summary>
    public int InterfaceKinds => _interfaceSpecimens.Count;

    /// <summary>
    /// Keeps a batch of each kind that a canvas has drawn, by its shader, keywords and state, the kinds of its pictures and whether it was
    /// drawn over the cameras' picture: a software renderer compiles a shader for each such kind and for each number of samples of the
    /// target, and the interface is drawn over pictures of more than one. What is kept is a triangle of the same kind of mesh and pictures
    /// of a few pixels of the same kinds, so that it holds on to none of the canvas's own.
    /// </summary>
    public void NoteInterface(DrawList list, Mesh mesh, Material material, PropertyBlock block)
    {
        var batch = new Batch(mesh, material, Matrix4x4.Identity, block);
        (PictureKind? main, PictureKind? glyph) = (KindOf(TextureOf(batch, ShaderProperty.MainTexture)), KindOf(TextureOf(batch, GlyphTextureId)));
        bool isOverlay = list.Camera is null;
        var kind = new InterfaceKind(material.Shader, KeywordsOf(batch), material.StateOf(0), isOverlay, main, glyph);
        if (mesh.VertexCount >= 3 && _interfaceKinds.TryAdd(kind, _interfaceSpecimens.Count))
        {
            var pictures = new PropertyBlock();
            pictures.SetTexture(ShaderProperty.MainTexture, StandIn(main));
            pictures.SetTexture(GlyphTextureId, StandIn(glyph));
            _interfaceSpecimens.Add((new Batch(TriangleLike(mesh), material, Matrix4x4.Identity, pictures), isOverlay));
        }
    }

    /// <summary>Draws the kept batch of one kind of the interface, as it was drawn, into the target set; not one whose material has gone.</summary>
    public void DrawInterfaceKind(int kind)
    {
        (Batch specimen, bool isOverlay) = _interfaceSpecimens[kind];
        for (int pass = 0; specimen.Material != null && pass < specimen.Material.Shader.Passes.Length; pass++)
        {
            Draw(specimen, pass, ignoreDepth: isOverlay);
        }
    }

    /// <summary>The first triangle of a mesh, with the same channels.</summary>
    private static Mesh TriangleLike(Mesh mesh)
    {
        var triangle = new Mesh($"{mesh.Name}, a triangle of it");
        triangle.SetPositions(mesh.Positions[..3]);
        if (mesh.Normals.Length >= 3)
        {
            triangle.SetNormals(mesh.Normals[..3]);
        }

        if (mesh.Colors.Length >= 3)
        {
            triangle.SetColors(mesh.Colors[..3]);
        }

        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            if (mesh.GetUvs(channel).Length >= 3)
            {
                triangle.SetUvs(channel, mesh.GetUvs(channel)[..3]);
            }
        }

        triangle.SetIndices([0, 1, 2]);
        return triangle;
    }

    /// <summary>A picture of a few pixels that a shader samples as it would one of that kind.</summary>
    private static Texture? StandIn(PictureKind? kind) => kind switch
    {
        null => null,
        { IsCube: true } cube => new Cubemap(1, _ => Color.White) { Filter = cube.Filter, Wrap = cube.Wrap },
        { } flat => new Texture2D(flat.IsPowerOfTwoWide ? 2 : 3, flat.IsPowerOfTwoHigh ? 2 : 3, flat.Format, flat.HasMipMaps)
        {
            Filter = flat.Filter,
            Wrap = flat.Wrap,
        },
    };

    private static Texture? TextureOf(in Batch batch, ShaderProperty property)
    {
        Texture? own = batch.Block?.GetTexture(property);
        return own != null ? own : property == ShaderProperty.MainTexture ? batch.Material.MainTexture : batch.Material.GetTexture(property);
    }

    private static PictureKind? KindOf(Texture? texture) => texture == null
        ? null
        : new PictureKind(
            texture.IsCube, texture.Format, texture.Filter, texture.Wrap, texture.HasMipMaps,
            BitOperations.IsPow2(texture.Width), BitOperations.IsPow2(texture.Height));

    /// <summary>Compiles and uploads what the batches need, and draws nothing.</summary>
    public void Prepare(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly Batch batch = ref list[i];
            for (int pass = 0; pass < batch.Material.Shader.Passes.Length; pass++)
            {
                Device?.Prepare(CallFor(batch, pass));
            }
        }
    }

    public void Draw(in Batch batch, int pass, bool ignoreDepth = false)
    {
        DrawCall call = CallFor(batch, pass);
        if (ignoreDepth)
        {
            call.State = call.State with { DepthTest = Comparison.Always, DepthWrite = false, Cull = CullMode.Off };
        }

        if (call.IndexCount > 0 && Device is { } device)
        {
            device.Draw(call);
            _drawCalls++;
        }
    }

    public void DrawSky(Material sky) => Draw(new Batch(_skyGrid, sky, Matrix4x4.Identity, null), 0);

    public void Clear(RenderTexture target, Color color)
    {
        Device?.SetTarget(target, default, target.Area);
        Device?.Clear(color, depthAndStencil: true);
    }

    /// <summary>Stretches a source, or the given part of it, over a rectangle of the destination.</summary>
    public void Blit(
        Texture? source, RenderTexture destination, PixelRect area, Material? material = null, int pass = 0, PixelRect? part = null)
    {
        if (Device is not { } device)
        {
            return;
        }

        _blitValues.Clear();
        _blitValues.SetVector(SourceRectId, new Vector4(0, 0, 1, 1));
        if (source != null)
        {
            Vector2 texel = source.TexelSize;
            _blitValues.SetTexture(ShaderProperty.MainTexture, source);
            _blitValues.SetVector(TexelSizeId, new Vector4(texel, source.Width, source.Height));
            if (part is { } rect)
            {
                _blitValues.SetVector(
                    SourceRectId, new Vector4(rect.X * texel.X, rect.Y * texel.Y, rect.Width * texel.X, rect.Height * texel.Y));
            }
        }

        device.SetTarget(destination, default, area);
        Draw(new Batch(_wholeView, material ?? (_copy ??= new Material("blit")), Matrix4x4.Identity, _blitValues), pass, ignoreDepth: true);
    }

    public void WarmUp(Material material)
    {
        for (int pass = 0; pass < material.Shader.Passes.Length; pass++)
        {
            pipeline.Device?.Prepare(CallFor(new Batch(_skyGrid, material, Matrix4x4.Identity, null), pass));
        }
    }

    /// <summary>One triangle in clip space that covers the viewport.</summary>
    private static Mesh MakeWholeView()
    {
        var mesh = new Mesh("Whole view");
        mesh.SetPositions([new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0)]);
        mesh.SetUvs(0, [new Vector2(0, 0), new(0, 2), new(2, 0)]);
        mesh.SetIndices([0, 1, 2]);
        return mesh;
    }

    /// <summary>
    /// Cells over the viewport in clip space, for a sky that works its colour out at their corners. A sky covers the viewport exactly,
    /// and writes each of its pixels once.
    /// </summary>
    private static Mesh MakeSkyGrid(int columns, int rows)
    {
        var positions = new Vector3[(columns + 1) * (rows + 1)];
        for (int i = 0; i < positions.Length; i++)
        {
            int column = i % (columns + 1), row = i / (columns + 1);
            positions[i] = new Vector3(column * 2f / columns - 1, row * 2f / rows - 1, 0);
        }

        var indices = new List<int>(columns * rows * 6);
        for (int cell = 0; cell < columns * rows; cell++)
        {
            int corner = cell / columns * (columns + 1) + cell % columns, above = corner + columns + 1;
            indices.AddRange([corner, above, corner + 1, corner + 1, above, above + 1]);
        }

        var mesh = new Mesh("Sky grid");
        mesh.SetPositions(positions);
        mesh.SetIndices([.. indices]);
        return mesh;
    }

    private DrawCall CallFor(in Batch batch, int pass)
    {
        int rest = batch.Mesh.IndexCount - batch.FirstIndex;
        return new DrawCall
        {
            Mesh = batch.Mesh,
            FirstIndex = batch.FirstIndex,
            IndexCount = batch.IndexCount < 0 ? rest : Math.Min(rest, batch.IndexCount),
            Material = batch.Material,
            Pass = pass,
            Model = batch.Model,
            Block = batch.Block,
            Globals = pipeline.GlobalValues,
            State = batch.Material.StateOf(pass),
            Keywords = KeywordsOf(batch),
            IsMirrored = _viewIsMirrored != batch.Model.GetDeterminant() < 0,
        };
    }

    private ulong KeywordsOf(in Batch batch)
    {
        ulong mask = 0;
        ReadOnlySpan<string> keywords = batch.Material.Shader.Keywords;
        for (int i = 0; i < keywords.Length; i++)
        {
            mask |= IsOn(keywords[i], batch) ? 1UL << i : 0;
        }

        return mask;
    }

    // The engine sets three keywords itself, since fog and texture look-ups are dear without a graphics card.
    private bool IsOn(string keyword, in Batch batch) => keyword switch
    {
        "FOG" => pipeline.Lighting.Fog,
        "HAS_MAIN_TEX" => batch.Material.MainTexture != null || batch.Block?.GetTexture(ShaderProperty.MainTexture) != null,
        "HAS_GLYPH_TEX" => batch.Material.GetTexture(GlyphTextureId) != null || batch.Block?.GetTexture(GlyphTextureId) != null,
        _ => batch.Material.IsKeywordEnabled(keyword) || pipeline.GlobalKeywords.Contains(keyword),
    };
}

/// <summary>What a software renderer compiles a shader of the interface anew for, but for the target.</summary>
internal readonly record struct InterfaceKind(
    Shader Shader, ulong Keywords, RenderState State, bool IsOverlay, PictureKind? Main, PictureKind? Glyph);

/// <summary>
/// What a software renderer compiles a shader anew for in a picture that it samples, its sides' being powers of two among them: a
/// draw of the same program and state with a picture of 1440 x 810 where the first had 2 x 2 cost 70-75 ms on four cores.
/// </summary>
internal readonly record struct PictureKind(
    bool IsCube, TextureFormat Format, TextureFilter Filter, TextureWrap Wrap, bool HasMipMaps, bool IsPowerOfTwoWide, bool IsPowerOfTwoHigh);
