/*
 * Turns usage reports into events for a concrete provider to send. The public methods choose an
 * event type, put any values in a pooled dictionary and end in DispatchEvent, which calls the
 * provider's DoDispatchEvent and then takes the dictionary back. First-time milestones pass
 * through WasEventFired before that; its flags are held in memory for the run and in Settings
 * across runs.
 */
using Zentriq.Classroom;
using static Zentriq.Classroom.VESKNetworkManager;
using EventType = Zentriq.Content.VeskAnalyticsEventType;

namespace Zentriq.Content;

/// <summary>Turns reports into typed events with a little data, and sends each first-time milestone once for an installation.</summary>
public abstract partial class VeskAnalyticsProviderBase : IVeskAnalyticsProvider
{
    private readonly HashSet<string> hasFlag = [];
    private readonly EnumStringCache<EventType> eventNames = new();
    private readonly EnumStringCache<NetworkMode> networkModes = new();
    private readonly DictPool<object?> dictPool = new();

    public void AppStarted(NetworkMode mode) =>
        DispatchEvent(
            EventType.AppStarted, dictPool.GetDict("mode", NameOf(mode), "internet_available", VESKNetworkManager.IsInternetAvailable));

    public void AppClosed(NetworkMode mode) => DispatchEvent(EventType.AppClosed, dictPool.GetDict("mode", NameOf(mode)));

    public void AppStartupInfo(float timeToMenu) => DispatchEvent(EventType.AppStartupInfo, dictPool.GetDict("time_to_menu", timeToMenu));

    public void AppModeSwitch(NetworkMode from, NetworkMode to) =>
        DispatchEvent(EventType.AppModeSwitch, dictPool.GetDict("from", NameOf(from), "to", NameOf(to)));

    public void AppProcessedDeeplink(string actionType, string uri, bool applicationStartup) => DispatchEvent(
        EventType.AppProcessedDeeplink, dictPool.GetDict("action_type", actionType, "uri", uri, "application_startup", applicationStartup));

    public void LessonListScrollClicked() => DispatchEventOneShot(EventType.WasLessonListScrolled);

    public void PackVisited(string packName)
    {
        // The pack's name is part of the flag, so packs count separately: after a visit to "A",
        // the first to "B" is still sent, but a second to "A" is not.
        if (!WasEventFired(NameOf(EventType.WasPackVisited) + packName, updateEventFlag: true))
        {
            DispatchEvent(EventType.WasPackVisited, name: packName);
        }
    }

    public void NotImplementedLessonClicked(string lessonName) =>
        DispatchEventOneShot(EventType.WasAnyLockedLessonClicked, name: lessonName);

    public void CompoundViewExited(string link) => DispatchEventOneShot(EventType.CompoundViewExited, name: link);

    /// <param name="data">Goes back to a pool afterwards: do not keep it.</param>
    protected abstract void DoDispatchEvent(EventType type, Dictionary<string, object?> data, object? name);

    protected void DispatchEvent(EventType type, Dictionary<string, object?>? data = null, object? name = null)
    {
        data ??= dictPool.GetDict();
        DoDispatchEvent(type, data, name);
        // The dictionary may serve a later event from here on, so a caller must not touch the data
        // it passed in.
        dictPool.ReturnDict(data);
    }

    /// <summary>The stored flag is common to all providers, so such an event reaches only the first of them.</summary>
    protected void DispatchEventOneShot(EventType type, Dictionary<string, object?>? data = null, object? name = null)
    {
        // The flag is the type's name without the item's: once one locked lesson has been clicked,
        // a click on another sends nothing.
        if (!WasEventFired(type, updateEventFlag: true))
        {
            DispatchEvent(type, data, name);
        }
    }

    protected bool WasEventFired(EventType type, bool updateEventFlag) => WasEventFired(NameOf(type), updateEventFlag);

    /// <summary>
    /// Tells whether the flag was set before this call, so the first call that sets it still
    /// returns false. With updateEventFlag false it only asks, and changes nothing.
    /// </summary>
    protected bool WasEventFired(string flagName, bool updateEventFlag)
    {
        if (hasFlag.Contains(flagName) || Settings.GetInt(flagName) > 0)
        {
            return true;
        }

        if (updateEventFlag)
        {
            // Set before the caller dispatches, so an event whose sending fails is not sent again
            // later.
            hasFlag.Add(flagName);
            Settings.SetInt(flagName, 1);
        }

        return false;
    }

    protected string NameOf(EventType type) => eventNames[(int)type] ?? "";

    private string NameOf(NetworkMode mode) => networkModes[(int)mode] ?? "";
}
