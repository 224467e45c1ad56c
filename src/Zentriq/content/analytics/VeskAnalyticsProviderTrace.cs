/*
 * Logs an event as its type's name, the quoted item name and the data, which is left out when
 * empty.
 */
namespace Zentriq.Content;

/// <summary>Writes the events to the log.</summary>
public sealed class VeskAnalyticsProviderTrace : VeskAnalyticsProviderBase
{
    protected override void DoDispatchEvent(VeskAnalyticsEventType type, Dictionary<string, object?> data, object? name) =>
        Log.Info($"Telemetry event {NameOf(type)},\"{name}\": {(data.Count > 0 ? data.ToStringFormatted() : "")}");
}
