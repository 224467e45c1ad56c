namespace Zentriq.App;

/// <summary>Shows the application's fade as a black image on a canvas that faces the eye, for a rig that takes no image effect.</summary>
public sealed class FaderEffectCanvas : FaderEffect
{
    private Canvas _canvas = null!;
    private Image _image = null!;
    private SheetAtBlack? _atBlack;

    /// <summary>It stands on no camera, and so is never handed a picture.</summary>
    public override void RenderImage(RenderTexture source, RenderTexture destination)
    {
    }

    protected override void Awake()
    {
        (_canvas, _image) = (Require<Canvas>(), Require<Image>());

        // The sheet hangs before the eye that it covers.
        if (GetInParent<Camera>() is { } eye)
        {
            _atBlack = eye.SceneObject.GetOrAdd<SheetAtBlack>();
            _atBlack.Enabled = false;
        }

        base.Awake();
    }

    protected override void OnDestroy()
    {
        _atBlack?.Destroy();
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        if (VeskTerminalManager.mainCamera != null)
        {
            Transform.LookAt(VeskTerminalManager.mainCamera.Transform.Position);
        }
    }

    protected override void UpdateMaterial()
    {
        _image.SetAlpha(opacity);
        _atBlack?.Enabled = opacity >= 1;
    }

    protected override void SetEnabled(bool isEnabled) => Enabled = _image.Enabled = _canvas.Enabled = isEnabled;

    /// <summary>
    /// On the eye, switched on only while the sheet is wholly black: the camera then draws nothing of the scene that the sheet would
    /// cover, as it does under a fade of its own, and the picture is plain black.
    /// </summary>
    public sealed class SheetAtBlack : Component, IImageEffect
    {
        public bool HidesPicture => true;

        public void RenderImage(RenderTexture source, RenderTexture destination) => Rendering.Clear(destination, Color.Black);
    }
}
