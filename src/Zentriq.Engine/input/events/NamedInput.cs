namespace Zentriq.Engine.Input;

/// <summary>The navigation axes and buttons by the names that input modules are set up with. An unknown name is never pressed.</summary>
public static class NamedInput
{
    /// <summary>-1, 0 or 1 for "Horizontal" and "Vertical".</summary>
    public static float Axis(string name) => name switch
    {
        "Horizontal" => Keyboard.Direction.X,
        "Vertical" => Keyboard.Direction.Y,
        _ => 0,
    };

    /// <summary>Whether "Submit", "Cancel" or a key of an axis went down in this frame.</summary>
    public static bool WasPressed(string name) => name switch
    {
        "Horizontal" => AnyWasPressed(Key.Left, Key.Right, Key.A, Key.D),
        "Vertical" => AnyWasPressed(Key.Up, Key.Down, Key.W, Key.S),
        "Submit" => Keyboard.SubmitWasPressed,
        "Cancel" => Keyboard.CancelWasPressed,
        _ => false,
    };

    private static bool AnyWasPressed(params ReadOnlySpan<Key> keys)
    {
        foreach (Key key in keys)
        {
            if (Keyboard.WasPressed(key))
            {
                return true;
            }
        }

        return false;
    }
}
