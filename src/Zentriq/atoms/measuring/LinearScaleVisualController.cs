namespace Zentriq.Atoms;

/// <summary>A scale bar: 1, 2 or 5 times a power of ten, from 5 m down to 1 fm, drawn at its true length.</summary>
public sealed class LinearScaleVisualController : Component
{
    private const int NoIndex = int.MinValue;

    private static readonly Quaternion HalfTurn = Quaternion.Euler(new Vector3(0, 180, 0));

    private static readonly string[] Numbers = ["500", "200", "100", "50", "20", "10", "5", "2", "1"];
    private static readonly string[] SmallUnits = ["mm", "microm", "nm", "pm", "fm"];

    /// <summary>The number of each scale index, three to a decade.</summary>
    public static readonly string[] ExtendedSubscripts = [.. Numbers[^3..], .. SmallUnits.SelectMany(_ => Numbers)];

    /// <summary>The key of each scale index's unit.</summary>
    public static readonly string[] ExtendedSubscriptsNames =
    [
        .. Enumerable.Repeat("size_scale_formatted_m", 3),
        .. SmallUnits.SelectMany(unit => Enumerable.Repeat("size_scale_formatted_" + unit, Numbers.Length)),
    ];

    public required WorldText _textField;
    public required SpriteRenderer _renderer;

    private float _linearScale = 1;
    private float _alpha;
    private float _minimumLineSize = 0.01f;
    private int _lastScaleIndex = NoIndex;

    /// <summary>The bar's length in its own units.</summary>
    public float LinearScale { get => _linearScale; set => SetLineLength(value); }

    public float Opacity { get => _alpha; set => _renderer.Color = _textField.Color = Color.White.WithAlpha(_alpha = value); }

    public static string GetScaleText(int index)
    {
        index = Scalar.Clamp(index, 0, ExtendedSubscripts.Length - 1);
        return string.Format((L)ExtendedSubscriptsNames[index], ExtendedSubscripts[index]);
    }

    /// <param name="scale">The metres that one of the bar's units stands for.</param>
    /// <param name="upperLimit">What the bar stays below, in its units.</param>
    public void SetScale(float scale, float lineLengthMultiplier, float upperLimit)
    {
        int power = Scalar.FloorToInt(MathF.Log10(scale));
        float unit = (float)Math.Pow(10, power) / scale;
        (int times, int stepsUp) =
            10 * unit < upperLimit ? (10, 3) : 5 * unit < upperLimit ? (5, 2) : 2 * unit < upperLimit ? (2, 1) : (1, 0);
        SetLineLength(times * unit * lineLengthMultiplier);

        int index = 2 - 3 * power - stepsUp;
        if (index != _lastScaleIndex)
        {
            _lastScaleIndex = index;
            _textField.Text = (index < 0 ? "> " : index >= ExtendedSubscripts.Length ? "< " : "") + GetScaleText(index);
        }
    }

    public void SetLineLength(float length)
    {
        if (!Scalar.Approximately(length, _linearScale))
        {
            _linearScale = length;
            _renderer.Size = _renderer.Size with { X = MathF.Max(_minimumLineSize, _minimumLineSize / 2 + length) };
        }
    }

    /// <summary>Holds until the next <see cref="SetScale"/>.</summary>
    public void SetText(string text) => (_textField.Text, _lastScaleIndex) = (text, NoIndex);

    /// <summary>Takes over from a fade that is still running.</summary>
    public IEnumerator FadeTo(float endValue, float duration, Ease ease)
    {
        Tween.KillAll(this);
        yield return Tween.To(() => Opacity, alpha => Opacity = alpha, endValue, duration).Eased(ease).For(this);
    }

    /// <summary>
    /// The bar and its label are read from the side that the viewer is on: a camera that has gone round behind the atom, as the atom
    /// view's demonstration's does, sees them turned half round rather than mirrored. The place of the whole follows its anchor.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_alpha <= 0 || VeskTerminalManager.mainCamera is not { } eye)
        {
            return;
        }

        bool isBehind = Vector3.Dot(Transform.Position - eye.Transform.Position, Transform.Forward) < 0;
        _renderer.Transform.LocalRotation = _textField.Transform.LocalRotation = isBehind ? HalfTurn : Quaternion.Identity;
    }

    protected override void Awake()
    {
        if (_renderer.Sprite is { } sprite)
        {
            _minimumLineSize = (sprite.Border.X + sprite.Border.Z) / sprite.PixelsPerUnit;
        }
    }
}
