namespace Zentriq.Crystal;

/// <summary>
/// Draws a magnification by powers of ten. It turns a zoom's clock into the decimal scale, the logarithm of the magnification, and
/// from that moves a surface, a row of labelled cubes with their sounds, and drifting specks.
/// </summary>
public sealed partial class ZoomEffectPlayer : Component
{
    public const string TemplatePath = "Prefabs/ZoomEffect/ZoomEffectPlayer";

    /// <summary>Where the magnified point is held, as seen from the viewer.</summary>
    public static readonly Vector3 PIVOT_OFFSET = new(0, -1, 2);

    /// <summary>Begins decoding the template's pictures on a worker; building the template before they are done decodes them in the frame.</summary>
    public static CustomWait LoadPictures()
    {
        LoadOperation<Texture2D>[] pictures =
            [.. ((string[])["Zoom/Landscape", "Zoom/Grains", "Zoom/Ripples"]).Select(Resources.LoadAsync<Texture2D>)];
        return Wait.Until(() => Array.TrueForAll(pictures, picture => picture.IsDone));
    }

    /// <summary>The first cube measures 10^-2 m; from 10^-8 m on the cubes keep their labels to the end.</summary>
    private const int FirstCubeScale = 2, LastCubeScale = 8;

    public required SceneObject zoomPlane;
    public required SceneObject backgroundPlane;
    public required ZoomCubeController[] zoomCubes;
    public required ParticleEffect particles;

    /// <summary>From the share of the clock to the share of the range. The first ends in flight, the second at rest.</summary>
    public KeyCurve? timeToDecimalScale, timeToDecimalScaleSmoothStop;

    public AudioClipProvider? zoomSound;
    public float zoomCubeSoundsPanning = 0.6f;

    /// <summary>The decades before the specks begin, and before the end at which they stop.</summary>
    public float delayDecimalScale = 2, stopBeforeDecimalScale = 3;

    /// <summary>The decades past a whole power of ten at which a cube's sound peaks.</summary>
    public float zoomCubeSoundPeakOffset = 0.3f;

    /// <summary>
    /// Between these decimal scales the cubes and their labels fade away, where particles rise round them that would soon be far larger
    /// than the last cube, with its label over one of them. By default they stay to the end.
    /// </summary>
    public float cubesFadeStart = float.PositiveInfinity, cubesFadeEnd = float.PositiveInfinity;

    /// <summary>The labels fade over the first of these many decades, and are gone the second many before the cubes begin to fade.</summary>
    private const float LabelsFadeDecades = 0.2f, LabelsLeadDecades = 0.15f;

    private bool _useZoomPlanes;
    private KeyCurve _curve = KeyCurve.Linear(0, 0, 1, 1);
    private float _zoomDuration;
    private float _minDecimalScale;
    private float _maxDecimalScale;
    private int lastAudableScale;

    /// <param name="decimalLogStart">The decimal scale at which the surface's pattern begins to grow.</param>
    public void Init(
        float decimalLogStart, KeyCurve curve, float zoomDuration, float minDecimalScale, float maxDecimalScale,
        bool useZoomPlanes, bool centerZoomBoxes, bool applyFog)
    {
        zoomPlane.SetActive(useZoomPlanes);
        backgroundPlane.SetActive(useZoomPlanes);
        _useZoomPlanes = useZoomPlanes;
        _curve = curve;
        _zoomDuration = zoomDuration;
        _minDecimalScale = minDecimalScale;
        _maxDecimalScale = maxDecimalScale;
        lastAudableScale = -1;
        if (useZoomPlanes)
        {
            InitPlanes(decimalLogStart);
        }

        foreach (ZoomCubeController cube in zoomCubes)
        {
            cube.Centered = centerZoomBoxes;
            cube.FogEnabled = applyFog;
        }

        InitParticles(maxDecimalScale - minDecimalScale, zoomDuration);
    }

    /// <summary>Shows the zoom at a time of its clock, and gives the decimal scale.</summary>
    /// <param name="parentDecimalScaleOffset">
    /// While the effect's parent grows too: the logarithm of the parent's scale, less the decimal scale. Otherwise not a number.
    /// </param>
    public float SetDecimalScale(float time, float parentDecimalScaleOffset = float.NaN)
    {
        float decimalScale = DecimalScaleAt(time);
        float parent = float.IsNaN(parentDecimalScaleOffset) ? 0 : decimalScale + parentDecimalScaleOffset;
        UpdateZoomBoxes(time, decimalScale, parent);
        if (_useZoomPlanes)
        {
            UpdatePlanes(float.IsNaN(parentDecimalScaleOffset) ? decimalScale : -parentDecimalScaleOffset);
        }

        return decimalScale;
    }

    public float GetRelativeDecimalProgress(float decimalScale) =>
        (decimalScale - _minDecimalScale) / (_maxDecimalScale - _minDecimalScale);

    /// <summary>The time until the zoom reaches a decimal scale, by false position; -1 if it never does.</summary>
    public float CalculateTimeToSoundPeak(float currentTime, float targetScale)
    {
        if (_maxDecimalScale < targetScale)
        {
            return -1;
        }

        (float Time, float Error) low = (currentTime, DecimalScaleAt(currentTime) - targetScale);
        (float Time, float Error) high = (_zoomDuration, _maxDecimalScale - targetScale);
        for (int i = 0; i < 5; i++)
        {
            float time = Crossing();
            float error = DecimalScaleAt(time) - targetScale;
            (low, high) = error < 0 ? ((time, error), high) : (low, (time, error));
        }

        return Crossing() - currentTime;

        float Crossing() => high.Error == low.Error ? low.Time : low.Time - low.Error * (high.Time - low.Time) / (high.Error - low.Error);
    }

    private float DecimalScaleAt(float time) =>
        Scalar.Lerp(_minDecimalScale, _maxDecimalScale, _zoomDuration <= 0 ? 1 : _curve.Evaluate(time / _zoomDuration));

    private void UpdateZoomBoxes(float time, float decimalScale, float parentDecimalScale)
    {
        int audibleScale = Math.Max(FirstCubeScale, Scalar.FloorToInt(decimalScale));
        int firstSubscript = Math.Min(audibleScale, LastCubeScale);
        if (audibleScale != lastAudableScale)
        {
            float timeToPeak = CalculateTimeToSoundPeak(time, zoomCubeSoundPeakOffset + audibleScale);
            if (timeToPeak > 0 && audibleScale - firstSubscript < zoomCubes.Length)
            {
                zoomCubes[audibleScale - firstSubscript].SpawnSounds(timeToPeak, zoomCubeSoundsPanning);
            }

            lastAudableScale = audibleScale;
            zoomCubeSoundsPanning = -zoomCubeSoundsPanning;
        }

        float alphaFactor = Curves.Trapezoid(decimalScale, 0, 10, 2)
            * (decimalScale <= cubesFadeStart ? 1 : 1 - Scalar.InverseLerp(cubesFadeStart, cubesFadeEnd, decimalScale));

        // The labels go first: the last one is read while the atoms round it are small, and none is left over one that has grown.
        float labelsGone = cubesFadeStart - LabelsLeadDecades;
        float labelFactor = decimalScale <= labelsGone - LabelsFadeDecades ? 1 : 1 - Scalar.InverseLerp(labelsGone - LabelsFadeDecades, labelsGone, decimalScale);
        for (int i = 0; i < zoomCubes.Length; i++)
        {
            float inWorld = decimalScale - firstSubscript - i;
            zoomCubes[i].SetScaleAndSubscript(firstSubscript + i, inWorld - parentDecimalScale, inWorld, alphaFactor, labelFactor);
        }
    }

    /// <summary>The specks live in decades instead of seconds.</summary>
    private void InitParticles(float decimalScale, float duration)
    {
        particles.StartDelay = delayDecimalScale;
        particles.Duration = decimalScale - delayDecimalScale - stopBeforeDecimalScale;
        particles.SimulationSpeed = duration > 0 ? decimalScale / duration : 0;
        particles.Play();
    }
}
