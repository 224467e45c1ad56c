namespace Zentriq.Lessons;

// The screen's material has two picture slots, their mix and an opacity. Each kind of screen reaches them in its own way.
public abstract partial class AdditiveImageLoaderBase
{
    public const string BlendShaderMainTex = "_MainTex";
    public const string BlendShaderAltTex = "_AltTex";
    public const string BlendShaderBlendParam = "_Blend";
    public const string BlendShaderAlphaParam = "_Alpha";

    public static readonly ShaderProperty BlendShaderMainTexId = BlendShaderMainTex;
    public static readonly ShaderProperty BlendShaderAltTexId = BlendShaderAltTex;
    public static readonly ShaderProperty BlendShaderBlendParamId = BlendShaderBlendParam;
    public static readonly ShaderProperty BlendShaderAlphaParamId = BlendShaderAlphaParam;
    public static readonly ShaderProperty InternalTexBlendId = "_BlendTex";

    private bool hasMainTexParam;
    private bool hasAltTexParam;
    private bool hasShaderBlendParam;
    private bool hasAlphaBlendParam;
    private bool _isMaterialChecked;
    private bool _isMainTex = true;
    private Texture? _lastFadedImage;

    private ShaderProperty ShownSlot => _isMainTex ? BlendShaderMainTexId : BlendShaderAltTexId;

    /// <summary>Fades the whole screen.</summary>
    /// <param name="waitForTexture">First waits until the last picture asked for has begun to fade in.</param>
    public IEnumerator AnimateAlpha(float target, float duration, bool waitForTexture)
    {
        if (!RequireAlpha())
        {
            yield break;
        }

        yield return Wait.While(() => waitForTexture && _imageProcessingRoutine != null);
        yield return TweenParam(BlendShaderAlphaParamId, target, duration);
    }

    public void SetZeroAlpha()
    {
        if (RequireAlpha())
        {
            SetFloatParam(BlendShaderAlphaParamId, 0);
        }
    }

    /// <summary>Shows a texture at once. It stays the caller's.</summary>
    public void OverrideTexture(Texture texture)
    {
        CheckMaterialOnce();
        if (hasMainTexParam && hasAltTexParam)
        {
            SetTextureParam(ShownSlot, texture);
        }
        else
        {
            LogMissing($"{BlendShaderMainTex} and {BlendShaderAltTex}");
        }
    }

    /// <summary>Runs by itself when the material is first needed; call it again after changing the material.</summary>
    public void CheckRendererMaterialHasAllParams()
    {
        _isMaterialChecked = true;
        hasMainTexParam = CheckHasParam(BlendShaderMainTexId, BlendShaderMainTex, suppressLog: false);
        hasAltTexParam = CheckHasParam(BlendShaderAltTexId, BlendShaderAltTex, suppressLog: false);
        hasShaderBlendParam = CheckHasParam(BlendShaderBlendParamId, BlendShaderBlendParam, suppressLog: false);
        hasAlphaBlendParam = CheckHasParam(BlendShaderAlphaParamId, BlendShaderAlphaParam, suppressLog: true);
    }

    protected static string MissingProperty(string propertyName) => $"Target material don't have {propertyName} property";

    /// <summary>True if there is no fault; otherwise it is logged, unless that is suppressed.</summary>
    protected static bool Passes(string? fault, bool suppressLog)
    {
        if (fault != null && !suppressLog)
        {
            Log.Error(fault);
        }

        return fault == null;
    }

    protected abstract bool CheckHasParam(ShaderProperty propertyId, string propertyName, bool suppressLog);

    protected abstract void SetTextureParam(ShaderProperty targetTexId, Texture texture);

    protected abstract float GetFloatParam(ShaderProperty id);

    protected abstract void SetFloatParam(ShaderProperty id, float value);

    private static void LogMissing(string names) => Log.Error($"Material does not have {names} param");

    private void CheckMaterialOnce()
    {
        if (!_isMaterialChecked)
        {
            CheckRendererMaterialHasAllParams();
        }
    }

    private bool RequireAlpha()
    {
        CheckMaterialOnce();
        if (!hasAlphaBlendParam)
        {
            LogMissing(BlendShaderAlphaParam);
        }

        return hasAlphaBlendParam;
    }

    private Tween TweenParam(ShaderProperty id, float end, float duration) =>
        Tween.To(() => GetFloatParam(id), value => SetFloatParam(id, value), end, duration).For(this).Eased(Ease.OutQuad);

    private IEnumerator CrossFadeTextures(Texture newTexture, float duration)
    {
        CheckMaterialOnce();
        if (!hasMainTexParam || !hasAltTexParam || !hasShaderBlendParam)
        {
            LogMissing($"{BlendShaderMainTex} or {BlendShaderAltTex} or {BlendShaderBlendParam}");
            EndCrossFade(newTexture);
            yield break;
        }

        ShaderProperty oldSlot = ShownSlot;
        _isMainTex = !_isMainTex;
        SetTextureParam(ShownSlot, newTexture);
        Tween fade = TweenParam(BlendShaderBlendParamId, _isMainTex ? 0 : 1, duration);
        try
        {
            // Without a duration, behind the black, it ends at once below: a wait for the tween would take a frame for nothing.
            if (duration > 0)
            {
                yield return fade;
            }
        }
        finally
        {
            // Also when the screen is put away in the middle of the fade: it comes back with the new picture.
            fade.Complete();
            SetTextureParam(oldSlot, Texture2D.White);
            EndCrossFade(newTexture);
        }
    }

    private void EndCrossFade(Texture newTexture)
    {
        Release(_lastFadedImage);
        _lastFadedImage = newTexture;
        _imageFadingRoutine = null;
    }
}
