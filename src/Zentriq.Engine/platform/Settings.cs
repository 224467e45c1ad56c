namespace Zentriq.Engine.Platform;

/// <summary>Numbers and texts by key that survive a restart. A key that holds another kind of value reads as the fallback.</summary>
public static class Settings
{
    public static bool Has(string key) => SettingsFile.Current.Get(key) is not null;

    /// <summary>Keys whose value of the wrong kind has been logged, so that a setting read every frame adds one line.</summary>
    private static readonly HashSet<string> Told = [];

    public static int GetInt(string key, int fallback = 0) => Read(key, "whole number", fallback);

    public static float GetFloat(string key, float fallback = 0) => Read(key, "number", fallback);

    public static string GetString(string key, string fallback = "") => Read(key, "text", fallback);

    public static void SetInt(string key, int value) => SettingsFile.Current.Set(key, value);

    public static void SetFloat(string key, float value) => SettingsFile.Current.Set(key, value);

    public static void SetString(string key, string value) => SettingsFile.Current.Set(key, value);

    public static void Delete(string key) => SettingsFile.Current.Set(key, null);

    /// <summary>The value, or the fallback; a value of another kind is passed over with a line in the log, once for each key.</summary>
    private static T Read<T>(string key, string kind, T fallback)
    {
        switch (SettingsFile.Current.Get(key))
        {
            case T value:
                return value;
            case { } other:
                lock (Told)
                {
                    if (Told.Add(key))
                    {
                        string held = other switch { int => "a whole number", float => "a number", _ => "a text" };
                        Log.Warning($"The setting {key} holds {held}, where a {kind} is read: it is passed over, and {fallback} is used");
                    }
                }

                return fallback;
            default:
                return fallback;
        }
    }

    /// <summary>Writes them now. They are also written a second after a change, and when the program ends.</summary>
    public static void Save() => SettingsFile.Current.Save();
}
