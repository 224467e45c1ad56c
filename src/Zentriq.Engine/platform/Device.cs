using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Platform;

/// <summary>The user's language, by the name under which it is stored.</summary>
public enum SystemLanguage
{
    Unknown,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
}

/// <summary>What kind of network the device is on.</summary>
public enum NetworkReachability
{
    NotReachable,
    CarrierData,
    LocalArea,
}

/// <summary>Facts about the machine. A test or a simulated headset may set them. The screen and the graphics card have their own.</summary>
public sealed class Device : HostService<Device>
{
    private const string UniqueIdKey = "DeviceUniqueId";

    public string Model { get; set; } = "Desktop computer";

    public string Name { get; set; } = Environment.MachineName;

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public string OperatingSystemFamily { get; set; } =
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : "Linux";

    public int MemoryMegabytes { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public string Processor
    {
        get => field ??= ProcessorFact("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();
        set;
    }

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>0 where the system does not tell.</summary>
    public float ProcessorGigahertz => float.TryParse(ProcessorFact("cpu MHz"), out float megahertz) ? MathF.Round(megahertz / 1000, 1) : 0;

    /// <summary>The screen's diagonal on a simulated device, whose screen is not the window that shows it.</summary>
    public float? ScreenInches { get; set; }

    public bool HasGyroscope { get; set; }

    public int RefreshRate { get; set; } = 60;

    public string Orientation { get; set; } = "Landscape";

    /// <summary>Language and country, as "en_US"; null when unknown. The desktop sets it from the system.</summary>
    public string? Locale { get; set; } = "en_US";

    public SystemLanguage Language => Locale?.Split('_') switch
    {
        ["zh", "CN" or "SG"] => SystemLanguage.ChineseSimplified,
        ["zh", "TW" or "HK" or "MO"] => SystemLanguage.ChineseTraditional,
        ["zh", ..] => SystemLanguage.Chinese,
        ["en", ..] => SystemLanguage.English,
        ["fr", ..] => SystemLanguage.French,
        ["de", ..] => SystemLanguage.German,
        ["it", ..] => SystemLanguage.Italian,
        ["ja", ..] => SystemLanguage.Japanese,
        ["ko", ..] => SystemLanguage.Korean,
        ["pt", ..] => SystemLanguage.Portuguese,
        ["ru", ..] => SystemLanguage.Russian,
        ["es", ..] => SystemLanguage.Spanish,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>Null follows the machine's network, which in simulated time is never there, so that runs repeat.</summary>
    public NetworkReachability? ForcedReachability { get; set; }

    public NetworkReachability Reachability => ForcedReachability ?? (!Clock.IsSimulated && NetworkWatch.IsAvailable
        ? NetworkReachability.LocalArea
        : NetworkReachability.NotReachable);

    /// <summary>Made at random once for each installation; it tells nothing about the hardware.</summary>
    public string UniqueId
    {
        get
        {
            if (!Settings.Has(UniqueIdKey))
            {
                Settings.SetString(UniqueIdKey, Guid.NewGuid().ToString("N"));
            }

            return Settings.GetString(UniqueIdKey);
        }
    }

    private static string? ProcessorFact(string name) => File.Exists("/proc/cpuinfo")
        ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))?.Split(':', 2)[1].Trim()
        : null;

    /// <summary>Listing the interfaces is too slow for every frame, so an answer stands for a second.</summary>
    private static class NetworkWatch
    {
        private static long askAgainAt;

        public static bool IsAvailable
        {
            get
            {
                if (Environment.TickCount64 >= askAgainAt)
                {
                    askAgainAt = Environment.TickCount64 + 1000;
                    field = NetworkInterface.GetIsNetworkAvailable();
                }

                return field;
            }
        }
    }
}
