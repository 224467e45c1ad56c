using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Lessons;

/// <summary>What this device is to the running lesson: alone, the teacher, or a student who may be following.</summary>
internal static class ClassroomRole
{
    public static bool IsStandalone => Mode == NetworkMode.Standalone;

    public static bool IsTeacher => Mode == NetworkMode.Teacher;

    public static bool IsStudent => Mode == NetworkMode.Student;

    public static bool UserControlsFlow => VeskSceneManager.Instance is { userControlsLessonFlow: true };

    /// <summary>The teacher's own device waits for the teacher too.</summary>
    public static bool FollowsTeacher => IsTeacher || !UserControlsFlow;

    /// <summary>What a student reports through; null on every other device, and before the student has one.</summary>
    public static StudentAvatar? LocalStudent => IsStudent && StudentAvatar.Instance != null ? StudentAvatar.Instance : null;
}
