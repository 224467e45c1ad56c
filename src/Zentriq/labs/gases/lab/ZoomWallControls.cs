/*
 * Turns presses on two sets of arrows into OnMoveWall events, which the laboratory's scene
 * controller listens to. Awake hooks up the arrows and switches the component off; a press
 * switches it on, and Update then raises one event a frame for each held direction until neither
 * is held.
 */
namespace Zentriq.Labs;

/// <summary>The arrows on the movable wall. Holding one moves the wall, faster and faster for a second.</summary>
public sealed class ZoomWallControls : Component
{
    /// <summary>Nanometres a frame.</summary>
    private const float TopSpeed = 0.15f;

    private bool _plusPressed;
    private float _plusSpeed;
    private bool _plusEnabled = true;
    private bool _minusPressed;
    private float _minusSpeed;
    private bool _minusEnabled = true;
    private bool _arrowsVisible = true;

    public required ArrowButton[] plusArrows;
    public required ArrowButton[] minusArrows;

    /// <param name="direction">How much wider the room is to become in this frame.</param>
    public delegate void MoveWall(float direction);

    public event MoveWall? OnMoveWall;

    public bool ArrowsVisible
    {
        get => _arrowsVisible;
        set => SetVisible(value);
    }

    public bool PlusEnabled { set => _plusEnabled = SetArrowsEnabled(_plusEnabled, plusArrows, value); }

    public bool MinusEnabled { set => _minusEnabled = SetArrowsEnabled(_minusEnabled, minusArrows, value); }

    public void SetVisible(bool value)
    {
        _arrowsVisible = value;
        foreach (ArrowButton arrow in plusArrows.Concat(minusArrows))
        {
            arrow.SceneObject.SetActive(value);
        }
    }

    protected override void Awake()
    {
        Array.ForEach(plusArrows, arrow => arrow.OnPressed += OnPlusPressed);
        Array.ForEach(minusArrows, arrow => arrow.OnPressed += OnMinusPressed);
        Enabled = false;
    }

    protected override void Update()
    {
        Push(_plusPressed, ref _plusSpeed, 1);
        Push(_minusPressed, ref _minusSpeed, -1);
    }

    /// <summary>
    /// Returns the new state for the caller to store. The loop's condition compares it with the old
    /// one, so an unchanged value touches no arrow.
    /// </summary>
    private static bool SetArrowsEnabled(bool wasEnabled, ArrowButton[] arrows, bool isEnabled)
    {
        for (int i = 0; i < arrows.Length && wasEnabled != isEnabled; i++)
        {
            arrows[i].Interactable = isEnabled;
        }

        return isEnabled;
    }

    /// <summary>
    /// Speed restarts from 0 at press and release; checking the other direction's flag keeps Update
    /// running while that one is still held.
    /// </summary>
    private void OnPlusPressed(bool isPressed) => (_plusPressed, _plusSpeed, Enabled) = (isPressed, 0, isPressed || _minusPressed);

    private void OnMinusPressed(bool isPressed) => (_minusPressed, _minusSpeed, Enabled) = (isPressed, 0, isPressed || _plusPressed);

    private void Push(bool isHeld, ref float speed, float sign)
    {
        if (isHeld)
        {
            // The ramp follows the clock, but the result is a step per frame: after half a second
            // it is 0.5 * 0.15 = 0.075 nm.
            speed = MathF.Min(speed + Clock.Delta * TopSpeed, TopSpeed);
            OnMoveWall?.Invoke(sign * speed);
        }
    }
}
