using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Core.Analytics;

namespace Zentriq.Content;

/// <summary>Posts each event as a JSON document to the events endpoint. A post that fails is not tried again.</summary>
public sealed class VeskAnalyticsProviderMetabase : VeskAnalyticsProviderBase
{
    public const string VESK_ANALYTICS_TOKEN_HEADER_NAME = "X-VESK-App-Token";

    private const string EventsPath = "/api/mobile/v2/events/";
    private const string LocalIdKey = "LocalAdvID";
    private const string DataKey = "data";

    private readonly VeskAnalytics host;
    private readonly string _deviceLocale = GetDeviceLocale();
    private string? _vendorId;

    /// <param name="host">Runs the provider's routines.</param>
    public VeskAnalyticsProviderMetabase(VeskAnalytics host)
    {
        this.host = host;
        host.StartRoutine(GetVendorID());
    }

    /// <summary>Empty when no server is set. A setting that is only a host's name means HTTPS.</summary>
    public static string VESK_ANALYTICS_URL => ServerSetting.Read("AnalyticsServerURL") switch
    {
        "" => "",
        var server => VESKUtils.JoinUriPath(server.Contains("://") ? server : "https://" + server, EventsPath),
    };

    private static string VESK_ANALYTICS_TOKEN_HEADER_VALUE => ServerSetting.Read("AnalyticsAppToken");

    /// <summary>Made at random on first use, and kept for the life of the installation.</summary>
    public static string GetLocalVendorID()
    {
        if (!Settings.Has(LocalIdKey))
        {
            Settings.SetString(LocalIdKey, "3BA" + RandomNumberGenerator.GetHexString(61, lowercase: true));
        }

        return Settings.GetString(LocalIdKey);
    }

    /// <summary>An event's data, every value as a string.</summary>
    public static string MyDictionaryToJson(Dictionary<string, object?> data) =>
        JsonObject(data.Select(entry => (entry.Key, Quote(Convert.ToString(entry.Value, CultureInfo.InvariantCulture)))));

    /// <summary>An event's document, whose "data" is JSON already.</summary>
    public static string MyDictionaryToJson(Dictionary<string, string> document) =>
        JsonObject(document.Select(entry => (entry.Key, entry.Key == DataKey ? entry.Value : Quote(entry.Value))));

    protected override void DoDispatchEvent(VeskAnalyticsEventType type, Dictionary<string, object?> data, object? name)
    {
        if (name is string { Length: > 0 })
        {
            data["name"] = name;
        }

        CreateEvent(NameOf(type), data);
    }

    private static string JsonObject(IEnumerable<(string Key, string Json)> members) =>
        "{" + string.Join(',', members.Select(member => $"{Quote(member.Key)}:{member.Json}")) + "}";

    private static string Quote(string? text) =>
        $"\"{JsonEncodedText.Encode(Encoding.UTF8.GetBytes(text ?? ""), JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";

    private static string GetDeviceLocale() => Device.Current.Locale ?? "invalid locale";

    private static void DebugLog(string text) => Log.Info("Analytics: " + text);

    private void CreateEvent(string eventTag, Dictionary<string, object?> data)
    {
        data["customVendorId"] = _vendorId;
        string json = MyDictionaryToJson(data);
        if (VeskAnalytics.IsDeveloperMode)
        {
            DebugLog("EVENT: " + eventTag + " {" + json + "}");
        }

        // The last event comes while the program quits, when no routine can start; its post is sent all the same.
        IEnumerator post = EventPostRequest(eventTag, json);
        if (Host.Current.IsQuitting)
        {
            post.MoveNext();
        }
        else
        {
            host.StartRoutine(post);
        }
    }

    private IEnumerator EventPostRequest(string eventTag, string data)
    {
        var document = new Dictionary<string, string>
        {
            ["device_id"] = Device.Current.UniqueId,
            ["event"] = eventTag,
            ["platform"] = VeskAnalytics.PlatformCode,
            ["platform_version"] = Device.Current.OperatingSystem,
            ["device_model"] = Device.Current.Model,
            ["language"] = _deviceLocale,
            ["app_bundle_id"] = Application.Identifier,
            ["app_version"] = Application.Version,
            ["orientation"] = Device.Current.Orientation,
            [DataKey] = data,
        };

        // Not disposed of with the routine, which would abort a post that is under way at the end of the run.
        WebRequest request = WebRequest.Post(VESK_ANALYTICS_URL, Encoding.UTF8.GetBytes(MyDictionaryToJson(document)));
        request.Headers[VESK_ANALYTICS_TOKEN_HEADER_NAME] = VESK_ANALYTICS_TOKEN_HEADER_VALUE;
        request.Headers["Content-Type"] = "application/json";
        yield return request.Send();
        if (request.IsNetworkError)
        {
            DebugLog("Error While Sending: " + request.Error);
        }
        else if (VeskAnalytics.IsDeveloperMode)
        {
            DebugLog("Received: " + WithoutToken(request.Text));
        }
    }

    // A server may quote the request in its answer.
    private static string WithoutToken(string text) =>
        VESK_ANALYTICS_TOKEN_HEADER_VALUE is { Length: > 0 } token ? text.Replace(token, "(token)") : text;

    private IEnumerator GetVendorID()
    {
        DebugLog("AnalyticsManager GetVendorID started 1");
        var plugin = VeskAnalyticsVendorIdManager.GetOrCreateInstance(host.SceneObject);
        plugin.CreateInstance();
        yield return Wait.Until(plugin.IsRequestStarted);
        DebugLog("AdvertisingIdManager GetAdvID IsRequestStarted");
        yield return Wait.Until(() => plugin.IsRequestCompleted() || plugin.IsRequestFailed());
        _vendorId = plugin.IsRequestCompleted() ? plugin.GetVendorID() : "none";
        DebugLog(plugin.IsRequestCompleted() ? "AdvertisingIdManager GetVendorID " + _vendorId : "AdvertisingIdManager Request Failed");
        if (string.IsNullOrEmpty(_vendorId))
        {
            _vendorId = GetLocalVendorID();
            DebugLog("AnalyticsManager GetAdvID local random " + _vendorId);
        }

        DebugLog("AnalyticsManager GetAdvID stopped");
    }
}
