/*
 * Adds up the momentum of bodies that strike its collider and, once enough contacts are in,
 * divides the sum by the time they took. OnContact fills the window; LateUpdate closes it,
 * publishes the rate and empties the sums.
 */
using Units;

namespace Zentriq.Labs;

/// <summary>A diagnostic: sums the momentum that molecules bring to its collider, and shows the rate.</summary>
public sealed class GasPressureMonitor : Component, IContactListener
{
    private float _accumulatedImpulse;
    private int _currContacts;
    private float _startTime;

    public int numberOfContactsPerUpdate = 400;
    public Label? targetPressureText;

    public float VelocityScale { get; set; } = GasConstants.GasSpeedScale;

    public float AvgPressure { get; private set; }

    public void OnContact(Contact contact)
    {
        if (contact.Body is not { } body)
        {
            return;
        }

        if (_currContacts++ == 0)
        {
            // The clock starts at a window's first contact, so idle time before it does not lower
            // the rate.
            _startTime = Clock.Time;
        }

        _accumulatedImpulse += 2 * (body.Mass / GasConstants.Na) * (body.Velocity.Length() / VelocityScale);
    }

    protected override void LateUpdate()
    {
        // At 400, a window closes in the first frame that finds 401 contacts or more.
        if (_currContacts <= numberOfContactsPerUpdate)
        {
            return;
        }

        AvgPressure = _accumulatedImpulse / ((Clock.Time - _startTime) / GasConstants.GasTimeDilate);
        if (targetPressureText != null)
        {
            targetPressureText.Text = $"{SceneObject.Name} avg Impulse {AvgPressure:F3}";
        }

        (_accumulatedImpulse, _currContacts) = (0, 0);
    }
}
