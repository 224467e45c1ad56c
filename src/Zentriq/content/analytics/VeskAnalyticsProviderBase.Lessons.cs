/*
 * Turns the calls about lessons and students into events, with the running lesson's figures kept
 * in one LessonStatsWrapper. LessonStarted creates it, answers, steps and connections update it,
 * and LessonEnd sends its totals and drops it. The number of connected students is kept outside
 * it, since students stay connected from one lesson to the next.
 */
using Zentriq.Classroom;
using static Zentriq.Classroom.VESKNetworkManager;
using EventType = Zentriq.Content.VeskAnalyticsEventType;

namespace Zentriq.Content;

public abstract partial class VeskAnalyticsProviderBase
{
    private const string NoLessonError = "Lesson is not initialized!";

    /// <summary>
    /// Null while no lesson runs; the methods below use this as their test.
    /// </summary>
    private LessonStatsWrapper? _lessonsStats;
    private int _liveStudents;

    public void LessonStarted(LessonInfo lesson)
    {
        // A lesson that was never ended is logged and replaced, and no end event is sent for it.
        if (_lessonsStats is not null)
        {
            Log.Error($"Previous lesson was not finished correctly! {_lessonsStats}");
        }

        LessonStatsWrapper stats = _lessonsStats = new(lesson, _liveStudents);
        DispatchEventOneShot(EventType.WasAnyLessonStarted);
        if (lesson.isLab)
        {
            DispatchEventOneShot(EventType.WasAnyLabLessonStarted);
        }

        Dictionary<string, object?> data = dictPool.GetDict(
            "mode", NameOf(stats.Mode),
            "with_sound", stats.WithSound,
            "internet_available", VESKNetworkManager.IsInternetAvailable,
            "vrmode", VeskTerminalManager.IsVrEnabled);
        DispatchEvent(EventType.LessonStart, data, stats.LessonName);
    }

    /// <summary>
    /// Only sets a mark, and does nothing without a lesson; the event is chosen in LessonEnd.
    /// </summary>
    public void LessonCompleted() => _lessonsStats?.Completed = true;

    public void LessonEnd()
    {
        if (_lessonsStats is not { } stats)
        {
            Log.Error(NoLessonError);
            return;
        }

        // Dropped before anything is sent, so the next lesson can start cleanly; the local
        // variable keeps the figures for the events.
        _lessonsStats = null;
        // Must precede the reading of Duration, which would otherwise subtract the start time from
        // 0.
        stats.Stop();
        DispatchEventOneShot(stats.Completed ? EventType.WasAnyLessonComplete : EventType.WasAnyLessonSkipped, name: stats.LessonName);
        Dictionary<string, object?> data = dictPool.GetDict(
            "mode", NameOf(stats.Mode),
            "skipped", !stats.Completed,
            "duration", stats.Duration,
            "questions_answered", stats.QuestionsAnswered,
            "question_mistakes", stats.Mistakes,
            "last_step_name", stats.LastStepName,
            "vrmode", VeskTerminalManager.IsVrEnabled);
        DispatchEvent(EventType.LessonEnd, data, stats.LessonName);
        // The mode is the one in which the lesson started, so a switch during the lesson does not
        // change which events are sent.
        if (stats.Mode == NetworkMode.Teacher)
        {
            data = dictPool.GetDict("max_students", stats.MaxStudents, "connects", stats.Connects, "disconnects", stats.Disconnets);
            DispatchEvent(EventType.LessonStats, data, stats.LessonName);
        }
    }

    /// <summary>
    /// Right and wrong answers are counted apart: three right and one wrong give questions_answered
    /// 3 and question_mistakes 1.
    /// </summary>
    public void DoAnswer(bool correct)
    {
        if (_lessonsStats is null)
        {
            Log.Warning("Lesson is not initialized! - probably, QuestionController used for system menu");
        }
        else if (correct)
        {
            _lessonsStats.QuestionsAnswered++;
        }
        else
        {
            _lessonsStats.Mistakes++;
        }
    }

    /// <summary>
    /// Each call overwrites the name, so the end event carries the last step reached.
    /// </summary>
    public void AdvanceToLessonStep(string stepName)
    {
        if (_lessonsStats is null)
        {
            Log.Error(NoLessonError);
        }

        _lessonsStats?.LastStepName = stepName;
    }

    public void StudentConnected()
    {
        // Counted even without a lesson, so that the next one starts with the students already
        // present.
        _liveStudents++;
        _lessonsStats?.AddStudent();
    }

    public void StudentDisconnected()
    {
        _liveStudents--;
        _lessonsStats?.RemoveStudent();
    }

    /// <summary>What has happened since the running lesson started.</summary>
    private sealed class LessonStatsWrapper(LessonInfo lesson, int students)
    {
        /// <summary>
        /// Unscaled time keeps the duration independent of any change to the time scale.
        /// </summary>
        private readonly float _startTime = Clock.UnscaledTime;
        private float _stopTime;
        private int _currStudents = students;

        public string LessonName { get; } = lesson.name;

        public string PackName { get; } = lesson.lessonPack.packName;

        public NetworkMode Mode { get; } = VESKNetworkManager.Mode;

        public bool WithSound { get; } = !SoundManager.Muted;

        public bool Completed { get; set; }

        /// <summary>Rightly.</summary>
        public int QuestionsAnswered { get; set; }

        public int Mistakes { get; set; }

        public string? LastStepName { get; set; }

        /// <summary>
        /// Starts at the students already present, while Connects starts at 0. With 3 present, one
        /// leaving and two joining give a maximum of 4, 2 connects and 1 disconnect.
        /// </summary>
        public int MaxStudents { get; private set; } = students;

        public int Connects { get; private set; }

        public int Disconnets { get; private set; }

        public float Duration => _stopTime - _startTime;

        public void Stop() => _stopTime = Clock.UnscaledTime;

        public void AddStudent()
        {
            Connects++;
            // The count is raised before the comparison, so the newcomer is included in the
            // maximum.
            MaxStudents = Math.Max(MaxStudents, ++_currStudents);
        }

        public void RemoveStudent()
        {
            if (_currStudents < 1)
            {
                Log.Error("disconnected more than connected!");
            }

            _currStudents--;
            Disconnets++;
        }

        /// <summary>
        /// Names the unfinished lesson in the error that LessonStarted logs.
        /// </summary>
        public override string ToString() => $"LessonName: {LessonName}, PackName: {PackName}, Mode: {Mode}";
    }
}
