using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>A control that a click switches on and off. It shows which through <see cref="StateTint.WhenOn"/>.</summary>
public class Toggle : Control, IPointerClickHandler, ISubmitHandler
{
    [Cloned]
    private bool isOn;

    /// <summary>Raised with the new value, also when code has set it.</summary>
    public Signal<bool> ValueChanged { get; } = new();

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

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

    protected override bool LooksOn => isOn;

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
