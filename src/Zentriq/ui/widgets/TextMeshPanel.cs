namespace UI;

/// <summary>A label that can fade in and out, and change its text by fading out, swapping and fading in again.</summary>
public class TextMeshPanel : Component
{
    private const float RestartedSwitchSeconds = 0.4f;

    public required Label textField;

    private Color _color;
    private float _alpha = 1;
    private string? _text;
    private Routine? _labelSwitchCoroutine;
    private Routine? _alphaAnimation;
    private Routine? _delayedFadeOut;
    private bool fadeWaitsForSwitch;

    /// <summary>During a switch, the text that is being switched to.</summary>
    public string LabelText
    {
        get => _text ?? textField.Text;
        set
        {
            _text = value;
            if (IsSwitching)
            {
                SetLabelAnimated(value, RestartedSwitchSeconds);
            }
            else
            {
                textField.Text = value;
            }
        }
    }

    /// <summary>The colour of the label when it is fully shown.</summary>
    public Color LabelColor
    {
        get => _color;
        set
        {
            _color = value;
            Paint();
        }
    }

    public bool IsAnimating => IsSwitching || IsFading || _delayedFadeOut is { IsRunning: true };

    private bool IsSwitching => _labelSwitchCoroutine is { IsRunning: true };

    private bool IsFading => _alphaAnimation is { IsRunning: true };

    /// <summary>Fades out, swaps the text and fades in, half the duration each way, after any running fade.</summary>
    public void SetLabelAnimated(string text, float duration)
    {
        if (_alpha == 1 && text == LabelText)
        {
            return;
        }

        this.StopCoroutine(ref _labelSwitchCoroutine);
        _text = text;
        _labelSwitchCoroutine = StartRoutine(SwitchText(duration));
    }

    /// <summary>It waits for a running switch.</summary>
    public void FadeIn(float duration)
    {
        this.StopCoroutine(ref _alphaAnimation);
        _alphaAnimation = StartRoutine(FadeInAfterSwitch(duration));
    }

    /// <summary>It ends a running switch at once.</summary>
    public void FadeOut(float duration)
    {
        this.StopCoroutine(ref _alphaAnimation);
        FinishSwitch();
        _alphaAnimation = StartRoutine(FadeOutStep(duration));
    }

    public void FadeOutDelayed(float delay, float duration)
    {
        this.StopCoroutine(ref _delayedFadeOut);
        _delayedFadeOut = StartRoutine(VESKUtils.WaitAndThen(delay, () => FadeOut(duration)));
    }

    protected override void Awake() => _color = textField.Color;

    protected override void OnDisable()
    {
        FinishSwitch();
        StopAllRoutines();
        _alpha = 0;
    }

    private void FinishSwitch()
    {
        if (IsSwitching)
        {
            this.StopCoroutine(ref _labelSwitchCoroutine);
            textField.Text = LabelText;
        }
    }

    private IEnumerator SwitchText(float duration)
    {
        // A fade that is itself waiting for this switch does not count, or each would wait for the other.
        yield return Wait.While(() => IsFading && !fadeWaitsForSwitch);
        if (LabelText != textField.Text)
        {
            yield return FadeOutStep(duration / 2);
            textField.Text = LabelText;
        }

        yield return FadeInStep(duration / 2);
    }

    private IEnumerator FadeInAfterSwitch(float duration)
    {
        fadeWaitsForSwitch = true;
        try
        {
            yield return Wait.While(() => IsSwitching);
        }
        finally
        {
            fadeWaitsForSwitch = false;
        }

        yield return FadeInStep(duration);
    }

    private IEnumerator FadeInStep(float duration)
    {
        if (_alpha < 1)
        {
            textField.Enabled = true;
            yield return MoveAlpha(1, duration);
            Paint();
        }
    }

    private IEnumerator FadeOutStep(float duration)
    {
        if (_alpha > 0)
        {
            yield return MoveAlpha(0, duration);
            textField.Color = Color.Clear;
            textField.Enabled = false;
        }
    }

    private IEnumerator MoveAlpha(float target, float duration)
    {
        while (_alpha != target)
        {
            Paint();
            _alpha = Scalar.MoveTowards(_alpha, target, duration > 0 ? Clock.Delta / duration : 1);
            yield return null;
        }
    }

    private void Paint() => textField.Color = _color with { A = _color.A * _alpha };
}
