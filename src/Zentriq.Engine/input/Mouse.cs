namespace Zentriq.Engine.Input;

/// <summary>The buttons of a mouse.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse in this frame. The first finger on a touch screen also moves it and holds its left button.</summary>
public static class Mouse
{
    /// <summary>Screen pixels from the bottom left; off the screen until the mouse first moves.</summary>
    public static Vector2 Position => InputDevices.Current.MousePosition;

    /// <summary>Pixels moved since the last frame.</summary>
    public static Vector2 Delta => InputDevices.Current.MouseDelta;

    /// <summary>Notches that the wheel turned in this frame; a positive y is away from the user.</summary>
    public static Vector2 Scroll => InputDevices.Current.Scroll;

    public static bool IsPresent
    {
        get => InputDevices.Current.MouseIsPresent;
        set => InputDevices.Current.MouseIsPresent = value;
    }

    /// <summary>While true the cursor points at nothing.</summary>
    public static bool IsCursorLocked
    {
        get => InputDevices.Current.CursorIsLocked;
        set => InputDevices.Current.CursorIsLocked = value;
    }

    public static bool IsHeld(MouseButton button = MouseButton.Left) => InputDevices.Current.Buttons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button = MouseButton.Left) => InputDevices.Current.Buttons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button = MouseButton.Left) => InputDevices.Current.Buttons.WasReleased((int)button);
}
