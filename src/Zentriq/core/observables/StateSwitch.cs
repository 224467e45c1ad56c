namespace Zentriq.Core;

/// <summary>An observable on-or-off state.</summary>
public class StateSwitch(bool state) : NotifyChangedAnimated
{
    private bool _state = state;
    private bool _prevState = state;

    public bool State
    {
        get => _state;
        set => SetState(value, CallbackInvalidationDur);
    }

    /// <summary>The state before the last change.</summary>
    public bool PrevState => _prevState;

    /// <summary>Sets the state, announcing a change with the duration <paramref name="animated"/> in seconds.</summary>
    public void SetState(bool value, float animated)
    {
        if (value == _state)
        {
            return;
        }

        _prevState = _state;
        _state = value;
        Invalidate(animated);
    }
}
