namespace Zentriq.Engine.Platform;

/// <summary>The device that a desktop can pretend to be.</summary>
public enum SimulatedHeadset
{
    None,

    /// <summary>A phone with a gyroscope, which can be put into a viewer.</summary>
    Phone,

    /// <summary>A headset without controllers.</summary>
    Xr,

    /// <summary>A headset with a controller in the right hand.</summary>
    Controller,
}

/// <summary>The simulated headset: the mouse's place in the window turns the head, and its button is the trigger.</summary>
public static class Headset
{
    private const float PhoneInches = 6;

    /// <summary>Degrees of yaw and pitch from the middle of the window to its edges.</summary>
    private static readonly Vector2 Reach = new(120, 70);

    /// <summary>The hand, in the head's space. It aims at the point of the gaze that lies <see cref="HandAimDistance"/> away.</summary>
    private static readonly Vector3 HandOffset = new(0.16f, -0.16f, 0.35f);
    private const float HandAimDistance = 2;

    public static SimulatedHeadset Kind => State.Existing?.Kind ?? SimulatedHeadset.None;

    /// <summary>Whether the picture goes to a headset's own display.</summary>
    public static bool IsXrEnabled => Kind is SimulatedHeadset.Xr or SimulatedHeadset.Controller;

    /// <summary>The tracked devices. A test may add its own.</summary>
    public static List<XrDevice> Devices => State.Current.Devices;

    /// <summary>Straight ahead until the mouse has come into the window.</summary>
    public static Quaternion HeadRotation
    {
        get
        {
            if (Mouse.Position == -Vector2.One)
            {
                return Quaternion.Identity;
            }

            Vector2 degrees = Vector2.Clamp(Mouse.Position / Screen.Size * 2 - Vector2.One, -Vector2.One, Vector2.One) * Reach;
            return Quaternion.Euler(-degrees.Y, degrees.X, 0);
        }
    }

    /// <summary>Makes the running host that device. Call it once, before any scene is loaded.</summary>
    public static void Simulate(SimulatedHeadset kind)
    {
        State.Current.Kind = kind;
        if (kind == SimulatedHeadset.None)
        {
            return;
        }

        Device.Current.Model = kind == SimulatedHeadset.Phone ? "Simulated phone" : "Simulated headset";
        Device.Current.ScreenInches = PhoneInches;
        Device.Current.HasGyroscope = kind == SimulatedHeadset.Phone;
        if (IsXrEnabled)
        {
            Devices.Add(new XrDevice("Simulated head", XrDeviceTraits.HeadMounted, () => new XrPose(Vector3.Zero, HeadRotation)));
        }

        if (kind == SimulatedHeadset.Controller)
        {
            Devices.Add(new XrDevice("Simulated controller", XrDeviceTraits.Controller | XrDeviceTraits.Right, HandPose));
        }
    }

    /// <summary>The first connected device that has all of these traits.</summary>
    public static XrDevice? FindDevice(XrDeviceTraits traits)
    {
        foreach (XrDevice device in Devices)
        {
            if (device.IsValid && (device.Traits & traits) == traits)
            {
                return device;
            }
        }

        return null;
    }

    /// <summary>Where to put the mouse so that the gaze, or the controller if there is one, points at a place in the rig's space.</summary>
    public static Vector2 MousePositionToPointAt(Vector3 point)
    {
        Vector3 gaze = point;
        if (FindDevice(XrDeviceTraits.Controller) is not null)
        {
            // The hand moves with the head, so each round aims from where the last one left it.
            Vector3 aim = (Vector3.Forward * HandAimDistance - HandOffset).Normalized;
            for (int round = 0; round < 16; round++)
            {
                Quaternion head = Quaternion.LookRotation(gaze);
                gaze = Quaternion.FromTo(head * aim, point - head * HandOffset) * gaze;
            }
        }

        Vector2 radians = new(MathF.Atan2(gaze.X, gaze.Z), MathF.Asin(gaze.Normalized.Y));
        return (radians * Scalar.RadiansToDegrees / Reach + Vector2.One) / 2 * Screen.Size;
    }

    private static XrPose HandPose() =>
        new(HeadRotation * HandOffset, HeadRotation * Quaternion.LookRotation(Vector3.Forward * HandAimDistance - HandOffset));

    private sealed class State : HostService<State>
    {
        public SimulatedHeadset Kind { get; set; }

        public List<XrDevice> Devices { get; } = [];
    }
}
