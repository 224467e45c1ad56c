namespace Zentriq.Engine.Input;

/// <summary>What every event carries. Input modules reuse their records, so a handler copies what it wants to keep.</summary>
public class EventData(EventSystem? system = null)
{
    public EventSystem? System { get; } = system;

    /// <summary>Whether a handler has claimed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;
}

/// <summary>The way in which a navigation step goes.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}

/// <summary>A navigation step, as the arrow keys give it.</summary>
public sealed class MoveEventData(EventSystem? system = null) : EventData(system)
{
    public Vector2 Vector { get; set; }

    public MoveDirection Direction { get; set; }

    /// <summary>The direction of the longer component, or none within the dead zone.</summary>
    public static MoveDirection DirectionOf(Vector2 vector, float deadZone)
    {
        if (vector.LengthSquared() < deadZone * deadZone)
        {
            return MoveDirection.None;
        }

        if (MathF.Abs(vector.X) > MathF.Abs(vector.Y))
        {
            return vector.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        }

        return vector.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
