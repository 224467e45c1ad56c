namespace Zentriq.Engine.Platform;

/// <summary>Gives its object the local pose of a tracked device, before the other updates.</summary>
[UpdateOrder(-1000)]
public sealed class TrackedPose : Component
{
    public XrDeviceTraits Follows { get; set; } = XrDeviceTraits.HeadMounted;

    protected override void Update()
    {
        if (Headset.FindDevice(Follows) is { } device)
        {
            (Transform.LocalPosition, Transform.LocalRotation) = device.Pose;
        }
        else if (Follows == XrDeviceTraits.HeadMounted)
        {
            // A phone in a viewer has only its gyroscope.
            Transform.LocalRotation = Headset.HeadRotation;
        }
    }
}
