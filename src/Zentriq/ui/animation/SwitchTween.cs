namespace UI;

/// <summary>A value from 0 to 1 that follows a switch, rising and falling in times of their own.</summary>
public struct SwitchTween(float onTime, float offTime, bool isSwitch)
{
    private readonly float _onTime = onTime;
    private readonly float _offTime = offTime;
    private readonly bool _isSwitch = isSwitch;
    private bool _triggered;
    private bool _alreadyShot;
    private bool _stateSwicth;
    private float _value;

    public bool StateSwitch
    {
        readonly get => _stateSwicth;
        set
        {
            if (value != _stateSwicth)
            {
                _stateSwicth = value;
                OnSwitchChanged(value);
            }
        }
    }

    public readonly float Value => _value;

    /// <summary>True only the first time that it, or <see cref="Tick"/>, is asked.</summary>
    public bool FirstTime
    {
        get
        {
            var first = !_alreadyShot;
            _alreadyShot = true;
            return first;
        }
    }

    public readonly bool IsActive => _isSwitch ? (_stateSwicth ? _value < 1 : _value > 0) : _triggered || _value > 0;

    public void OnSwitchChanged(bool newValue) => _triggered |= !_isSwitch && newValue;

    /// <summary>Advances the value and tells whether it must be drawn anew.</summary>
    public bool Tick(float deltaTime)
    {
        var before = _value;
        OnTick(deltaTime);
        return FirstTime || MathF.Abs(_value - before) > float.Epsilon;
    }

    public void OnTick(float deltaTime)
    {
        _value = Scalar.Clamp01(_stateSwicth ? _value + deltaTime / _onTime : _value - deltaTime / _offTime);
        _triggered &= _value < 1;
    }
}
