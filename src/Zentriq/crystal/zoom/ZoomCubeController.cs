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

    /// <summary>The lowest pixel of the label's plate when it was last set, or none.</summary>
    private float lastLowest = float.NaN;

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
        textField.Alpha = alpha * labelFactor * WhereReadable();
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
    /// A label is drawn only where it can be read. It comes in as it grows from a few pixels to a readable height: the next cube's label
    /// would otherwise be a smudge of 4 px inside the one that is read. And as the cubes grow it sinks towards the foot of the view: it
    /// fades as it nears the subtitles' zone, and is gone before it would pass under them.
    /// </summary>
    private float WhereReadable()
    {
        Camera camera = VeskTerminalManager.mainCamera;
        if (camera == null)
        {
            return 1;
        }

        Vector3 head = camera.WorldToScreenPoint(textField.Transform.Position);
        Vector3 foot = camera.WorldToScreenPoint(
            textField.Transform.Position - (textField.Transform.Up * LabelLines * textField.FontSize * textField.Transform.WorldScale.Y));
        if (foot.Z <= 0 || head.Z <= 0 || LowestSeen(camera) is not { } lowest)
        {
            return 1;
        }

        // The label is set before the rest of the frame moves it (a zoom that jumps ahead, the flight that carries the camera), so it
        // is faded as if it had already sunk again as far as it sank since the last frame.
        float sank = float.IsNaN(lastLowest) ? 0 : MathF.Max(0, lastLowest - lowest);
        lastLowest = lowest;
        float pixels = Screen.Height / 720f;
        float aboveTheSubtitles = Scalar.InverseLerp(Theme.BottomZone + ClearOfTheSubtitles, Theme.BottomZone + FadeAboveTheSubtitles, (lowest - sank) / pixels);
        float largeEnough = Scalar.InverseLerp(SmallestLines, ReadableLines, (head.Y - foot.Y) / LabelLines);
        return aboveTheSubtitles * largeEnough;
    }

    /// <summary>
    /// The lowest pixel of the label's plate on the screen, from the corners of its letters as they are seen: a large label seen
    /// from above reached some 50 px further down than its line height said, half under the subtitles at 1024 x 600.
    /// </summary>
    private float? LowestSeen(Camera camera)
    {
        Rect letters = textField.Layout.Bounds;
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[letters.Min, letters.Max, new(letters.X, letters.YMax), new(letters.XMax, letters.Y)])
        {
            Vector3 seen = camera.WorldToScreenPoint(textField.Transform.TransformPoint(new Vector3(corner, 0)));
            if (seen.Z <= 0)
            {
                return null;
            }

            (lowest, highest) = (MathF.Min(lowest, seen.Y), MathF.Max(highest, seen.Y));
        }

        return lowest - (PlateBelowTheLetters * (highest - lowest));
    }

    /// <summary>How far the plate reaches below the letters, in their height.</summary>
    private const float PlateBelowTheLetters = 0.2f;

    /// <summary>A label's height with the plate that it stands on, in lines of its size.</summary>
    private const float LabelLines = 1.5f;

    /// <summary>
    /// How many pixels (of a window 720 high) above the subtitles' zone a label begins to fade, and how many above it it is gone. A
    /// large label falls fast as its cube grows: some 25 px a frame at 60 frames a second, and more in a slow frame, so over a narrow
    /// band it was still whole one frame before it lay half under the subtitles.
    /// </summary>
    private const float FadeAboveTheSubtitles = 110, ClearOfTheSubtitles = 12;

    /// <summary>Below a line of so many pixels a label is not drawn; from the second it is drawn whole.</summary>
    private const float SmallestLines = 14, ReadableLines = 20;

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
