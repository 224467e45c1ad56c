using System.Text;

namespace Core.Analytics;

/// <summary>Asks the platform for its advertising id. A desktop answers at once, with an empty one.</summary>
public sealed class VeskAnalyticsVendorIdManager : SingletonBehaviour<VeskAnalyticsVendorIdManager>
{
    /// <summary>The plugin that answers on a phone.</summary>
    public string _advertisingLibClass = "com.veskworks.advertisinglib.AdvertisingLibFragment";

    private bool isStarted;
    private string? answer;

    /// <summary>Starts the request.</summary>
    public void CreateInstance() => (isStarted, answer) = (true, PhoneServices.Current.AdvertisingId);

    public bool IsRequestStarted() => isStarted;

    public bool IsRequestCompleted() => isStarted && answer is not null;

    public bool IsRequestFailed() => isStarted && answer is null;

    public string GetAdvID() => answer ?? "";

    /// <summary>The advertising id in hexadecimal.</summary>
    public string GetVendorID() => ToHex(GetAdvID());

    /// <summary>A fixed sample, in the form that <see cref="GetVendorID"/> gives.</summary>
    public string GetAdvIDTest() => ToHex($"{Guid.Empty}");

    private static string ToHex(string id) => Convert.ToHexStringLower(Encoding.UTF8.GetBytes(id));
}
