using System.Buffers.Binary;

namespace Zentriq.Classroom;

/// <summary>A phone's connectivity service, answered from the engine's stand-ins. Any thread may ask about the Wi-Fi.</summary>
internal static class VeskConnectivityManager
{
    private static PhoneWifi? Wifi => PhoneServices.Existing?.Wifi;

    /// <summary>Whether this device has the service.</summary>
    public static bool init() => Wifi is not null;

    /// <summary>0 off, 1 on but not connected, 2 connected.</summary>
    public static int getWifiStatus() => Wifi is not { IsEnabled: true } wifi ? 0 : wifi.Address is null ? 1 : 2;

    /// <summary>The first octet is the lowest byte.</summary>
    public static int getIpAddress() => Wifi?.Address is { } address ? BinaryPrimitives.ReadInt32LittleEndian(address.GetAddressBytes()) : 0;

    public static string getSsid() => Wifi?.Name ?? NetworkUtils.UNKNOWN_SSID_STRING;

    /// <summary>0 not reachable, 1 a carrier's network, 2 a local one.</summary>
    public static int getConnectionType() => (int)Device.Current.Reachability;
}
