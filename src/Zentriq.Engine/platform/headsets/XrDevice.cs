namespace Zentriq.Engine.Platform;

/// <summary>What a tracked device is.</summary>
[Flags]
public enum XrDeviceTraits
{
    None = 0,
    HeadMounted = 1,
    Camera = 2,
    Controller = 4,
    Left = 8,
    Right = 16,
}

/// <summary>A place and a direction in the space of the camera rig.</summary>
public readonly record struct XrPose(Vector3 Position, Quaternion Rotation);

/// <summary>A tracked head, controller or stylus.</summary>
public sealed class XrDevice(string name, XrDeviceTraits traits, Func<XrPose> track)
{
    public string Name => name;

    public XrDeviceTraits Traits => traits;

    /// <summary>False while it is disconnected.</summary>
    public bool IsValid { get; set; } = true;

    /// <summary>While set, it stands in for the tracking.</summary>
    public XrPose? InjectedPose { get; set; }

    public XrPose Pose => InjectedPose ?? track();

    /// <summary>The finger on its touchpad, from -1 to 1 each way; none while it is not touched.</summary>
    public Vector2? Touchpad { get; set; }
}
