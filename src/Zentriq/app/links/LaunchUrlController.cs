namespace Zentriq.App;

/// <summary>Holds the link that the application was opened or woken with, until the scene manager takes it.</summary>
public sealed class LaunchUrlController : SingletonBehaviour<LaunchUrlController>
{
    /// <summary>The sister application's scheme.</summary>
    public const string VeskworksAppUrlScheme = VESKUtils.VeskworksAppUrlScheme;

    private const string AppScheme = "zentriq://";
    private const string WebScheme = "https://";

    /// <summary>Characters of a link that the log gives: a link can be of any length.</summary>
    private const int MostLogged = 2_000;

    private string pendingValue = "";

    /// <summary>What every link of ours begins with, as the course's own links are written; the web's form begins "https://".</summary>
    public static string LinkPrefix => $"{AppScheme}{ServerSetting.Read("LaunchLinkHost")}/zentriq/";

    /// <summary>What every link of ours begins with. Its host is a setting.</summary>
    public static string VeskLaunchUrlSchema => $"{WebScheme}{ServerSetting.Read("LaunchLinkHost")}/zentriq/";

    /// <param name="applicationStartup">Leaves the link pending, for the pass that follows start-up.</param>
    public static string GetLaunchURL(bool applicationStartup)
    {
        string link = Instance.pendingValue;
        if (!applicationStartup)
        {
            Instance.pendingValue = "";
        }

        if (link.Length > 0)
        {
            Log.Info("GetLaunchURL: " + (link.Length <= MostLogged ? link : $"{link[..MostLogged]}\u2026 ({link.Length} characters)"));
        }

        return link;
    }

    /// <summary>Whether the link begins as this course's links do; one that does may still have no commands.</summary>
    public static bool IsOurs(string? launchUrl) =>
        launchUrl?.Replace(AppScheme, WebScheme).StartsWith(VeskLaunchUrlSchema, StringComparison.Ordinal) == true;

    /// <summary>The link's items, each "command" or "command=value"; null if it is not one of ours or has none.</summary>
    public static List<string>? ParseLaunchUrl(string? launchUrl)
    {
        string link = launchUrl?.Replace(AppScheme, WebScheme) ?? "";
        string prefix = VeskLaunchUrlSchema;
        if (!link.StartsWith(prefix, StringComparison.Ordinal) || link.Length == prefix.Length)
        {
            return null;
        }

        string query = link[prefix.Length..];
        return [.. (query[0] == '?' ? query[1..] : query).Split('&')];
    }

    public void UpdateLaunchUrl(string value)
    {
        if (pendingValue.Length > 0)
        {
            Log.Error($"Launch URL {pendingValue} is being overridden by someone to {value}!");
        }

        pendingValue = value;
    }

    protected override void Awake()
    {
        if (!InitSingleton(this, allowAutoFind: false))
        {
            Destroy();
            return;
        }

        UpdateLaunchUrl(Application.LaunchLink);
        Application.LinkReceived += UpdateLaunchUrl;
    }

    protected override void OnDestroy()
    {
        Application.LinkReceived -= UpdateLaunchUrl;
        base.OnDestroy();
    }
}
