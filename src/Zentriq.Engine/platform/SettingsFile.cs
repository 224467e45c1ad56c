using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zentriq.Engine.Platform;

/// <summary>
/// The stored settings, as "settings.json" in the data folder. A save is written on a worker thread, one after another, since writing
/// it through to the disk takes tens of milliseconds, which a frame cannot spare; the host's end waits for the last. Two programs may
/// share the folder, as a teacher and a student on one computer do, so a save writes only what this one changed, over the file as it
/// is then.
/// </summary>
internal sealed class SettingsFile : HostService<SettingsFile>
{
    private const float SaveDelay = 1;

    /// <summary>Settings take a few kilobytes; a file past this is damaged.</summary>
    private const long MostBytes = BoundedFile.Mebibyte;

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>What has changed since the last save: a new value, or null for one taken away.</summary>
    private readonly Dictionary<string, object?> changes = new(StringComparer.Ordinal);
    private readonly string path = Path.Combine(Application.DataFolder, "settings.json");
    private float? saveAt;
    private Task writing = Task.CompletedTask;

    /// <summary>Set when the file could not be read or set aside, so that it is never written over.</summary>
    private bool isLeftAlone;

    /// <summary>Whether the last save failed, so that a folder that cannot be written is reported once and not at every change.</summary>
    private bool saveHasFailed;

    private SettingsFile()
    {
        During(FramePhase.Destruction, SaveWhenDue);

        // A device in the file's place is read, within the bound, as a damaged file; a folder there is said when a save fails.
        if (File.Exists(path))
        {
            ReadOrSetAside();
        }
    }

    public object? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, object? value)
    {
        if (Equals(Get(key), value))
        {
            return;
        }

        saveAt ??= Clock.UnscaledTime + SaveDelay;
        changes[key] = value;
        if (value is null)
        {
            values.Remove(key);
        }
        else
        {
            values[key] = value;
        }
    }

    public void Save()
    {
        if (saveAt is null)
        {
            return;
        }

        saveAt = null;
        if (isLeftAlone)
        {
            return;
        }

        // Without a file to go over, all that this program holds is written, as when a damaged one has been set aside.
        SortedDictionary<string, object> own = new(values, StringComparer.Ordinal);
        Dictionary<string, object?> changed = new(changes, StringComparer.Ordinal);
        changes.Clear();
        writing = writing.ContinueWith(
            _ => Write(Content(Merged(own, changed))), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Returns once the saves that have begun are on the disk.</summary>
    internal void WaitForWrites() => writing.Wait();

    protected internal override void Shutdown()
    {
        Save();
        WaitForWrites();
    }

    private void Write(byte[] content)
    {
        try
        {
            AtomicFile.Write(path, content);
            saveHasFailed = false;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            if (!saveHasFailed)
            {
                Log.Warning($"The settings cannot be saved in {Path.GetDirectoryName(path)} ({fault.Message}): changes last until the course quits.");
            }

            saveHasFailed = true;
        }
        catch (Exception fault)
        {
            Log.Error(fault);
        }
    }

    // Values are written as texts, since JSON has no number for an infinity.
    private static byte[] Content(SortedDictionary<string, object> saved)
    {
        var document = new JsonObject { ["integers"] = Section<int>(), ["floats"] = Section<float>(), ["texts"] = Section<string>() };
        return System.Text.Encoding.UTF8.GetBytes(document.ToString());

        JsonObject Section<T>() =>
            [.. saved.Where(entry => entry.Value is T).Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)$"{entry.Value}"))];
    }

    /// <summary>The file as another program may have left it, with this one's changes on top.</summary>
    private SortedDictionary<string, object> Merged(SortedDictionary<string, object> own, Dictionary<string, object?> changed)
    {
        SortedDictionary<string, object> merged = new(StringComparer.Ordinal);
        try
        {
            Read(BoundedFile.ReadAllBytes(path, MostBytes), merged);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or JsonException or FormatException
            or InvalidDataException)
        {
            return own;
        }

        foreach ((string key, object? value) in changed)
        {
            if (value is null)
            {
                merged.Remove(key);
            }
            else
            {
                merged[key] = value;
            }
        }

        return merged;
    }

    private void SaveWhenDue()
    {
        if (Clock.UnscaledTime >= saveAt)
        {
            Save();
        }
    }

    private void ReadOrSetAside()
    {
        List<string> faults = [];
        try
        {
            Read(BoundedFile.ReadAllBytes(path, MostBytes), values, faults);
            foreach (string fault in faults)
            {
                Log.Warning($"In {path}, {fault}: it is passed over, and the other settings are kept.");
            }
        }
        catch (Exception fault) when (fault is JsonException or FormatException or InvalidDataException)
        {
            values.Clear();
            SetAside();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            isLeftAlone = true;
            Log.Warning($"The settings cannot be read ({fault.Message}): the course starts with the defaults, and leaves {path} as it is.");
        }
    }

    /// <summary>Under a name that no earlier damaged file has, so that none is lost.</summary>
    private void SetAside()
    {
        string aside = path + ".damaged";
        for (int number = 2; File.Exists(aside); number++)
        {
            aside = $"{path}.damaged.{number}";
        }

        try
        {
            File.Move(path, aside);
            Log.Warning($"The settings were damaged and start afresh; the old file is kept as {aside}");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            isLeftAlone = true;
            Log.Warning($"The settings were damaged and start afresh, but {path} cannot be set aside ({fault.Message}), so it is left as it is.");
        }
    }

    /// <summary>
    /// Reads the file's values into the dictionary. What is not JSON, or not an object, is damaged; within it, each value that is not of
    /// its section's kind, and each entry that is not a section, is passed over, and said in the faults when they are asked for.
    /// </summary>
    private static void Read(byte[] content, SortedDictionary<string, object> into, List<string>? faults = null)
    {
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("The settings are not a JSON object.");
        }

        foreach (JsonProperty section in document.RootElement.EnumerateObject())
        {
            Func<JsonElement, object?>? read = section.Name switch
            {
                "integers" => value => value.ValueKind switch
                {
                    JsonValueKind.Number when value.TryGetInt32(out int number) => number,
                    JsonValueKind.String when int.TryParse(value.GetString(), out int number) => number,
                    _ => null,
                },
                "floats" => value => value.ValueKind switch
                {
                    JsonValueKind.Number when value.TryGetSingle(out float number) => number,
                    JsonValueKind.String when float.TryParse(value.GetString(), out float number) => number,
                    _ => null,
                },
                "texts" => value => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
                _ => null,
            };

            if (read is null || section.Value.ValueKind != JsonValueKind.Object)
            {
                faults?.Add($"\"{section.Name}\" is not one of its sections \"integers\", \"floats\" and \"texts\", each holding settings");
                continue;
            }

            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                if (read(entry.Value) is { } value)
                {
                    into[entry.Name] = value;
                }
                else
                {
                    faults?.Add($"the setting \"{entry.Name}\" of \"{section.Name}\" is {entry.Value.GetRawText()}, which is not {KindOf(section.Name)}");
                }
            }
        }
    }

    private static string KindOf(string section) => section switch
    {
        "integers" => "a whole number such as 1",
        "floats" => "a number such as 0.5",
        _ => "a text in quotes",
    };
}
