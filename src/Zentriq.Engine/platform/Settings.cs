namespace Zentriq.Engine.Platform;

/// <summary>Numbers and texts by key that survive a restart. A key that holds another kind of value reads as the fallback.</summary>
public static class Settings
{
    public static bool Has(string key) => SettingsFile.Current.Get(key) is not null;

    public static int GetInt(string key, int fallback = 0) => SettingsFile.Current.Get(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => SettingsFile.Current.Get(key) as float? ?? fallback;

    public static string GetString(string key, string fallback = "") => SettingsFile.Current.Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => SettingsFile.Current.Set(key, value);

    public static void SetFloat(string key, float value) => SettingsFile.Current.Set(key, value);

    public static void SetString(string key, string value) => SettingsFile.Current.Set(key, value);

    public static void Delete(string key) => SettingsFile.Current.Set(key, null);

    /// <summary>Writes them now. They are also written a second after a change, and when the program ends.</summary>
    public static void Save() => SettingsFile.Current.Save();
}
