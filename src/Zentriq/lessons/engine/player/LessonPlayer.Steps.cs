namespace Zentriq.Lessons;

// A lesson's numbered steps. In a classroom, the end of each is where the devices meet the teacher.
public abstract partial class LessonPlayer
{
    /// <summary>The time scale of a student who has fallen behind the teacher.</summary>
    public static float FastForwardSpeed = 10;

    /// <summary>Raised with the number of the step that has ended; never by a scripted lesson that is played alone.</summary>
    public event Action<int>? StepFinished;

    /// <summary>Raised with the number of the step that has begun; never by a scripted lesson that is played alone.</summary>
    public event Action<int>? NextStepStarted;

    /// <summary>The step in progress, from 0.</summary>
    public int currentStep { get; set; }

    /// <summary>Only a timeline keeps this.</summary>
    public bool isStepStarted { get; set; }

    /// <summary>The step is over and the lesson waits for the teacher.</summary>
    public bool isStepFinished { get; set; }

    /// <summary>Holds a timeline at the boundary of a step.</summary>
    public bool isStepPaused { get; set; }

    public bool isBehindTeacher =>
        ClassroomRole.IsStudent && !ClassroomRole.UserControlsFlow && currentStep < TeacherAvatar.CurrentLessonStep;

    /// <summary>Ends a step of a script. Alone it takes no time; in a classroom it waits until the teacher goes on.</summary>
    public IEnumerator OnlineLessonStep(bool stepIsQuestion = false)
    {
        int thisStep = CountStep(stepIsQuestion);
        if (ClassroomRole.IsStandalone || (ClassroomRole.IsStudent && ClassroomRole.UserControlsFlow))
        {
            yield break;
        }

        AnnounceFinished(thisStep);
        while (MustWaitAfter(thisStep))
        {
            yield return null;
        }

        AnnounceStarted();
    }

    /// <summary>The first of the three calls by which a timeline ends a step, asks whether it may go on, and starts the next.</summary>
    public void OnlineLessonStepFinished(bool stepIsQuestion = false)
    {
        int thisStep = CountStep(stepIsQuestion);
        isStepStarted = false;
        AnnounceFinished(thisStep);
    }

    /// <summary>Whether the next step may start.</summary>
    public bool OnlineLessonStepSync(bool stepIsQuestion = false) => !MustWaitAfter(currentStep - 1);

    public void OnlineLessonStepStarted(bool stepIsQuestion = false)
    {
        isStepStarted = true;
        AnnounceStarted();
    }

    /// <summary>
    /// The one place where a playing lesson sets the engine's time scale, from all that has a say in it: stopped while paused, ten times
    /// as fast while behind the teacher, and otherwise the lesson's own pace. Whoever changes one of them has it set anew here, so that
    /// none of them undoes another.
    /// </summary>
    private void ApplyTimeScale() => Clock.Scale = isPaused ? 0 : isBehindTeacher ? FastForwardSpeed : OwnTimeScale;

    private static bool MustWaitAfter(int step) => ClassroomRole.FollowsTeacher && step >= TeacherAvatar.CurrentLessonStep;

    /// <summary>Moves on to the next step, tells the classroom, and returns the number of the one that has ended.</summary>
    private int CountStep(bool stepIsQuestion)
    {
        int ended = currentStep++;
        ApplyTimeScale();
        ClassroomRole.LocalStudent?.CallCmdSetLessonStep(ended);
        if (ClassroomRole.IsTeacher)
        {
            TeacherAvatar.currentStepIsQuestion = stepIsQuestion;
        }

        return ended;
    }

    private void AnnounceFinished(int step)
    {
        // Presses made during the step that has ended must not skip the next narration.
        voicePlayer.lastTeacherSkipPresses = TeacherAvatar.SkipPresses;
        isStepFinished = true;
        StepFinished?.Invoke(step);
    }

    private void AnnounceStarted()
    {
        if (ClassroomRole.IsTeacher)
        {
            TeacherAvatar.currentStepIsQuestion = false;
        }

        isStepFinished = false;
        NextStepStarted?.Invoke(currentStep);
    }
}
