/*
 * Translates an event into a kind, a label and data for the platform's usage service, and reports
 * it at once. The base class calls DoDispatchEvent with a pooled dictionary, which may gain an
 * entry here before it is passed on.
 */
using static Zentriq.Engine.Platform.UsageEventKind;
using EventType = Zentriq.Content.VeskAnalyticsEventType;

namespace Zentriq.Content;

/// <summary>Hands the events to the platform's own usage service, in its terms.</summary>
public sealed class VeskAnalyticsProviderEngine : VeskAnalyticsProviderBase
{
    /// <summary>
    /// The label is a fixed text, except for the three lesson events, where it is the lesson's
    /// name, or null if the name is not a string. An event type without an arm throws, so a new one
    /// must be added here before it is dispatched.
    /// </summary>
    protected override void DoDispatchEvent(EventType type, Dictionary<string, object?> data, object? name)
    {
        (UsageEventKind kind, string? label) = type switch
        {
            EventType.AppStarted => (GameStart, null),
            EventType.AppClosed => (GameOver, null),
            EventType.AppProcessedDeeplink => (Custom, "app_processed_deeplink"),
            EventType.AppStartupInfo => (Custom, "app_startup_info"),
            EventType.AppModeSwitch => (Custom, "network_mode_switch"),
            EventType.WasAnyLessonStarted => (AchievementUnlocked, "lesson_started"),
            EventType.WasAnyLessonSkipped => (AchievementUnlocked, "lesson_skipped"),
            EventType.WasAnyLessonComplete => (AchievementUnlocked, "lesson_complete"),
            EventType.WasAnyLabLessonStarted => (AchievementUnlocked, "lab_lesson_started"),
            EventType.WasLessonListScrolled => (AchievementUnlocked, "lessons_list_scrolled"),
            EventType.WasPackVisited => (AchievementUnlocked, "lesson_pack_visited"),
            EventType.WasAnyLockedLessonClicked => (AchievementUnlocked, "locked_lesson_pack_visited"),
            EventType.LessonStart => (LevelStart, name as string),
            EventType.LessonEnd => (LevelComplete, name as string),
            EventType.LessonStats => (LevelQuit, name as string),
            EventType.CompoundViewExited => (Custom, "compound_view_exited"),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        // These labels are fixed, so the name travels in the data: a visit to pack "A" is reported
        // as "lesson_pack_visited" with name "A".
        if (type is EventType.WasPackVisited or EventType.WasAnyLockedLessonClicked)
        {
            data["name"] = name;
        }

        UsageService.Current.Report(kind, label, data);
    }
}
