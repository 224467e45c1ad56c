using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>Something that the pointer works. It keeps track of its state and tints its graphics to show it.</summary>
public abstract class Control : UiComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool isPointerInside;
    private bool isPointerDown;
    private bool isSelected;

    /// <summary>Its own switch; see also <see cref="IsInteractable"/>.</summary>
    public bool Interactable { get; set => Change(ref field, value); } = true;

    /// <summary>What <see cref="Colors"/> tints.</summary>
    public Graphic? TargetGraphic { get; set => Change(ref field, value); }

    public StateColors Colors { get; set => Change(ref field, value); } = StateColors.Default;

    public List<StateTint> ExtraTints { get; } = [];

    /// <summary>Makes a press select it, so that the keyboard then works it. Otherwise a press clears the selection.</summary>
    public bool SelectOnPress { get; set; }

    /// <summary>Whether its own switch and all canvas groups above it allow it to be worked.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteractionAt(Transform);

    public ControlState State =>
        !IsInteractable ? ControlState.Disabled
        : isPointerDown ? ControlState.Pressed
        : isPointerInside ? ControlState.Highlighted
        : isSelected ? ControlState.Selected
        : ControlState.Normal;

    protected bool CanAct => IsLive && IsInteractable;

    protected virtual bool LooksOn => false;

    public void Select()
    {
        if (EventSystem.Current is { IsChangingSelection: false } system)
        {
            system.Select(SceneObject);
        }
    }

    /// <summary>Shows the present state again, after something that its look depends on has changed.</summary>
    public void RefreshState(bool instant = false)
    {
        if (IsLive)
        {
            DoStateTransition(State, instant);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Note(ref isPointerInside, true);

    public virtual void OnPointerExit(PointerEventData eventData) => Note(ref isPointerInside, false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (SelectOnPress && CanAct)
        {
            Select();
        }

        Note(ref isPointerDown, true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Note(ref isPointerDown, false);
        }
    }

    public virtual void OnSelect(EventData eventData) => Note(ref isSelected, true);

    public virtual void OnDeselect(EventData eventData) => Note(ref isSelected, false);

    protected virtual void DoStateTransition(ControlState state, bool instant)
    {
        Colors.Apply(TargetGraphic, state, instant);
        foreach (StateTint tint in ExtraTints)
        {
            StateColors colors = LooksOn ? tint.WhenOn ?? tint.Colors : tint.Colors;
            colors.Apply(tint.Graphic, state, instant);
        }
    }

    /// <summary>Whether a drag or a press with this pointer may change the control's value.</summary>
    protected bool Obeys(PointerEventData eventData) => CanAct && eventData.Button == PointerButton.Left;

    protected override void OnEnable() => RefreshState(instant: true);

    /// <summary>No exit or release reaches a disabled control, so it forgets the pointer now.</summary>
    protected override void OnDisable()
    {
        isPointerInside = isPointerDown = isSelected = false;
        DoStateTransition(State, instant: true);
    }

    protected override void OnParentChanged() => RefreshState();

    protected override void OnChanged() => RefreshState();

    private void Note(ref bool flag, bool value)
    {
        flag = value;
        RefreshState();
    }
}
