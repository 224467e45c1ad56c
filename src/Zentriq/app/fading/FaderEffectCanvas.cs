namespace Zentriq.App;

/// <summary>Shows the application's fade as a black image on a canvas that faces the eye, for a rig that takes no image effect.</summary>
public sealed class FaderEffectCanvas : FaderEffect
{
    private Canvas _canvas = null!;
    private Image _image = null!;

    /// <summary>It stands on no camera, and so is never handed a picture.</summary>
    public override void RenderImage(RenderTexture source, RenderTexture destination)
    {
    }

    protected override void Awake()
    {
        (_canvas, _image) = (Require<Canvas>(), Require<Image>());
        base.Awake();
    }

    protected override void LateUpdate()
    {
        if (VeskTerminalManager.mainCamera != null)
        {
            Transform.LookAt(VeskTerminalManager.mainCamera.Transform.Position);
        }
    }

    protected override void UpdateMaterial() => _image.SetAlpha(opacity);

    protected override void SetEnabled(bool isEnabled) => Enabled = _image.Enabled = _canvas.Enabled = isEnabled;
}
