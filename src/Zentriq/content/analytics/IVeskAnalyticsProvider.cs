/*
 * Defines the names of the usage events and the calls by which the application reports them.
 * VeskAnalytics implements the interface by passing each call on, and the providers implement it
 * by turning calls into events.
 */
using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Content;

/// <summary>The member's name is the event's name on the wire, and the key of its once-per-installation flag.</summary>
public enum VeskAnalyticsEventType
{
    AppStarted = 0,
    AppProcessedDeeplink = 1,
    AppClosed = 2,
    AppStartupInfo = 3,
    AppModeSwitch = 4,
    WasAnyLessonStarted = 5,
    WasAnyLessonSkipped = 6,
    WasAnyLessonComplete = 7,
    WasAnyLabLessonStarted = 8,
    WasLessonListScrolled = 9,
    WasPackVisited = 10,
    WasAnyLockedLessonClicked = 11,
    /// <summary>
    /// The numbers are written out and have gaps, so a member can be added without shifting the
    /// others. Renaming one changes its event and its flag.
    /// </summary>
    LessonStart = 13,
    LessonEnd = 14,
    LessonStats = 15,
    CompoundViewExited = 24,
}

/// <summary>What the application reports about its use.</summary>
public interface IVeskAnalyticsProvider
{
    void AppStarted(NetworkMode mode);

    void AppClosed(NetworkMode mode);

    /// <param name="timeToMenu">In seconds.</param>
    void AppStartupInfo(float timeToMenu);

    void AppModeSwitch(NetworkMode from, NetworkMode to);

    void LessonListScrollClicked();

    void PackVisited(string packName);

    void NotImplementedLessonClicked(string lessonName);

    void CompoundViewExited(string link);

    void LessonStarted(LessonInfo lesson);

    /// <summary>
    /// Must come before LessonEnd, which otherwise reports the lesson as skipped.
    /// </summary>
    void LessonCompleted();

    void LessonEnd();

    void DoAnswer(bool correct);

    void AdvanceToLessonStep(string stepName);

    void StudentConnected();

    void StudentDisconnected();

    void AppProcessedDeeplink(string actionType, string uri, bool applicationStartup);
}
