using Units;
using Zentriq.UI.Kit;

namespace Zentriq.Crystal;

/// <summary>One cube of a zoom's row: its edge is a power of ten, and its label says which.</summary>
public sealed class ZoomCubeController : Component
{
    private const string FogKeyword = "FEATURE_FOG";

    /// <summary>The label stops growing with a cube of this size, or it would fill the foot of the view.</summary>
    private const float LargestLabelScale = 0.6f;

    private static readonly ShaderProperty AlphaId = "_Alpha";

    public required WorldText textField;
    public required MeshRenderer _meshRenderer;
    public required Transform _scaleBoxTransform;
    public Transform[] soundSourcePositions = [];
    public AudioClipProvider? audioClip;

    private Material? _material;
    private SoundHandle?[] soundSources = [];
    private int currentScale = -1;

    /// <summary>Whether the cube surrounds the magnified point instead of standing on it.</summary>
    public bool Centered
    {
        get;
        set
        {
            field = value;
            _scaleBoxTransform.LocalPosition = new Vector3(0, value ? -0.5f : 0, 0);
        }
    }

    public bool FogEnabled
    {
        get;
        set
        {
            field = value;
            ApplyFogSettings();
        }
    } = true;

    public void ApplyFogSettings() => _material?.SetKeyword(FogKeyword, FogEnabled);

    /// <param name="subscript">The edge measures 10^-subscript metres. A cube for which there is no label is hidden.</param>
    /// <param name="decimalScaleLocal">The logarithm of its size in its parent's space.</param>
    /// <param name="decimalScaleWorld">The logarithm of its size in the world, by which it fades in and out.</param>
    /// <param name="labelFactor">What of the label is left, which may go before its cube.</param>
    public void SetScaleAndSubscript(int subscript, float decimalScaleLocal, float decimalScaleWorld, float alphaFactor, float labelFactor = 1)
    {
        float alpha = Curves.Trapezoid(decimalScaleWorld, -2, 1, 2) * alphaFactor;
        Transform.LocalScale = new Vector3(MathF.Pow(10, decimalScaleLocal));
        _material?.SetFloat(AlphaId, alpha);
        textField.Transform.LocalScale = new Vector3(1 / MathF.Max(1, MathF.Pow(10, decimalScaleWorld) / LargestLabelScale));
        textField.Alpha = alpha * labelFactor * ClearOfTheSubtitles();
        if (subscript == currentScale)
        {
            return;
        }

        currentScale = subscript;
        string? key = UnitsAndConstants.ScaleLocalizationKeys.ElementAtOrDefault(subscript);
        SceneObject.SetActive(key != null);
        if (key != null)
        {
            textField.Text = (L)key;
        }
    }

    /// <summary>
    /// A label hangs below its ruler, so as the cubes grow it sinks towards the foot of the view: it fades as it nears the subtitles'
    /// zone, and is gone before it would pass under them.
    /// </summary>
    private float ClearOfTheSubtitles()
    {
        Camera camera = VeskTerminalManager.mainCamera;
        if (camera == null)
        {
            return 1;
        }

        Vector3 foot = textField.Transform.Position - (textField.Transform.Up * LabelLines * textField.FontSize * textField.Transform.WorldScale.Y);
        Vector3 onScreen = camera.WorldToScreenPoint(foot);
        float pixels = Screen.Height / 720f;
        return onScreen.Z <= 0 ? 1 : Scalar.Clamp01((onScreen.Y - (Theme.BottomZone * pixels)) / (FadeAboveTheSubtitles * pixels));
    }

    /// <summary>A label's height, in lines of its size.</summary>
    private const float LabelLines = 1.3f;

    /// <summary>Over how many pixels (of a window 720 high) above the subtitles' zone a label fades out.</summary>
    private const float FadeAboveTheSubtitles = 24;

    /// <param name="panning">From -1 to 1: towards the odd or the even positions.</param>
    public void SpawnSounds(float timeToPeak, float panning)
    {
        for (int i = 0; i < soundSources.Length; i++)
        {
            if (soundSources[i] is { source.isActive: true } earlier)
            {
                earlier.Stop();
            }

            soundSources[i] = SoundManager.PlaySound(
                SoundChannelType.Environment, audioClip, soundSourcePositions[i], anchorDelay: timeToPeak, needHandle: true);
            soundSources[i]?.volume = MathF.Abs(2 * (i % 2) - 1 - panning) * 0.5f;
        }
    }

    protected override void Awake()
    {
        _material = _meshRenderer.Material;
        _material.SetFloat(AlphaId, 0);
        soundSources = new SoundHandle?[soundSourcePositions.Length];
        ApplyFogSettings();
    }
}
