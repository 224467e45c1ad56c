namespace Zentriq.Lessons;

/// <summary>Shows slides on a renderer in the scene, through its property block.</summary>
public sealed class AdditiveImageLoader : AdditiveImageLoaderBase
{
    /// <summary>The object's own renderer when unset.</summary>
    public Renderer? _targetRenderer;

    private PropertyBlock? _mpb;
    private float _lastAlpha;

    // A script may set the screen up before its object was ever active.
    private PropertyBlock Block => _mpb ??= ReadBlock();

    private Renderer? Target => _targetRenderer != null ? _targetRenderer : _targetRenderer = Get<Renderer>();

    protected override void Awake()
    {
        base.Awake();
        if (Target == null)
        {
            Log.Error("Target renderer is not set!");
        }
    }

    protected override bool CheckHasParam(ShaderProperty propertyId, string propertyName, bool suppressLog) => Passes(
        Target == null ? "Target renderer is not set"
        : Target.SharedMaterial == null ? "Target material is not set"
        : Target.SharedMaterial.HasProperty(propertyId) ? null : MissingProperty(propertyName),
        suppressLog);

    protected override float GetFloatParam(ShaderProperty id) => Block.GetFloat(id);

    protected override void SetFloatParam(ShaderProperty id, float value)
    {
        Block.SetFloat(id, value);
        _targetRenderer!.SetPropertyBlock(Block);
        if (id == BlendShaderAlphaParamId)
        {
            CheckAlphaSetRendererEnabled(value);
        }
    }

    protected override void SetTextureParam(ShaderProperty targetTexId, Texture texture)
    {
        Block.SetTexture(targetTexId, texture);
        _targetRenderer!.SetPropertyBlock(Block);
    }

    private PropertyBlock ReadBlock()
    {
        var block = new PropertyBlock();
        _targetRenderer!.GetPropertyBlock(block);
        _lastAlpha = block.GetFloat(BlendShaderAlphaParamId);
        return block;
    }

    /// <summary>A screen that has faded away is not drawn at all.</summary>
    private void CheckAlphaSetRendererEnabled(float alpha)
    {
        bool isClear = Scalar.Approximately(alpha, 0);
        if (isClear != Scalar.Approximately(_lastAlpha, 0))
        {
            _targetRenderer!.Enabled = !isClear;
        }

        _lastAlpha = alpha;
    }
}
