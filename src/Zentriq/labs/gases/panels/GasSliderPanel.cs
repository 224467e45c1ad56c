namespace Zentriq.Labs;

/// <summary>One quantity of a laboratory: its measured value, and the target that the user or a lesson asks for.</summary>
public sealed partial class GasSliderPanel : Component
{
    private const string CurrentToTargetValueFormat = "<color=#FFFFFF>{0}</color> → {1}";
    private const string CurrentValueFormat = "<color=#FFFFFF>{0}</color>";

    /// <summary>A target snaps to an unmeasured key within this share of the slider's maximum.</summary>
    private const float SnapReach = 0.05f;

    private static readonly int VisibleKey = Animator.Hash("Enabled");
    /// <summary>The text follows a measured value, which changes in every frame, ten times a second, and a dragged target as often.</summary>
    private const float TextPause = 0.1f;

    private bool _isLocked;
    private bool _isPrimaryAxis;
    private TableModel? _model;
    private float _savedCurrentValue = float.NaN;
    private float _savedTargetValue = float.NaN;
    private bool _isRecursing;
    private float _textBuiltAt = float.NegativeInfinity, _readingBuiltAt = float.NegativeInfinity;
    private bool _isDirty, _readingChanged;

    /// <summary>The decimals that both values keep, 0 to 7.</summary>
    public int Precision = 2;

    /// <summary>Values that differ by less than this share count as one in the text.</summary>
    public float CurrentToMaxValueTolerance = 0.02f;
    public bool ForceUpdates;
    public GasParam parameter;
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public required Image lockImage;
    public required Label measurementText;
    public required Label valueText;
    public required Slider currentValueSlider;
    public required Image[] sliderImages;
    public required Slider targetValueSlider;
    public required Label minValueText;
    public required Label maxValueText;
    public required Animator panelAnimator;
    public required Image background;

    /// <summary>The outline, which a flash of the whole panel or of its ground lights.</summary>
    public Image? frame;
    public required SliderPoints points;

    /// <summary>Its text is the format, with the unit, of every number that the panel writes.</summary>
    public required TextFieldLocalizer valueTextLocalizer;

    public delegate void TargetValueChangedDelegate(float value);

    /// <summary>Silent while the panel is locked.</summary>
    public event TargetValueChangedDelegate? TargetValueChanged;

    /// <summary>Raised when the two values meet, unless <see cref="ShowTarget"/> is automatic.</summary>
    public event Action<GasSliderPanel>? OnTargetReached;

    public enum VisibilityOptions { Auto, ForceShowBoth, ForceShowCurrent, ForceShowTarget }

    public VisibilityOptions ShowTarget
    {
        get;
        set
        {
            field = value;
            RequestTextUpdate();
        }
    }

    public GasParam Parameter => parameter;

    public float TargetValue => _savedTargetValue;

    public bool IsLocked
    {
        get => _isLocked;
        set => SetLocked(value);
    }

    public void SetValueRange(float min, float max, bool wholeNumbers)
    {
        (currentValueSlider.MinValue, currentValueSlider.MaxValue, currentValueSlider.WholeNumbers) = (min, max, wholeNumbers);
        (targetValueSlider.MinValue, targetValueSlider.MaxValue, targetValueSlider.WholeNumbers) = (min, max, wholeNumbers);
        _savedCurrentValue = float.IsNaN(_savedCurrentValue) ? min : _savedCurrentValue;
        _savedTargetValue = float.IsNaN(_savedTargetValue) ? min : _savedTargetValue;
        points.SetRange(min, max);
        valueText.Text = valueTextLocalizer.LocalizeTextWith(currentValueSlider.Value);
        minValueText.Text = valueTextLocalizer.LocalizeTextWith(min);
        maxValueText.Text = valueTextLocalizer.LocalizeTextWith(max);
    }

    public float GetValue() => currentValueSlider.Value;

    public void SetValue(float value) => currentValueSlider.Value = value;

    public void SetTargetValue(float value) => targetValueSlider.Value = value.Round(Precision);

    public IEnumerator SetTargetValueAnimated(float targetValue, float duration)
    {
        float start = _savedTargetValue;
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.Delta)
        {
            SetTargetValue(Scalar.Lerp(start, targetValue, elapsed / duration));
            yield return null;
        }

        SetTargetValue(targetValue);
        yield return null;
    }

    /// <param name="isPrimaryAxis">Whether this quantity is the model's x axis, whose keys the target snaps to.</param>
    public void SetModel(TableModel? model, bool isPrimaryAxis)
    {
        (_model, _isPrimaryAxis) = (model, isPrimaryAxis);
        points.SetModel(model, isPrimaryAxis);
    }

    public void SetLocked(bool value)
    {
        currentValueSlider.Interactable = targetValueSlider.Interactable = !value;
        if (value == _isLocked && !ForceUpdates)
        {
            return;
        }

        _isLocked = value;
        lockImage.Sprite = value ? lockedSprite : unlockedSprite;
        points.SceneObject.SetActive(!value);
        panelAnimator.SetBool(VisibleKey, !value);
    }

    protected override void OnEnable()
    {
        SetLocked(_isLocked);
        targetValueSlider.ValueChanged.Add(OnTargetChanged);
        currentValueSlider.ValueChanged.Add(OnCurrentChanged);
        RequestTextUpdate();
    }

    protected override void OnDisable()
    {
        targetValueSlider.ValueChanged.Remove(OnTargetChanged);
        currentValueSlider.ValueChanged.Remove(OnCurrentChanged);
        Array.ForEach<Graphic>([lockImage, measurementText, valueText, background, .. frame != null ? [frame] : Array.Empty<Graphic>()], Tween.CompleteAll);
    }

    private void OnTargetChanged(float val)
    {
        float target = val.Round(Precision);
        if (_isRecursing || Scalar.Approximately(target, _savedTargetValue))
        {
            return;
        }

        if (NearestOpenKey(target) is { } key)
        {
            _isRecursing = true;
            targetValueSlider.Value = target = key;
            _isRecursing = false;
        }

        _savedTargetValue = target;
        if (!_isLocked)
        {
            TargetValueChanged?.Invoke(target);
        }

        OnEitherChanged();
    }

    private void OnCurrentChanged(float val)
    {
        if (!Scalar.Approximately(val.Round(Precision), _savedCurrentValue))
        {
            _savedCurrentValue = val.Round(Precision);
            _readingChanged = true;
            OnEitherChanged();
        }
    }

    private void OnEitherChanged()
    {
        if (ShowTarget != VisibilityOptions.Auto && Scalar.Approximately(_savedTargetValue, _savedCurrentValue))
        {
            OnTargetReached?.Invoke(this);
        }

        RequestTextUpdate();
    }

    private float? NearestOpenKey(float target)
    {
        (float? nearest, float reach) = (null, SnapReach * currentValueSlider.MaxValue);
        for (int i = 0; _isPrimaryAxis && i < _model?.Count; i++)
        {
            if (!_model[i].isValueSet && MathF.Abs(_model[i].x - target) < reach)
            {
                (nearest, reach) = (_model[i].x, MathF.Abs(_model[i].x - target));
            }
        }

        return nearest;
    }

    private void RequestTextUpdate() => _isDirty = true;

    /// <summary>
    /// After every update of the frame, so that the text shows what was set in it, in that very frame: the laboratory's walls show the
    /// same readings, and the panel that followed a frame later showed another number beside them. The pause between readings counts
    /// from the last reading shown, so a new one never waits behind a change of the target: it did, and the volume that the walls had
    /// just taken stood on the panel up to six frames late.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_isDirty && (Clock.Time - _textBuiltAt >= TextPause || (_readingChanged && Clock.Time - _readingBuiltAt >= TextPause)))
        {
            _textBuiltAt = Clock.Time;
            _readingBuiltAt = _readingChanged ? Clock.Time : _readingBuiltAt;
            _readingChanged = false;
            RebuildText();
        }
    }

    private void RebuildText()
    {
        _isDirty = false;
        (float current, float target) = (_savedCurrentValue, _savedTargetValue);
        float larger = MathF.Max(current, target);
        bool areApart = larger <= 0.01f || MathF.Abs(current - target) / larger > CurrentToMaxValueTolerance;
        valueText.Text = valueTextLocalizer.LocalizeTextWith(ShowTarget switch
        {
            VisibilityOptions.ForceShowCurrent => string.Format(CurrentValueFormat, current),
            VisibilityOptions.ForceShowBoth => string.Format(CurrentToTargetValueFormat, current, target),
            VisibilityOptions.Auto when areApart => string.Format(CurrentToTargetValueFormat, current, target),
            _ => target,
        });
    }
}

/// <summary>On a panel's lock icon: a click locks or unlocks the panel.</summary>
public sealed class GasSliderPanelLockAction : Component, IPointerClickHandler
{
    public required GasSliderPanel gasSliderPanel;

    public void OnPointerClick(PointerEventData eventData) => gasSliderPanel.IsLocked = !gasSliderPanel.IsLocked;
}
