namespace Zentriq.App;

// The sky: a plain colour, a cube map, a blend between any two of those, or a video.
public sealed partial class LightController
{
    private static readonly ShaderProperty MainTexId = "_MainTex";
    private static readonly ShaderProperty TintTexId = "_TintTex";
    private static readonly ShaderProperty TintAmountId = "_TintAmount";
    private static readonly ShaderProperty TintColorId = "_TintColor";
    private static readonly ShaderProperty ImageTypeId = "_ImageType";

    /// <summary>The sky's keyword that looks its cubes up at every pixel.</summary>
    public const string DetailedKeyword = "DETAILED";

    /// <summary>Shows its texture at a tint amount of 0, and the plain tint colour at 1.</summary>
    public required Material tintedSkyboxMaterial;

    /// <summary>Shows its texture at a tint amount of 0, and the tint texture at 1.</summary>
    public required Material mixedSkyboxMaterial;

    public required Material videoPlayerMaterial;

    private Material? _activeMaterial;
    private SkyboxTransitionMode _lastMode;
    private bool _disableSkyboxRendering;
    private bool _videoSkyboxEnabled;
    private RenderTexture? _bakedSky;

    public enum SkyboxTransitionMode
    {
        None,
        ColorToColor,
        TextureToColor,
        ColorToTexture,
        TextureToTexture,
    }

    public AnimatedProperty<Texture?> skybox { get; private set; } = null!;

    /// <summary>
    /// Shows a picture that was drawn for the sky, such as the laboratory baked into a cube map for a dive, and owns it: it is destroyed
    /// as soon as the sky has moved on from it, since a cube of the screen's height keeps tens of megabytes of the driver's memory.
    /// </summary>
    public void ShowBakedSky(RenderTexture picture)
    {
        RenderTexture? earlier = _bakedSky;
        _bakedSky = picture;
        skybox.Set(picture, 0);
        if (earlier != null && earlier != picture && skybox.value != earlier)
        {
            Forget(earlier);
        }
    }

    public AnimatedProperty<Color> skyColor { get; private set; } = null!;

    /// <summary>Draws the plain sky colour in place of the sky.</summary>
    [RuntimeState]
    public bool disableSkyboxRendering
    {
        get => _disableSkyboxRendering;
        set
        {
            _disableSkyboxRendering = value;
            ShowSky();
        }
    }

    /// <summary>While the video is on, the scenes' skies are left as they were.</summary>
    public void SetVideoPlayerSkybox(bool enable)
    {
        _videoSkyboxEnabled = enable;
        ShowSky();
    }

    public void SetVideoPlayerTexture(RenderTexture? renderTexture) => videoPlayerMaterial.SetTexture(MainTexId, renderTexture);

    /// <param name="mode">0 for a whole sphere, 1 for half of one, 2 for a flat picture.</param>
    public void SetVideoPlayerMode(int mode) => videoPlayerMaterial.SetInt(ImageTypeId, mode);

    private void SetUpSky()
    {
        tintedSkyboxMaterial = new Material(tintedSkyboxMaterial);
        mixedSkyboxMaterial = new Material(mixedSkyboxMaterial);
        skyColor = Animate(Color.Black, Color.Lerp, PushSkyColor);
        skybox = new AnimatedProperty<Texture?>(
            this, null, smoothCurve, BlendSky, PushSky, (a, b) => a == b, onSet: () => _lastMode = SkyboxTransitionMode.None);
        skybox.transitionFinished += shown =>
        {
            if (_bakedSky != null && shown != _bakedSky)
            {
                Forget(_bakedSky);
                _bakedSky = null;
            }
        };
    }

    /// <summary>Destroys a baked sky that is no longer shown, and takes it out of the sky's materials, which would draw it again.</summary>
    private void Forget(RenderTexture picture)
    {
        foreach (Material material in (Material[])[tintedSkyboxMaterial, mixedSkyboxMaterial])
        {
            foreach (ShaderProperty slot in (ShaderProperty[])[MainTexId, TintTexId])
            {
                if (material.GetTexture(slot) == picture)
                {
                    material.SetTexture(slot, null);
                }
            }
        }

        skybox.previous = skybox.previous == picture ? null : skybox.previous;
        picture.DestroyNow();
    }

    private Texture? BlendSky(Texture? from, Texture? to, float factor)
    {
        SkyboxTransitionMode mode = (from != null, to != null) switch
        {
            (false, false) => SkyboxTransitionMode.ColorToColor,
            (true, false) => SkyboxTransitionMode.TextureToColor,
            (false, true) => SkyboxTransitionMode.ColorToTexture,
            (true, true) => SkyboxTransitionMode.TextureToTexture,
        };

        if (mode != _lastMode && !_videoSkyboxEnabled)
        {
            _lastMode = mode;
            _activeMaterial = mode switch
            {
                SkyboxTransitionMode.ColorToColor => null,
                SkyboxTransitionMode.TextureToTexture => mixedSkyboxMaterial,
                _ => tintedSkyboxMaterial,
            };
            _activeMaterial?.SetTexture(MainTexId, from != null ? from : to);
            mixedSkyboxMaterial.SetTexture(TintTexId, to);
            ShowSky();
        }

        return factor > 0.5f ? to : from;
    }

    private void PushSky(Texture? texture, float progress)
    {
        if (_videoSkyboxEnabled)
        {
            return;
        }

        if (progress < 1)
        {
            _activeMaterial?.SetFloat(TintAmountId, _lastMode == SkyboxTransitionMode.ColorToTexture ? 1 - progress : progress);
            return;
        }

        _activeMaterial = texture != null ? tintedSkyboxMaterial : null;
        tintedSkyboxMaterial.SetTexture(MainTexId, texture);
        tintedSkyboxMaterial.SetFloat(TintAmountId, 0);
        ShowSky();
    }

    private void PushSkyColor(Color color)
    {
        tintedSkyboxMaterial.SetColor(TintColorId, color);
        if (VeskTerminalManager.mainCamera != null)
        {
            VeskTerminalManager.mainCamera.BackgroundColor = color;
        }
    }

    private void ShowSky()
    {
        // A picture drawn for the sky, such as the laboratory baked for a dive, has finer detail than the sky's grid. Without a graphics
        // card it stays on the grid, coarser: a look-up at every pixel cost the dives a fifth of their frames on four cores.
        bool detailed = Rendering.Device is not { Info.IsSoftware: true };
        foreach (Material material in (Material[])[tintedSkyboxMaterial, mixedSkyboxMaterial])
        {
            bool drawn = material.GetTexture(MainTexId) is RenderTexture || material.GetTexture(TintTexId) is RenderTexture;
            material.SetKeyword(DetailedKeyword, detailed && drawn);
        }

        Material? sky = _videoSkyboxEnabled ? videoPlayerMaterial : _disableSkyboxRendering ? null : _activeMaterial;
        Lighting.Current.Sky = sky;
        if (VeskTerminalManager.mainCamera != null)
        {
            VeskTerminalManager.mainCamera.ClearMode = sky != null ? ClearMode.Sky : ClearMode.Color;
        }
    }
}
