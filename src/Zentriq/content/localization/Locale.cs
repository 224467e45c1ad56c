namespace Zentriq.Content;

/// <summary>A language, or a set of them. The member's name is used in stored settings, resource paths and bundle names.</summary>
[Flags]
public enum Locale
{
    Platform_Default = 0,
    en_US = 1,
    zh_CN = 2,
    de_DE = 4,
    en_GB = 8,
    es_ES = 16,
    es_MX = 32,
    fr_FR = 64,
    it_IT = 128,
    ja_JP = 256,
    pt_BR = 512,
    ru_RU = 1024,
    ko_KR = 2048,
}

/// <summary>Tables of the locales. What a build really offers is <see cref="BuildInfo.supportedLocales"/>.</summary>
public static class Locales
{
    public const Locale SupportedLocales =
        Locale.en_US | Locale.zh_CN | Locale.de_DE | Locale.es_ES | Locale.fr_FR | Locale.ru_RU | Locale.ko_KR;
    public const Locale DefaultLocale = Locale.en_US;
    public const string LessonResourceSourceLocale = nameof(Locale.en_US);

    public static readonly Locale[] AllLocales = [.. Enum.GetValues<Locale>().Where(locale => BitOperations.IsPow2((int)locale))];
    public static readonly Locale AllLocalesMask = AllLocales.Aggregate((mask, locale) => mask | locale);
    public static readonly Dictionary<string, Locale> UppercaseLocaleMap =
        AllLocales.ToDictionary(locale => $"{locale}".ToUpperInvariant());
    public static readonly Locale[] SupportedLocaleArray = [.. AllLocales.Where(locale => SupportedLocales.Includes(locale))];
    public static readonly string[] SupportedLocaleNames = [.. SupportedLocaleArray.Select(locale => $"{locale}")];
    public static readonly string[] NonBaseLocales = [.. SupportedLocaleNames.Where(name => name != LessonResourceSourceLocale)];
    public static readonly List<LocalizationData.KeyValue> EditorListEnValues = [];

    /// <summary>Unlike <see cref="Enum.HasFlag"/>, false for <see cref="Locale.Platform_Default"/>.</summary>
    public static bool Includes(this Locale mask, Locale locale) => (mask & locale) != 0;
}
