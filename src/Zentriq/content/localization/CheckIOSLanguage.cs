namespace Zentriq.Content;

/// <summary>The language that an iPhone's user prefers. No other platform has one.</summary>
public sealed class CheckIOSLanguage
{
    public static string PreferenceLanguageString() => "";
}
