/*
 * Holds the button's colours and interactivity and draws its state on the sprite. Changes to these
 * and pointer events alike end in InternalEvaluateAndTransitionToSelectionState, which picks the
 * state to draw; DoStateTransition finds its colour, and StartColorTween jumps or fades StateColor
 * to it. Recolor then multiplies that by TintColor, so the tint can change in the middle of a
 * fade. m_CurrentSelectionState is kept apart from what is drawn, so a disabled look does not
 * overwrite it.
 */
namespace Zentriq.UI;

/// <summary>
/// A button for a sprite that stands in the scene without a canvas. The sprite's colour is the tint times the state's colour.
/// </summary>
public partial class SpriteButton : Component
{
    private const float StaticGreying = 0.3f;

    public CommonSoundType hoverSound = CommonSoundType.UiHover;
    public CommonSoundType clickSound = CommonSoundType.UiPress;

    [Cloned] private StateColors m_Colors = StateColors.Default;
    [Cloned] private InteractableState m_Interactable = InteractableState.Enabled;
    [Cloned] private InteractableState m_GroupInteractable = InteractableState.Enabled;
    [Cloned] private SpriteRenderer? m_TargetGraphic;
    [Cloned] private SpriteButtonClickedEvent m_OnClick = new();
    [Cloned] private Color _tintColor;
    /// <summary>
    /// Not marked Cloned, unlike the tint: OnEnable works it out again from the state.
    /// </summary>
    private Color _stateColor;
    private SelectionState m_CurrentSelectionState;

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public SpriteButtonClickedEvent onClick => m_OnClick;

    /// <summary>What the pointer has made of it. It may be drawn otherwise while it is not interactable.</summary>
    public SelectionState currentSelectionState => m_CurrentSelectionState;

    public StateColors colors
    {
        get => m_Colors;
        set => SetProperty(ref m_Colors, value);
    }

    /// <summary>The sprite on this object, unless another is given.</summary>
    public SpriteRenderer? targetGraphic
    {
        get => m_TargetGraphic;
        set => SetProperty(ref m_TargetGraphic, value);
    }

    public InteractableState interactable
    {
        get => m_Interactable;
        set => SetInteractivity(ref m_Interactable, value);
    }

    /// <summary>What its group imposes; the lower of the two interactivities holds.</summary>
    public InteractableState groupInteractable
    {
        get => m_GroupInteractable;
        set => SetInteractivity(ref m_GroupInteractable, value);
    }

    /// <summary>It starts clear, so the sprite is unseen until a builder or its owner gives it a tint.</summary>
    public Color TintColor
    {
        get => _tintColor;
        set
        {
            _tintColor = value;
            Recolor();
        }
    }

    public Color StateColor
    {
        get => _stateColor;
        set
        {
            _stateColor = value;
            Recolor();
        }
    }

    /// <summary>
    /// Relies on the numeric order of the enum: Enabled (1) on the button and StaticDisabled (-1)
    /// from the group give StaticDisabled.
    /// </summary>
    private InteractableState Interactivity => m_Interactable < m_GroupInteractable ? m_Interactable : m_GroupInteractable;

    private bool IsInteractable => Interactivity == InteractableState.Enabled;

    private bool CanAct => IsLive && IsInteractable;

    public void Press()
    {
        if (CanAct)
        {
            m_OnClick.Raise();
        }
    }

    protected override void Awake() => m_TargetGraphic = m_TargetGraphic != null ? m_TargetGraphic : Get<SpriteRenderer>();

    protected override void OnEnable()
    {
        m_CurrentSelectionState = hasSelection ? SelectionState.Highlighted : SelectionState.Normal;
        InternalEvaluateAndTransitionToSelectionState(instant: true);
    }

    protected override void OnDisable() => InstantClearState();

    /// <summary>
    /// Forgets the pointer and the selection, so that the next OnEnable starts from Normal. White
    /// leaves the sprite in its bare tint, and the jump also ends any running fade.
    /// </summary>
    protected virtual void InstantClearState()
    {
        isPointerInside = isPointerDown = hasSelection = false;
        StartColorTween(Color.White, instant: true);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (SceneObject is { IsRunning: true })
        {
            StartColorTween(GetStateColor(state) * m_Colors.Multiplier, instant);
        }
    }

    /// <summary>
    /// StaticDisabled has no state of its own: it arrives here as Normal and is told apart by the
    /// interactivity.
    /// </summary>
    protected virtual Color GetStateColor(SelectionState state) => state switch
    {
        SelectionState.Normal => Interactivity == InteractableState.StaticDisabled ? Greyed(m_Colors.Normal) : m_Colors.Normal,
        SelectionState.Highlighted => m_Colors.Highlighted,
        SelectionState.Pressed => m_Colors.Pressed,
        SelectionState.Disabled => m_Colors.Disabled,
        _ => Color.Black,
    };

    /// <summary>
    /// Highlighted survives a changed property only through the selection. A button that is merely
    /// hovered falls back to Normal until the next event evaluates it.
    /// </summary>
    protected void OnSetProperty()
    {
        if (m_CurrentSelectionState == SelectionState.Highlighted && !hasSelection)
        {
            m_CurrentSelectionState = SelectionState.Normal;
        }

        InternalEvaluateAndTransitionToSelectionState(instant: false);
    }

    private static Color Greyed(Color color)
    {
        // Weighted brightness; the colour then moves 30% of the way to it and keeps its alpha.
        // Pure red (1, 0, 0) has a grey of 0.3 and becomes (0.79, 0.09, 0.09).
        var grey = 0.3f * color.R + 0.6f * color.G + 0.1f * color.B;
        return Color.Lerp(color, new Color(grey, grey, grey, color.A), StaticGreying);
    }

    private void SetProperty<T>(ref T storage, T value)
    {
        // An equal value stops here, so setting it again neither restarts a fade nor drops the
        // highlight.
        if (!EqualityComparer<T>.Default.Equals(storage, value))
        {
            storage = value;
            OnSetProperty();
        }
    }

    private void SetInteractivity(ref InteractableState storage, InteractableState value)
    {
        if (storage == value)
        {
            return;
        }

        // Stored before the selection is let go, so a deselect event raised by that already finds
        // the button unable to act: it clears hasSelection but leaves the state. OnSetProperty
        // below then turns the leftover Highlighted into Normal.
        storage = value;
        if (value < InteractableState.Enabled && IsLive && EventSystem.Current is { } system && system.Selected == SceneObject)
        {
            system.Select(null);
        }

        OnSetProperty();
    }

    private void InternalEvaluateAndTransitionToSelectionState(bool instant)
    {
        // Interactivity overrides the pointer's state only while the button is live; otherwise the
        // stored state is drawn as it is.
        var drawn = (IsLive ? Interactivity : InteractableState.Enabled) switch
        {
            InteractableState.StaticDisabled => SelectionState.Normal,
            InteractableState.Disabled => SelectionState.Disabled,
            _ => m_CurrentSelectionState,
        };
        DoStateTransition(drawn, instant);
    }

    /// <summary>A new tween lets an older one run on, since it is applied later and wins. A jump would lose, so it ends them.</summary>
    private void StartColorTween(Color target, bool instant)
    {
        if (m_TargetGraphic == null)
        {
            return;
        }

        // A fade time of zero takes the jump as well, so no tween is made without a duration.
        if (instant || m_Colors.FadeDuration <= float.Epsilon)
        {
            Tween.KillAll(this);
            StateColor = target;
        }
        else
        {
            // Starts from the present StateColor, so a fade cut short by another goes on from the
            // shade it had reached. Writing through the property recolours the sprite at each
            // step.
            Tween.To(() => StateColor, color => StateColor = color, target, m_Colors.FadeDuration).Eased(Ease.Linear).For(this);
        }
    }

    private void Recolor()
    {
        if (m_TargetGraphic != null)
        {
            m_TargetGraphic.Color = _tintColor * _stateColor;
        }
    }

    /// <summary>The click of a sprite button.</summary>
    public sealed class SpriteButtonClickedEvent : Signal;
}
