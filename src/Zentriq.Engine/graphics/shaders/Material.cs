namespace Zentriq.Engine.Graphics;

/// <summary>A shader with values for its uniforms, a choice of its keywords, and any departures from its render state.</summary>
public sealed class Material : Asset
{
    private HashSet<string>? _keywords;
    private Dictionary<string, string>? _tags;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    /// <summary>A material for the shader in assets/shaders/NAME.glsl.</summary>
    public Material(string shaderName) : this(Shader.Find(shaderName))
    {
    }

    /// <summary>An independent copy.</summary>
    public Material(Material source) : this(source.Shader)
    {
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public Shader Shader { get; set; }

    /// <summary>The values that were set on this material, without the shader's initial ones.</summary>
    public PropertyBlock Values { get; } = new();

    /// <summary>The shader's queue until it is set; setting -1 goes back to that.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : Shader.RenderQueue;
        set => _renderQueue = value;
    }

    /// <summary>Like the other parts of the render state below, it replaces the shader's own in every pass when set.</summary>
    public Blend? Blend { get; set; }

    public bool? DepthWrite { get; set; }

    public Comparison? DepthTest { get; set; }

    public CullMode? Cull { get; set; }

    public ColorMask? ColorMask { get; set; }

    public Stencil? Stencil { get; set; }

    /// <summary>The value "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>The value "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTexture);
        set => SetTexture(ShaderProperty.MainTexture, value);
    }

    public bool HasProperty(ShaderProperty property) => Values.Has(property) || Shader.HasProperty(property);

    public void SetFloat(ShaderProperty property, float value) => Values.SetFloat(property, value);

    public void SetInt(ShaderProperty property, int value) => Values.SetInt(property, value);

    public void SetColor(ShaderProperty property, Color value) => Values.SetColor(property, value);

    public void SetVector(ShaderProperty property, Vector3 value) => Values.SetVector(property, value);

    public void SetVector(ShaderProperty property, Vector4 value) => Values.SetVector(property, value);

    public void SetMatrix(ShaderProperty property, in Matrix4x4 value) => Values.SetMatrix(property, value);

    public void SetTexture(ShaderProperty property, Texture? value) => Values.SetTexture(property, value);

    public void SetVectorArray(ShaderProperty property, ReadOnlySpan<Vector4> values) => Values.SetVectorArray(property, values);

    public float GetFloat(ShaderProperty property) => SourceOf(property).GetFloat(property);

    public int GetInt(ShaderProperty property) => SourceOf(property).GetInt(property);

    public Color GetColor(ShaderProperty property) => SourceOf(property).GetColor(property);

    public Vector4 GetVector(ShaderProperty property) => SourceOf(property).GetVector(property);

    public Matrix4x4 GetMatrix(ShaderProperty property) => Values.GetMatrix(property);

    public Texture? GetTexture(ShaderProperty property) => Values.GetTexture(property);

    public ReadOnlySpan<Vector4> GetVectorArray(ShaderProperty property) => Values.GetVectorArray(property);

    public void SetKeyword(string keyword, bool enabled) => _ = enabled ? (_keywords ??= []).Add(keyword) : _keywords?.Remove(keyword);

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public bool IsKeywordEnabled(string keyword) => _keywords != null && _keywords.Contains(keyword);

    /// <summary>Labels the material for other code to read; drawing takes no notice of tags.</summary>
    public void SetTag(string tag, string value) => (_tags ??= [])[tag] = value;

    public string GetTag(string tag) => _tags?.GetValueOrDefault(tag) ?? "";

    /// <summary>Takes over everything but the name and the shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        Values.CopyFrom(source.Values);
        _keywords = source._keywords == null ? null : [.. source._keywords];
        _tags = source._tags == null ? null : new(source._tags);
        _renderQueue = source._renderQueue;
        (Blend, DepthWrite, DepthTest) = (source.Blend, source.DepthWrite, source.DepthTest);
        (Cull, ColorMask, Stencil) = (source.Cull, source.ColorMask, source.Stencil);
    }

    /// <summary>The render state that a pass is drawn with.</summary>
    public RenderState StateOf(int pass)
    {
        RenderState state = Shader.Passes[pass].State;
        return new RenderState(
            Blend ?? state.Blend,
            DepthWrite ?? state.DepthWrite,
            DepthTest ?? state.DepthTest,
            Cull ?? state.Cull,
            ColorMask ?? state.ColorMask,
            Stencil ?? state.Stencil,
            state.DepthOffset,
            state.Multisample);
    }

    private PropertyBlock SourceOf(ShaderProperty property) => Values.Has(property) ? Values : Shader.Defaults;
}
