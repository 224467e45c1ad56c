namespace Zentriq.UI;

/// <summary>
/// Fades a canvas group, and switches the canvas, the collider or the whole object with it. Transitions run one at a time.
/// </summary>
public class CanvasGroupVisibilityController : VisibilityController
{
    /// <summary>Also switch the canvas, and with it the raycaster.</summary>
    public bool _controlActiveState;

    /// <summary>Also switch <see cref="targetGameObject"/>, or without one this object.</summary>
    public bool _controlGameobjectState;

    public float _animationTime = 1;
    public Ease _easeFunction = Ease.OutCubic;
    public SceneObject? targetGameObject;

    // Each of these four is looked for on this object unless a builder gives it. Only the group is needed.
    public CanvasGroup _targetCanvasGroup = null!;
    public Canvas? _targetCanvas;
    public Component? _targetRaycaster;
    public Collider? _targetCollider;

    /// <summary>Components that follow the alpha; only those that are an <see cref="IAlphaVisibility"/> count.</summary>
    public List<Component> additionalTargets = [];

    private List<IAlphaVisibility> targets = [];
    private bool _animating;
    private bool _wasInitialized;

    public void SetComponentLinks()
    {
        _targetCanvasGroup = _targetCanvasGroup != null ? _targetCanvasGroup : Get<CanvasGroup>()!;
        _targetCanvas = _targetCanvas != null ? _targetCanvas : Get<Canvas>();
        _targetRaycaster = _targetRaycaster != null ? _targetRaycaster : CanvasParts.FindRaycaster(this);
        _targetCollider = _targetCollider != null ? _targetCollider : Get<Collider>();
        if (_controlGameobjectState && targetGameObject == null && _targetCanvas != null && _targetCanvas.SceneObject != SceneObject)
        {
            targetGameObject = _targetCanvas.SceneObject;
        }
    }

    public float GetAlpha() => _targetCanvasGroup.Alpha;

    public void SetAlpha(float value)
    {
        _targetCanvasGroup.Alpha = value;
        for (var i = 0; i < targets.Count; i++)
        {
            if ((Component)targets[i] == null)
            {
                Log.Error($"Null target {i} {SceneObject.Name}");
            }
            else
            {
                targets[i].SetAlpha(value);
            }
        }
    }

    public void SetComponentsEnabled(bool shouldEnable)
    {
        if (_controlActiveState && _targetCanvas != null && _targetCanvas.Enabled != shouldEnable)
        {
            CanvasParts.SetEnabled(shouldEnable, _targetCanvas, _targetRaycaster);
        }

        if (_controlGameobjectState)
        {
            (targetGameObject != null ? targetGameObject : SceneObject).SetActive(shouldEnable);
        }

        CanvasParts.SetEnabled(shouldEnable, _targetCollider);
    }

    /// <summary>
    /// The first call always runs its transition. One that is cut off jumps to its end, so that later ones need not wait.
    /// </summary>
    public override IEnumerator SetVisible(bool visible, bool animate)
    {
        while (_animating)
        {
            yield return null;
        }

        var alpha = visible ? 1 : 0;
        if (_wasInitialized && Scalar.Approximately(GetAlpha(), alpha))
        {
            yield break;
        }

        // A panel that was built inactive has not woken yet.
        SetComponentLinks();
        _animating = _wasInitialized = true;
        try
        {
            if (visible)
            {
                SetComponentsEnabled(true);
            }

            yield return FadeTo(alpha, animate);
        }
        finally
        {
            _animating = false;
            Settle(visible);
        }
    }

    public IEnumerator FadeTo(float alpha, bool animate)
    {
        // By the clock, within a thousandth of a second: summed frames fall short of the length by a rounding and would take a frame more.
        var start = GetAlpha();
        for (var elapsed = 0f; animate && elapsed < _animationTime - 1e-3f; elapsed += Clock.Delta)
        {
            SetAlpha(Scalar.Lerp(start, alpha, _easeFunction.Evaluate(elapsed / _animationTime)));
            yield return null;
        }

        SetAlpha(alpha);
    }

    protected override void Awake()
    {
        SetComponentLinks();
        if (_targetCanvasGroup == null)
        {
            Log.Error($"{GetType().Name} ({SceneObject.Name}) has not found {nameof(CanvasGroup)}");
            Enabled = false;
            Destroy();
            return;
        }

        targets = [.. additionalTargets.OfType<IAlphaVisibility>()];
        SetAlpha(GetAlpha());
    }

    private void Settle(bool visible)
    {
        if (IsDestroyed || _targetCanvasGroup == null)
        {
            return;
        }

        var alpha = visible ? 1 : 0;
        if (GetAlpha() != alpha)
        {
            SetAlpha(alpha);
        }

        if (!visible)
        {
            SetComponentsEnabled(false);
        }
    }
}
