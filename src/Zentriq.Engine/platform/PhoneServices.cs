using System.Net;

namespace Zentriq.Engine.Platform;

/// <summary>Another application that takes links of some scheme.</summary>
public sealed record LinkReceiver(string Package, string ClassName, Action<string> Open);

/// <summary>What a phone's system says of its Wi-Fi.</summary>
/// <param name="Address">None while it is not connected.</param>
/// <param name="PrefixLength">-1 where the system does not know it.</param>
/// <param name="Name">As the system gives it, which may be in double quotes.</param>
public sealed record PhoneWifi(bool IsEnabled, IPAddress? Address = null, int PrefixLength = 24, string Name = "");

/// <summary>Stand-ins for what only a phone has. They answer at once, as a desktop would; a test can change the answers.</summary>
public sealed class PhoneServices : HostService<PhoneServices>
{
    /// <summary>The level of the phone's system interface; a desktop has none.</summary>
    public int ApiLevel { get; set; }

    /// <summary>Every other permission is granted.</summary>
    public HashSet<string> RefusedPermissions { get; } = [];

    /// <summary>By scheme, without "://".</summary>
    public Dictionary<string, LinkReceiver> LinkReceivers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Empty on a device that has none; null when asking for it fails.</summary>
    public string? AdvertisingId { get; set; } = "";

    /// <summary>A desktop has none. In simulated time it is the only network, and so the way for a test to supply loopback.</summary>
    public PhoneWifi? Wifi { get; set; }

    public bool HasPermission(string permission) => !RefusedPermissions.Contains(permission);

    /// <summary>The system's dialog takes the focus in the next frame and gives it straight back.</summary>
    public void RequestPermissions(IEnumerable<string> permissions)
    {
        if (!permissions.All(HasPermission))
        {
            Host.Current.Post(() => Application.ReportFocus(false));
            Host.Current.Post(() => Application.ReportFocus(true));
        }
    }

    public LinkReceiver? FindReceiver(string link) => LinkReceivers.GetValueOrDefault(link.Split(':')[0]);
}
