namespace Zentriq.UI;

/// <summary>
/// A text that fades in when the pointer has rested on its control for a while. It runs in real time, so also in a pause.
/// </summary>
public sealed class HoverTooltip : Component, IPointerEnterHandler, IPointerExitHandler
{
    public required Label tooltip;

    /// <summary>A plate behind the text, which comes and goes with it.</summary>
    public CanvasGroup? backing;

    /// <summary>The plate's side of the control, if it covers no other control there and stays on the screen; else another.</summary>
    public Place side = Place.Top;

    /// <summary>Alpha for each second.</summary>
    public float speed = 5;

    public float delay = 0.7f;
    public float maxAlpha = 1;
    public Color color = Color.White;
    public bool appearOnHover = true;
    public bool disappearOnPointerExit = true;

    private Routine? animating;
    private float _activeDelay;
    private float _progress;
    private float _target;

    /// <summary>The owning button's state.</summary>
    public Color tintColor
    {
        get;
        set
        {
            field = value;
            if (_progress > 0)
            {
                Paint();
            }
        }
    } = Color.White;

    public Color finalColor => color * tintColor;

    public string text
    {
        get => tooltip.Text;
        set => tooltip.Text = value;
    }

    /// <summary>During a running fade it turns at once, whatever the delay.</summary>
    public void Show(float delay = 0) => HeadFor(1, delay);

    /// <inheritdoc cref="Show"/>
    public void Hide(float delay = 0) => HeadFor(0, delay);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (appearOnHover)
        {
            Show(delay);
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (disappearOnPointerExit)
        {
            Hide();
        }
    }

    protected override void Awake() => StartUnseen();

    protected override void OnEnable()
    {
        StartUnseen();
        if (_target > 0)
        {
            EnsureFading();
        }
    }

    protected override void OnDisable()
    {
        _target = 0;
        StartUnseen();
    }

    private void StartUnseen()
    {
        _progress = 0;
        tooltip.Enabled = false;
        backing?.Alpha = 0;
    }

    private void HeadFor(float target, float afterSeconds)
    {
        if (afterSeconds == 0 && _target == target)
        {
            return;
        }

        (_target, _activeDelay) = (target, afterSeconds);
        EnsureFading();
    }

    private void EnsureFading()
    {
        if (animating is not { IsRunning: true } && SceneObject.IsRunning)
        {
            animating = StartRoutine(Fade());
        }
    }

    private IEnumerator Fade()
    {
        while (_activeDelay > 0)
        {
            _activeDelay -= Clock.UnscaledDelta;
            yield return null;
        }

        // The words may have changed, and the controls round it moved, since it last showed.
        if (_progress == 0 && _target > 0 && backing != null)
        {
            BubblePlacement.PlaceClear(UiRect.Of(backing), side);
        }

        while (_progress != _target)
        {
            _progress = Scalar.MoveTowards(_progress, _target, speed * Clock.UnscaledDelta);
            Paint();
            yield return null;
        }
    }

    private void Paint()
    {
        tooltip.Enabled = _progress > 0;
        tooltip.Color = finalColor with { A = finalColor.A * _progress * maxAlpha };
        backing?.Alpha = _progress;
    }
}
