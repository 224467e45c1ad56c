/*
 * Two masks hold one bit per button; BeginFrame clears only the changes, so a held button stays
 * held across frames.
 */
namespace Zentriq.Engine.Input;

/// <summary>Which of up to 128 buttons are held, and which changed in this frame.</summary>
internal sealed class ButtonSet
{
    private UInt128 held;
    private UInt128 changed;

    public bool AnyHeld => held != 0;

    public bool AnyPressed => (held & changed) != 0;

    public bool AnyChanged => changed != 0;

    public bool IsHeld(int button) => (held & Bit(button)) != 0;

    public bool HasChanged(int button) => (changed & Bit(button)) != 0;

    public bool WasPressed(int button) => HasChanged(button) && IsHeld(button);

    public bool WasReleased(int button) => HasChanged(button) && !IsHeld(button);

    public void BeginFrame() => changed = 0;

    public void Set(int button, bool down)
    {
        // A repeated down for a held button changes nothing, so it is no new press.
        if (IsHeld(button) != down)
        {
            held ^= Bit(button);
            changed |= Bit(button);
        }
    }

    /// <summary>
    /// The shift count wraps at 128, so 128 would land on the bit of button 0.
    /// </summary>
    private static UInt128 Bit(int button) => UInt128.One << button;
}
