using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zentriq.Engine.Platform;

/// <summary>
/// The stored settings, as "settings.json" in the data folder. A save is written on a worker thread, one after another, since writing
/// it through to the disk takes tens of milliseconds, which a frame cannot spare; the host's end waits for the last.
/// </summary>
internal sealed class SettingsFile : HostService<SettingsFile>
{
    private const float SaveDelay = 1;

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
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

        var document = new JsonObject { ["integers"] = Section<int>(), ["floats"] = Section<float>(), ["texts"] = Section<string>() };
        byte[] content = System.Text.Encoding.UTF8.GetBytes(document.ToString());
        writing = writing.ContinueWith(_ => Write(content), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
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
    private JsonObject Section<T>() =>
        [.. values.Where(entry => entry.Value is T).Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)$"{entry.Value}"))];

    private void SaveWhenDue()
    {
        if (Clock.UnscaledTime >= saveAt)
        {
            Save();
        }
    }

    private void ReadOrSetAside()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            ReadSection(document, "integers", text => int.Parse(text));
            ReadSection(document, "floats", text => float.Parse(text));
            ReadSection(document, "texts", text => text);
        }
        catch (Exception fault)
            when (fault is JsonException or FormatException or OverflowException or InvalidOperationException or KeyNotFoundException)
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

    private void ReadSection(JsonDocument document, string name, Func<string, object> parse)
    {
        foreach (JsonProperty entry in document.RootElement.GetProperty(name).EnumerateObject())
        {
            values[entry.Name] = parse(entry.Value.GetString() ?? "");
        }
    }
}
