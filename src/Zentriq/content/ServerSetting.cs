namespace Zentriq.Content;

/// <summary>The addresses and tokens of a deployment: one-line text resources in assets/data/, empty as shipped.</summary>
public static class ServerSetting
{
    /// <summary>Empty means that the service is off.</summary>
    public static string Read(string resource) => Resources.Load<TextAsset>(resource)?.Text.Trim() ?? "";
}
