using System.Text;

namespace Zentriq.Core;

public static partial class VESKUtilsP
{
    private const float SmallestTabletInches = 7;

    /// <summary>The name that the user gave the device.</summary>
    public static string DeviceName
    {
        get
        {
            var answers = DeviceAnswers.Current;
            return string.IsNullOrEmpty(answers._deviceName) ? answers._deviceName = Device.Current.Name : answers._deviceName;
        }
    }

    /// <summary>Whether the screen is large and not part of a headset. The first answer stands, however the window is resized.</summary>
    public static bool IsTablet => DeviceAnswers.Current._isTablet ??= Device.Current.OperatingSystemFamily == "iOS"
        ? ModelContains("iPad")
        : DeviceDiagonalSizeInInches() > SmallestTabletInches && !ModelContains("Lenovo VR");

    /// <summary>Infinite for a screen that reports 0 dots per inch. A simulated headset has a screen of its own.</summary>
    public static float DeviceDiagonalSizeInInches() => Device.Current.ScreenInches ?? (Screen.Size / Screen.Dpi).Length();

    /// <summary>A description of the machine for the start of the log.</summary>
    public static string DeviceInfo()
    {
        var device = Device.Current;
        var graphics = Rendering.Info;
        var text = new StringBuilder("Device info:", 2048);
        Item(1, "model", device.Model);
        Item(1, "name", DeviceName);
        Item(1, "OS", $"{device.OperatingSystem} ({device.OperatingSystemFamily})");
        Item(1, "RAM", $"{device.MemoryMegabytes} Mb");
        Item(1, "CPU", device.Processor);
        Item(2, "cores", $"{device.ProcessorCount}");
        Item(2, "frequency", $"{device.ProcessorGigahertz} GHz");
        Item(1, "GPU", graphics.Name);
        Item(2, "version", graphics.Version);
        Item(2, "type", graphics.Api);
        Item(2, "vendor", graphics.Vendor);
        Item(2, "memory", $"{graphics.MemoryMegabytes} Mb");
        Item(2, "shader level", $"{graphics.ShaderLevel}");
        Item(2, "max texture size", $"{graphics.MaxTextureSize} px, cubemap: {graphics.MaxCubemapSize} px");
        Item(1, "Screen", $"{Screen.Width}x{Screen.Height}, dpi: {Screen.Dpi}");
        return text.Append('\n').ToString();

        void Item(int tabs, string label, string value) => text.Append('\n').Append('\t', tabs).Append(label).Append(": \t").Append(value);
    }

    private static bool ModelContains(string text) => Device.Current.Model.Contains(text, StringComparison.OrdinalIgnoreCase);
}
