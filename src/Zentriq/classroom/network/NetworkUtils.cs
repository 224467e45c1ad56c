/*
 * Fills a WifiInfo with the connection's status, address, prefix length and name, and converts
 * between addresses, numbers and masks. UpdateWifiInfo asks .NET's network interfaces first and
 * the Android connectivity manager second, so where both answer, the second prevails. Both report
 * a connection through SetConnected, which also derives the network's own address. In this class
 * "subnet mask" mostly means a prefix length, such as 24, and not a dotted mask.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using static Zentriq.Classroom.WifiInfo;

namespace Zentriq.Classroom;

/// <summary>Reads the state of the local network, and does the arithmetic of IPv4 addresses.</summary>
public static class NetworkUtils
{
    public const string DEFAULT_WIFI_NETWORK_NAME = "Unknown WiFi";
    public const string UNKNOWN_SSID_STRING = "<unknown ssid>";

    private const int LongestName = 32;
    private const int UsualPrefix = 24;

    /// <summary>A run in simulated time never sees the machine's own network, only the phone's stand-in.</summary>
    public static void UpdateWifiInfo(WifiInfo info)
    {
        // A failure of either source is logged and goes no further; info then keeps whatever was
        // set before it.
        try
        {
            if (!Clock.IsSimulated)
            {
                UpdateWifiInfo_DotNet(info);
            }

            if (VeskConnectivityManager.init())
            {
                UpdateWifiInfo_Android(info);
            }
        }
        catch (Exception fault)
        {
            Log.Error($"Failed to update WiFi status, error: {fault.GetType().Name}.{fault.Message}\n{fault.StackTrace}");
        }
    }

    /// <summary>A wireless interface comes first; a desktop also takes a wired one.</summary>
    public static void UpdateWifiInfo_DotNet(WifiInfo info)
    {
        NetworkInterface[] all = NetworkInterface.GetAllNetworkInterfaces();
        NetworkInterface[] wireless = Array.FindAll(all, card => card.NetworkInterfaceType == NetworkInterfaceType.Wireless80211);
        // On Windows this list holds the wireless cards a second time, which changes nothing: one
        // with an eligible address has already ended the loop.
        IEnumerable<NetworkInterface> others = Application.Platform == RuntimePlatform.WindowsPlayer
            ? all.Where(card => card.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            : [];
        foreach (NetworkInterface card in wireless.Concat(others))
        {
            if (FindEligibleUnicastAddress(card, out UnicastIPAddressInformation? found))
            {
                SetConnected(info, found.Address, CountSetBits(found.IPv4Mask.GetAddressBytes()), DEFAULT_WIFI_NETWORK_NAME);
                return;
            }
        }

        // Without an eligible address only the status changes; the address, prefix and name of an
        // earlier connection stay in info.
        info.status = wireless.Length > 0 ? WifiStatus.EnabledDisconnected : WifiStatus.Disabled;
    }

    public static void UpdateWifiInfo_Android(WifiInfo info)
    {
        // The cast relies on the manager's numbers matching the values of WifiStatus.
        info.status = (WifiStatus)VeskConnectivityManager.getWifiStatus();
        if (info.IsConnected)
        {
            IPAddress address = ToAddress(BinaryPrimitives.ReverseEndianness((uint)VeskConnectivityManager.getIpAddress()));
            string ssid = VeskConnectivityManager.getSsid();
            string name = ssid.Length == 0 || ssid.Contains(UNKNOWN_SSID_STRING) ? DEFAULT_WIFI_NETWORK_NAME : ssid.Trim('"');
            // A prefix that info already holds is kept; the phone is asked only while it is 0.
            SetConnected(info, address, info.subnetMask != 0 ? info.subnetMask : GetSubnetMask_Android(address), UnifyWifiName(name));
        }
    }

    public static int GetSubnetMask_Android(IPAddress address)
    {
        // The phone's prefix counts only if it belongs to this very address; otherwise the error
        // is logged and 24 is assumed.
        if (PhoneServices.Existing?.Wifi is { PrefixLength: >= 0 } wifi && address.Equals(wifi.Address))
        {
            return wifi.PrefixLength;
        }

        Log.Error($"Unable to determine subnet mask for ip {address}");
        return UsualPrefix;
    }

    public static bool FindEligibleUnicastAddress(NetworkInterface card, [NotNullWhen(true)] out UnicastIPAddressInformation? found)
    {
        // A card that is not up is passed over without reading its properties; of several eligible
        // addresses the first is taken.
        found = card.OperationalStatus == OperationalStatus.Up ? card.GetIPProperties().UnicastAddresses.FirstOrDefault(IsEligible) : null;
        return found is not null;
    }

    public static IPAddress DeriveNetworkIpFromIpAndSubnetMask(IPAddress address, int prefix) =>
        ToAddress(ToNumber(address) & (uint)~((ulong)uint.MaxValue >> prefix));

    /// <summary>The leading one bits of a mask.</summary>
    public static int CountSetBits(byte[] bytes)
    {
        int whole = bytes.TakeWhile(part => part == byte.MaxValue).Count();
        return 8 * whole + (whole < bytes.Length ? byte.LeadingZeroCount((byte)~bytes[whole]) : 0);
    }

    public static string UnifyWifiName(string name) => name.Length <= LongestName ? name : name[..(LongestName - 2)] + "...";

    /// <summary>The first octet is the highest byte.</summary>
    public static uint ToNumber(IPAddress address) => BinaryPrimitives.ReadUInt32BigEndian(address.GetAddressBytes());

    /// <summary>
    /// The inverse of ToNumber: 0xC0A80105 gives 192.168.1.5.
    /// </summary>
    public static IPAddress ToAddress(uint number) => new([(byte)(number >> 24), (byte)(number >> 16), (byte)(number >> 8), (byte)number]);

    private static void SetConnected(WifiInfo info, IPAddress address, int prefix, string name)
    {
        (info.status, info.clientIpAddress, info.subnetMask, info.networkName) = (WifiStatus.Connected, address, prefix, name);
        // Derived here, together with the address and prefix it depends on, so that the three
        // agree.
        info.networkIpAddress = DeriveNetworkIpFromIpAndSubnetMask(address, prefix);
    }

    /// <summary>Only Windows says which addresses may be published; elsewhere all but loopback and link-local ones count.</summary>
    private static bool IsEligible(UnicastIPAddressInformation candidate) =>
        candidate.Address.AddressFamily == AddressFamily.InterNetwork
        && (OperatingSystem.IsWindows() ? candidate.IsDnsEligible : candidate.Address.GetAddressBytes() is not ([127, ..] or [169, 254, ..]));
}
