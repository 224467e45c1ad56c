namespace Zentriq.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen, in screen pixels from the bottom left. Touchpads move the mouse and give no touches.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

/// <summary>The fingers on the screen in this frame, oldest first. A lifted finger is listed for one last frame.</summary>
public static class Touches
{
    public static int Count => InputDevices.Current.Fingers.Count;

    /// <summary>Whether the user last pointed with a finger rather than the mouse: many computers have both.</summary>
    public static bool IsInUse => InputDevices.Current.TouchIsInUse;

    public static Touch Get(int index) => InputDevices.Current.Fingers[index];
}
