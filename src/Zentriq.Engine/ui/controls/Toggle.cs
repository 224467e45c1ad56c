using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Control, IPointerClickHandler, ISubmitHandler
{
    [Cloned]
    private bool isOn;

    /// <summary>Raised with the new value, also when code has set it.</summary>
    public Signal<bool> ValueChanged { get; } = new();

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>Graphics that are seen only while it is on, such as a check mark. Their tint belongs to the toggle.</summary>
    public List<Graphic> ShownWhenOn { get; } = [];

    /// <summary>Graphics that are seen only while it is off.</summary>
    public List<Graphic> ShownWhenOff { get; } = [];

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            if (IsLive)
            {
                field?.Join(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Obeys(eventData))
        {
            Flip();
        }
    }

    public virtual void OnSubmit(EventData eventData)
    {
        if (CanAct)
        {
            Flip();
        }
    }

    protected override void DoStateTransition(ControlState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        float alpha = state == ControlState.Disabled ? 0.4f : 1;
        Fade(ShownWhenOn, isOn ? alpha : 0, instant);
        Fade(ShownWhenOff, isOn ? 0 : alpha, instant);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Join(this);
    }

    protected override void OnDisable()
    {
        Group?.Leave(this);
        base.OnDisable();
    }

    private void Fade(List<Graphic> graphics, float alpha, bool instant)
    {
        foreach (Graphic graphic in graphics)
        {
            graphic.CrossFadeColor(Color.White with { A = alpha }, instant ? 0 : Colors.FadeDuration);
        }
    }

    /// <summary>A click cannot leave a group without a choice, unless the group allows it; code can.</summary>
    private void Flip()
    {
        if (!isOn || Group is not { IsLive: true, AllowSwitchOff: false })
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        isOn = value;
        if (value && IsLive)
        {
            Group?.SwitchOffOthers(this, notify);
        }

        RefreshState();
        if (notify)
        {
            ValueChanged.Raise(value);
        }
    }
}
