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

    /// <summary>
    /// Draws the screen once, unseen, as the view would draw it and as the bake of the laboratory into a dive's sky does (with one
    /// sample), with each kind of picture in each of its two slots, as its cross-fades show them (a slide with mipmaps, one without, the
    /// plain picture), and blends two slides once: a software renderer compiles the screen's shader for the kinds of picture that it
    /// samples and the target's samples, and a lesson's first change of slide in view cost a frame 100-190 ms on four cores.
    /// </summary>
    public void DrawOnceWithEveryKindOfPicture(Camera camera, bool multisampled)
    {
        if (Target is not { } screen)
        {
            return;
        }

        // Of 3 x 3 pixels, as a slide's sides, 1440 x 810, are not powers of two: a software renderer compiles its sampling for either.
        var slide = new Texture2D(3, 3, RTToTextureHelper.ImageTextureFormat, mipMaps: true) { Filter = TextureFilter.Trilinear };
        var flat = new Texture2D(3, 3, RTToTextureHelper.ImageTextureFormat, mipMaps: false) { Filter = TextureFilter.Bilinear };
        var shown = new PropertyBlock();
        shown.CopyFrom(Block);
        try
        {
            (Texture, Texture)[] pairs = [(slide, Texture2D.White), (Texture2D.White, slide), (slide, slide), (flat, slide), (slide, flat)];
            foreach (bool samples in multisampled ? (bool[])[true, false] : [false])
            {
                foreach ((Texture first, Texture second) in pairs)
                {
                    Block.SetTexture(BlendShaderMainTexId, first);
                    Block.SetTexture(BlendShaderAltTexId, second);
                    screen.SetPropertyBlock(Block);
                    Rendering.WarmUp(screen, camera, samples, fog: false);
                }
            }

            BlendOnce(slide);
        }
        finally
        {
            // As it was, to the pictures that the screen's material gives where its block has none.
            Block.CopyFrom(shown);
            screen.SetPropertyBlock(Block);
            slide.DestroyNow();
            flat.DestroyNow();
        }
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
