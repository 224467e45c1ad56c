namespace Zentriq.UI;

/// <summary>A question with a confirm and a cancel button that fades in and out, and answers through its caller's callbacks.</summary>
public sealed class ConfirmationWindow : Component
{
    /// <summary>The press that opened the window must not also close it.</summary>
    private const float CancelGraceSeconds = 0.3f;

    public required Canvas _canvas;
    public Component? _raycaster;
    public required CanvasGroup _canvasGroup;
    public required Label _text;
    public required Label _cancelText;
    public required Label _confirmText;

    /// <summary>Alpha for each second.</summary>
    public float speed = 5;

    /// <summary>Whether any button of the controller cancels.</summary>
    public bool treatAnyClickAsCancel = true;

    private Routine? animating;
    private Routine? keyCapture;
    private Action? _confirmAction;
    private Action? _cancelAction;
    private float _progress;
    private float _target;

    public event Action? becameVisible;

    /// <summary>Raised a frame after the window was told to hide, while it is still fading.</summary>
    public event Action? becameInvisible;

    public bool isActive { get; private set; }

    public bool isVisible => Enabled && isActive;

    /// <summary>On an inactive object the window appears when that is activated.</summary>
    public void Show(string text, string confirm, string cancel, Action? confirmCallback, Action? cancelCallback)
    {
        _target = 1;
        (_confirmAction, _cancelAction) = (confirmCallback, cancelCallback);
        (_text.Text, _confirmText.Text, _cancelText.Text) = (text, confirm, cancel);
        isActive = true;
        if (SceneObject.IsRunning)
        {
            Appear();
        }
    }

    public void Hide()
    {
        if (!isActive)
        {
            return;
        }

        _target = 0;
        _confirmAction = _cancelAction = null;
        if (SceneObject.IsRunning)
        {
            this.StopCoroutine(ref keyCapture);
            EnsureFading();
        }
        else
        {
            Vanish();
        }
    }

    public void ConfirmPressed()
    {
        _confirmAction?.Invoke();
        Hide();
    }

    public void CancelPressed()
    {
        _cancelAction?.Invoke();
        Hide();
    }

    protected override void Start()
    {
        _canvas.WorldCamera = VeskTerminalManager.mainCamera;
        if (!isActive)
        {
            SetCanvasEnabled(false);
        }
    }

    protected override void OnEnable()
    {
        if (isActive)
        {
            Appear();
        }
    }

    protected override void OnDisable()
    {
        if (_target == 0)
        {
            Vanish();
        }
    }

    private void Appear()
    {
        EnsureFading();
        this.StopCoroutine(ref keyCapture);
        if (treatAnyClickAsCancel)
        {
            keyCapture = StartRoutine(CaptureCancel());
        }

        becameVisible?.Invoke();
    }

    /// <summary>Hides at once. The progress goes back to 0, or the next showing would take the window for faded in already.</summary>
    private void Vanish()
    {
        _canvasGroup.Alpha = _progress = 0;
        SetCanvasEnabled(false);
        ReportIfHiding();
    }

    private void EnsureFading()
    {
        if (animating is not { IsRunning: true })
        {
            animating = StartRoutine(Fade());
        }
    }

    private IEnumerator Fade()
    {
        SetCanvasEnabled(true);
        while (_progress != _target)
        {
            _canvasGroup.Alpha = _progress = Scalar.MoveTowards(_progress, _target, speed * Clock.Delta);
            yield return null;
            ReportIfHiding();
        }

        SetCanvasEnabled(_progress > 0);
        ReportIfHiding();
    }

    private IEnumerator CaptureCancel()
    {
        yield return Wait.RealSeconds(CancelGraceSeconds);
        yield return null;
        yield return Wait.Until(ControllerUtils.AnyButton);

        // If that press was on one of the window's own buttons, it gets this frame to answer first.
        yield return null;
        CancelPressed();
    }

    private void ReportIfHiding()
    {
        if (isActive && _target == 0)
        {
            isActive = false;
            becameInvisible?.Invoke();
        }
    }

    private void SetCanvasEnabled(bool enabled) => CanvasParts.SetEnabled(enabled, _canvas, _raycaster, Get<CanvasScaler>());
}
