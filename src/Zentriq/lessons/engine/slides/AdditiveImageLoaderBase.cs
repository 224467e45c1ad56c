namespace Zentriq.Lessons;

/// <summary>A screen that shows a lesson's slides: it loads them in turn, lays added ones over the last, and cross-fades to each.</summary>
public abstract partial class AdditiveImageLoaderBase : Component
{
    private const float CrossFadeSeconds = 0.3f;

    public Texture? _defaultTexture;

    /// <summary>Lays its "_BlendTex" over the source of a blit.</summary>
    public Material internalTextureBlendMaterial = null!;

    public bool imageMipMapEnabled;
    public CommonSoundType screenImageChangedSound = CommonSoundType.ScreenImageChanged;

    /// <summary>Where the sound plays, if not at the loader.</summary>
    public Transform? screenTransform;

    private readonly OverwriteableQueue<ImageRequest> _queue = new();
    private readonly List<string> _imageStack = [];
    private Routine? _imageProcessingRoutine;
    private Routine? _imageFadingRoutine;

    /// <summary>Taken from the queue and not yet shown. If the screen is put away meanwhile, it is served on its return.</summary>
    private ImageRequest? _requestInHand;

    private Texture? _lastProcessedTexture;
    private Material _blendMaterialInstance = null!;

    /// <summary>The asset names of the slide that was asked for: its base, then what was added.</summary>
    public IReadOnlyList<string> ImageStack => _imageStack;

    /// <summary>Whether the screen shows all that was asked of it, with no picture still loading or fading in.</summary>
    public bool IsSettled => _requestInHand == null && !_queue.HasItems && _imageFadingRoutine == null;

    /// <summary>Replaces the slide. Requests that are still waiting are dropped.</summary>
    public void SetImage(string assetName)
    {
        DropRequests();
        _imageStack.Add(assetName);
        Request(new ImageRequest(assetName, overwrite: true));
    }

    public void AddImage(string assetName)
    {
        _imageStack.Add(assetName);
        Request(new ImageRequest(assetName, overwrite: false));
    }

    public void SetDefaultImage()
    {
        DropRequests();
        Request(new ImageRequest("", overwrite: true));
    }

    /// <summary>Called as a new picture starts to fade in.</summary>
    protected virtual void ImageUpdated() =>
        CommonSoundCollection.PlaySound(screenImageChangedSound, (screenTransform != null ? screenTransform : Transform).Position);

    protected override void Awake() => _blendMaterialInstance = new Material(internalTextureBlendMaterial);

    protected override void OnEnable() => StartProcessing();

    protected override void OnDestroy()
    {
        Release(_lastProcessedTexture);
        Release(_lastFadedImage);
    }

    private void DropRequests()
    {
        _imageStack.Clear();
        _queue.Clear();
        _requestInHand = null;
    }

    private void Request(ImageRequest request)
    {
        _queue.Push(request);
        StartProcessing();
    }

    private void StartProcessing()
    {
        if (_imageProcessingRoutine == null && SceneObject.IsRunning && IsAwake)
        {
            _imageProcessingRoutine = StartRoutine(ProcessImagesQueue());
        }
    }

    private IEnumerator ProcessImagesQueue()
    {
        try
        {
            while ((_requestInHand ??= _queue.Pop(out ImageRequest next) ? next : null) is { } request)
            {
                yield return Serve(request);
                _requestInHand = null;
            }
        }
        finally
        {
            _imageProcessingRoutine = null;
        }
    }

    private IEnumerator Serve(ImageRequest request)
    {
        Texture? picture = _defaultTexture, composed = null;
        try
        {
            if (!request.setToDefault)
            {
                var loader = new BytesImageLoader();
                yield return loader.Load(request.assetName, imageMipMapEnabled, TextureFormat.Rgba32);
                picture = loader.texture;
            }

            yield return Wait.While(() => _imageFadingRoutine != null);
            if (picture == null)
            {
                Log.Warning($"Image '{request.assetName}' was not found for request");
            }
            else if (request.overwrite || request.setToDefault)
            {
                Present(picture);
                picture = null;
            }
            else if (_lastProcessedTexture is not { } under)
            {
                Log.Error($"LastProcessedTexture is not set! request 'Add {request.assetName}' ignored");
            }
            else
            {
                // A blank default picture is a single pixel, which would swallow the drawing.
                Texture size = under.Width > 1 ? under : picture;
                var sum = new Texture2D(size.Width, size.Height, RTToTextureHelper.ImageTextureFormat, imageMipMapEnabled);
                (composed, sum.Filter) = (sum, TextureFilter.Trilinear);
                yield return BlendImageIntoBuffer(under, picture, sum);
                Present(sum);
                composed = null;
            }
        }
        finally
        {
            Release(picture);
            Release(composed);
        }
    }

    private void Present(Texture picture)
    {
        _lastProcessedTexture = picture;
        // Behind the black fade nobody sees the picture change, and the fade need not wait for it.
        _imageFadingRoutine = StartRoutine(CrossFadeTextures(picture, FaderEffect.IsFadedNow ? 0 : CrossFadeSeconds));
        ImageUpdated();
    }

    /// <summary>Each heavy step has a frame of its own.</summary>
    private IEnumerator BlendImageIntoBuffer(Texture buffer, Texture loadedImage, Texture2D targetImage)
    {
        buffer.Filter = TextureFilter.Trilinear;
        yield return null;
        RenderTexture sum = RenderTexture.GetTemporary(targetImage.Width, targetImage.Height, RTToTextureHelper.ImageRenderTextureFormat);
        try
        {
            _blendMaterialInstance.SetTexture(InternalTexBlendId, loadedImage);
            Rendering.Blit(buffer, sum, _blendMaterialInstance);
            yield return null;
            yield return RTToTextureHelper.CopyRTToTexture(sum, targetImage, makeNoLongerReadable: true);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(sum);
        }
    }

    /// <summary>
    /// Blends two slides once, unseen, as a slide added over the one shown is blended, into a picture of a few pixels: a software renderer
    /// compiles the blend's shader for the kinds of picture that it samples and for its target, which the first such slide would pay for.
    /// </summary>
    protected void BlendOnce(Texture slide)
    {
        RenderTexture sum = RenderTexture.GetTemporary(slide.Width, slide.Height, RTToTextureHelper.ImageRenderTextureFormat);
        try
        {
            _blendMaterialInstance.SetTexture(InternalTexBlendId, slide);
            Rendering.Blit(slide, sum, _blendMaterialInstance);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(sum);
        }
    }

    /// <summary>The loader owns every picture but the default one.</summary>
    private void Release(Texture? picture)
    {
        if (picture != null && picture != _defaultTexture)
        {
            picture.DestroyNow();
        }
    }
}
