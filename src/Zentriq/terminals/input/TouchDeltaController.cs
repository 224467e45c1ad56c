namespace Utils;

/// <summary>Reports the movement of a finger on a controller's touchpad, as the previous position minus the new one.</summary>
public sealed class TouchDeltaController : Component
{
    /// <summary>In touchpad units. Smaller steps add up until they pass it.</summary>
    public float blindSpotSize = 0.02f;

    public Vector2Event touchEvent = new();

    private bool _isTouching;
    private Vector2 _lastTouchPos;

    protected override void Update()
    {
        InputState input = VeskTerminalManager.inputState;
        Vector2 delta = _lastTouchPos - input.touchPosition;
        if (input.touchpadIsTouched && !_isTouching)
        {
            _lastTouchPos = input.touchPosition;
        }
        else if (input.touchpadIsTouched && delta.Length() > blindSpotSize)
        {
            _lastTouchPos = input.touchPosition;
            touchEvent.Raise(delta);
        }

        _isTouching = input.touchpadIsTouched;
    }
}
