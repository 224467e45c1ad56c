namespace Zentriq.Core;

/// <summary>What the device has been asked already, kept for the life of the host. Null or empty means not yet asked.</summary>
internal sealed class DeviceAnswers : HostService<DeviceAnswers>
{
    public string _deviceName = "";
    public bool? _isTablet;
    public Boxed<bool>? _isVeskworksAppInstalled;
}
