/*
 * Ties one particle counter of an atom model to its buttons, number and heap. SetAtomModel
 * subscribes UpdateButtons to the counter and to the disassembly switch, and each notification
 * recomputes the buttons, the text and the box's alpha. Clicks run the other way: they end in
 * Change, which alters the counter and leaves the display to the notification that follows.
 */
namespace Zentriq.Atoms;

/// <summary>The count of one kind of particle, with a plus, a minus and a heap that can be clicked for one more.</summary>
public sealed class ParticleCreatorBox : Component
{
    public const float ParticleFlyTime = 0.5f;

    private const float FadeSeconds = 0.2f;

    public required NucleonParticleKind emitterType;
    public required CubicHeap container;
    public required Button minusButton;
    public required Button plusButton;
    public required Label counterText;

    /// <summary>Says why the box is locked. The animator on it, or above it, hides it again.</summary>
    public Label? disabledReasonText;

    private bool _interactable;
    private bool _buttonsVisible;
    private bool _heapVisible = true;
    private bool _visibleWhenEmpty = true;
    private CanvasGroup? _cg;
    private AtomModel? _atomModel;
    private AtomCounter? _counter;
    /// <summary>
    /// The alpha last aimed at, not the present one, so a fade already heading for the same target
    /// is left to run. -1 matches no target.
    /// </summary>
    private float _currentTargetAlpha = -1;

    [RuntimeState]
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // A duration that is not positive makes the alpha jump instead of fade.
            UpdateButtons(-1);
        }
    }

    [RuntimeState]
    public bool ButtonsVisible
    {
        get => _buttonsVisible;
        set
        {
            _buttonsVisible = value;
            plusButton.SceneObject.SetActive(value);
            minusButton.SceneObject.SetActive(value);
            // Without its collider the heap takes no pointer hits while the buttons are hidden.
            container.Get<Collider>()?.Enabled = value;
        }
    }

    [RuntimeState]
    public bool HeapVisible
    {
        get => _heapVisible;
        // Scales the box to zero rather than deactivating it, so its object stays active and keeps
        // following the counter.
        set => Transform.LocalScale = (_heapVisible = value) ? Vector3.One : Vector3.Zero;
    }

    [RuntimeState]
    public bool VisibleWhenEmpty
    {
        get => _visibleWhenEmpty;
        set
        {
            _visibleWhenEmpty = value;
            UpdateAlpha(animate: false);
        }
    }

    /// <summary>While the atom is taken apart, only the particles that are out of it.</summary>
    private int ShownCount => _counter!.Count - (_atomModel!.disassemblyMode.State ? _counter.AssembledCount : 0);

    public void SetAtomModel(AtomModel? model)
    {
        // The old model must be let go before the fields are replaced, or its notifications would
        // still reach this box. Null only detaches.
        _atomModel?.disassemblyMode.RemoveListener(UpdateButtons);
        _counter?.RemoveListener(UpdateButtons);
        (_atomModel, _counter) = (model, model?.CounterOf(emitterType));
        _atomModel?.disassemblyMode.AddListener(UpdateButtons);
        _counter?.AddListener(UpdateButtons);
    }

    public void UpdateButtons(float duration)
    {
        if (_counter != null)
        {
            // Goes by the assembled count because SetDelta needs room in both counts: with 5
            // owned, 0 assembled and a minimum of 0, a minus would be refused.
            minusButton.Interactable = _interactable && _counter.AssembledCount >= 1;
            plusButton.Interactable = _interactable && _counter.AssembledCount < _counter.Limit;
            counterText.Text = ShownCount.ToString();
        }

        UpdateAlpha(animate: duration > 0);
    }

    public void OnPlusClick() => Change(1);

    public void OnMinusClick() => Change(-1);

    public void ValidateClick()
    {
        if (!_interactable && disabledReasonText != null)
        {
            disabledReasonText.GetInParent<Animator>()?.SetBool(AnimatedVisibilityController.AnimatorVisiblePropery, true);
        }
    }

    public void ValidateHeapClick()
    {
        if (!_buttonsVisible || _counter == null)
        {
            return;
        }

        // Comes first so that a locked box shows its reason. The plus click below then does
        // nothing, since Change checks the lock again.
        ValidateClick();
        if (_counter.Count < _counter.Limit)
        {
            OnPlusClick();
        }
    }

    protected override void Awake()
    {
        _cg = Get<CanvasGroup>();
        _currentTargetAlpha = _cg != null ? _cg.Alpha : -1;
        minusButton.Clicked.Add(OnMinusClick);
        plusButton.Clicked.Add(OnPlusClick);
        minusButton.Get<PointerInputCatcher>()?.onClick.Add(ValidateClick);
        plusButton.Get<PointerInputCatcher>()?.onClick.Add(ValidateClick);
        container.Get<PointerInputCatcher>()?.onClick.Add(ValidateHeapClick);
        UpdateButtons(-1);
    }

    /// <summary>
    /// The model may outlive the box, so its listeners are removed here.
    /// </summary>
    protected override void OnDestroy() => SetAtomModel(null);

    private void Change(int delta)
    {
        if (_interactable)
        {
            _counter?.SetDelta(delta, LogicalCount.Both, ParticleFlyTime);
        }
    }

    private void UpdateAlpha(bool animate)
    {
        if (_cg == null || _counter == null)
        {
            return;
        }

        // With 5 owned and 5 assembled, disassembly mode shows 0, so the box fades out unless it
        // may stay visible when empty.
        float target = ShownCount > 0 || _visibleWhenEmpty ? 1 : 0;
        if (target == _currentTargetAlpha)
        {
            return;
        }

        _currentTargetAlpha = target;
        // A fade still running would go on writing its own alpha over the new one.
        Tween.KillAll(_cg);
        if (animate)
        {
            _cg.TweenAlpha(target, FadeSeconds).Eased(Ease.OutCubic);
        }
        else
        {
            _cg.Alpha = target;
        }
    }
}
