namespace Zentriq.Classroom;

/// <summary>The teacher's state, which the students' devices follow.</summary>
// PENDING: the networked teacher object; until then there is none.
public sealed partial class TeacherAvatar : Component
{
    public static bool currentStepIsQuestion;
    public static bool IsAutoPlaying;

    public static LessonInfo? CurrentTeacherLesson { get; set; }

    public static int SkipPresses => 0;

    public static int CurrentLessonStep => 0;

    public static bool MuteLessonSound => false;

    /// <summary>Also true while this device has no teacher object.</summary>
    public static bool LessonStartLocked => true;
}
