namespace Zentriq.Engine.Input;

/// <summary>What a <see cref="DeviceEvent"/> reports.</summary>
public enum DeviceEventKind
{
    MouseMoved,
    MouseDown,
    MouseUp,
    Scrolled,
    KeyDown,
    KeyUp,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    TouchCanceled,
}

/// <summary>One thing that a mouse, keyboard or touch screen did. Positions are in screen pixels, from the bottom left.</summary>
/// <param name="Code">The button, key or finger.</param>
/// <param name="Value">The position, or the notches scrolled.</param>
public readonly record struct DeviceEvent(DeviceEventKind Kind, int Code, Vector2 Value)
{
    public static DeviceEvent MouseMoved(Vector2 position) => new(DeviceEventKind.MouseMoved, 0, position);

    public static DeviceEvent MouseDown(MouseButton button = MouseButton.Left) => new(DeviceEventKind.MouseDown, (int)button, default);

    public static DeviceEvent MouseUp(MouseButton button = MouseButton.Left) => new(DeviceEventKind.MouseUp, (int)button, default);

    /// <summary>A positive y is the wheel turned away from the user.</summary>
    public static DeviceEvent Scrolled(Vector2 notches) => new(DeviceEventKind.Scrolled, 0, notches);

    public static DeviceEvent KeyDown(Key key) => new(DeviceEventKind.KeyDown, (int)key, default);

    public static DeviceEvent KeyUp(Key key) => new(DeviceEventKind.KeyUp, (int)key, default);

    public static DeviceEvent TouchBegan(int finger, Vector2 position) => new(DeviceEventKind.TouchBegan, finger, position);

    public static DeviceEvent TouchMoved(int finger, Vector2 position) => new(DeviceEventKind.TouchMoved, finger, position);

    public static DeviceEvent TouchEnded(int finger, Vector2 position) => new(DeviceEventKind.TouchEnded, finger, position);

    public static DeviceEvent TouchCanceled(int finger, Vector2 position) => new(DeviceEventKind.TouchCanceled, finger, position);
}
