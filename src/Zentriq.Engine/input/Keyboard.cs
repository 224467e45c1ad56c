namespace Zentriq.Engine.Input;

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    /// <summary>-1, 0 or 1 on each axis from the arrow keys and W, A, S, D; y is up.</summary>
    public static Vector2 Direction => new(
        Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A),
        Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S));

    public static bool SubmitWasPressed => WasPressed(Key.Enter) || WasPressed(Key.Space);

    public static bool CancelWasPressed => WasPressed(Key.Escape);

    public static bool IsHeld(Key key) => InputDevices.Current.Keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => InputDevices.Current.Keys.WasPressed((int)key);

    public static bool WasReleased(Key key) => InputDevices.Current.Keys.WasReleased((int)key);

    private static float Axis(Key arrow, Key letter) => IsHeld(arrow) || IsHeld(letter) ? 1 : 0;
}
