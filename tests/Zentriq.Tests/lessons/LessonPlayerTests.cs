/*
 * Exercises a lesson player's steps, waits, voice actions, note anchors and control of the clock,
 * using a lesson whose own script does nothing. Each test starts routines on that lesson and moves
 * time only by stepping the host, then reads the state left behind. The time scale is one shared
 * value, Clock.Scale, on which pauses, slow motion and catching up with a teacher compete, and
 * several tests pin down which of them wins.
 */
using Zentriq.Classroom;
using Zentriq.Engine.Network;

namespace Zentriq.Tests;

public sealed class LessonPlayerTests : IDisposable
{
    private readonly Host host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this scene object is
    /// made.
    /// </summary>
    private readonly IdleLesson lesson = new SceneObject("Lesson").Add<IdleLesson>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Alone_a_step_ends_at_once_and_leaves_a_pause_in_force()
    {
        lesson.StepFinished += _ => Assert.Fail("Only a classroom hears of steps.");
        lesson.isPaused = true;
        // The null result stands for a body that ran to its end inside the call, which is why no
        // frame is stepped before the asserts.
        Assert.Null(lesson.StartRoutine(lesson.OnlineLessonStep()));
        Assert.Equal((1, 0f), (lesson.currentStep, Clock.Scale));
    }

    [Fact]
    public void Waiting_for_all_takes_a_frame_unless_there_are_none()
    {
        Assert.Null(lesson.StartRoutine(lesson.WaitAll()));
        // With even one body that does nothing, a routine is handed back, and a single frame is
        // enough to end it.
        Routine waiting = lesson.StartRoutine(lesson.WaitAll(VESKUtils.DoNothing()))!;
        host.Step();
        Assert.False(waiting.IsRunning);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Activity_puts_off_a_time_out_only_where_asked(bool resets, bool stillWaits)
    {
        // The time-out is 2 s and the pupil acts at 1.5 s. At 3 s an unreset wait is over, while a
        // reset one has counted only 1.5 s; one second more takes that to 2.5 s and ends it too.
        Routine waiting = lesson.StartRoutine(lesson.WaitForConditionSkippable(() => false, 2, resets))!;
        host.StepSeconds(1.5f);
        lesson.EmulateUserInteraction();
        host.StepSeconds(1.5f);
        Assert.Equal(stillWaits, waiting.IsRunning);
        host.StepSeconds(1);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void A_tween_is_held_until_its_action_and_an_action_that_throws_is_over()
    {
        using var log = new LogCapture();
        float value = 0;
        // The tween lasts 1 s, so a value still at 0 after 2 s shows that building the action does
        // not start it.
        var held = new VoicePlayer.VoiceActionData(Tween.Progress(1, progress => value = progress), waitForCompletion: true);
        host.StepSeconds(2);
        Assert.Equal(0, value);

        VoicePlayer.ActionState[] actions =
        [
            new(0, held, VoicePlayer.ActionProcessStates.Waiting),
            new(0, LessonPlayer.VoiceAction(() => throw new InvalidOperationException()), VoicePlayer.ActionProcessStates.Waiting),
        ];
        lesson.RunAll([.. actions.Select(lesson.voicePlayer.RunAction)]);
        // Both actions must reach Complete, the throwing one included; its exception shows up as
        // the single logged error instead of blocking the others.
        host.StepUntil(() => actions.All(action => action.ProcessState == VoicePlayer.ActionProcessStates.Complete), 2);
        Assert.Equal(1, value);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_note_anchor_is_the_first_of_its_name_that_still_exists()
    {
        FloatingNoteAnchor first = new SceneObject("First").Add(new FloatingNoteAnchor { anchorName = "Tip" });
        FloatingNoteAnchor second = new SceneObject("Second").Add(new FloatingNoteAnchor { anchorName = "Tip" });
        // The second anchor is inactive and is still expected once the first is destroyed, so the
        // lookup depends on existence and not on being active.
        second.SceneObject.SetActive(false);
        Assert.Same(first, lesson.GetNoteTargetAnchor("Tip"));
        first.SceneObject.DestroyNow();
        Assert.Same(second, lesson.GetNoteTargetAnchor("Tip"));
        Assert.Null(lesson.MakeNoteOnAnchor("Tail", "Nothing"));
    }

    [Fact]
    public void Leaving_the_lesson_stops_what_it_started_on_another_component()
    {
        var frames = 0;
        IEnumerator Counting()
        {
            // The loop has no end of its own, so the count can stand still only if the routine is
            // stopped from outside.
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        Component other = new SceneObject("Manager").Add<IdleLesson>();
        // The counting runs on the other component while the lesson merely waits for it, so
        // leaving must stop both routines.
        Routine waiting = lesson.StartRoutine(lesson.WaitAllOn(other, Counting()))!;
        host.Step();
        lesson.ExitLesson();
        int counted = frames;
        host.Step();
        host.Step();
        Assert.Equal(counted, frames);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void A_student_behind_the_teacher_catches_up_again_once_it_is_resumed()
    {
        // The lesson has taken no step yet and the teacher is at 3, so the student is behind
        // throughout.
        FollowATeacherAt(step: 3);
        lesson.isPaused = true;
        Assert.Equal(0, Clock.Scale);
        lesson.isPaused = false;
        Assert.Equal(LessonPlayer.FastForwardSpeed, Clock.Scale);
    }

    [Fact]
    public void A_student_behind_the_teacher_catches_up_through_the_lessons_slow_motion_and_after_it()
    {
        FollowATeacherAt(step: 3);
        // This step brings the student to 1, still short of 3, so the fast speed has to stay.
        Assert.Null(lesson.StartRoutine(lesson.OnlineLessonStep()));
        Assert.Equal(LessonPlayer.FastForwardSpeed, Clock.Scale);
        lesson.OwnTimeScale = 0.4f;
        Assert.Equal(LessonPlayer.FastForwardSpeed, Clock.Scale);
        lesson.OwnTimeScale = 1;
        Assert.Equal(LessonPlayer.FastForwardSpeed, Clock.Scale);
    }

    [Fact]
    public void A_slow_motion_outlasts_a_pause_and_a_step_and_ends_with_the_lesson()
    {
        // What the time scale is after each change, for a pupil alone.
        (Action Change, float Scale)[] changes =
        [
            (() => lesson.OwnTimeScale = 0.4f, 0.4f),
            (() => lesson.isPaused = true, 0),
            (() => lesson.isPaused = false, 0.4f),
            (() => lesson.StartRoutine(lesson.OnlineLessonStep()), 0.4f),
            (() => lesson.OwnTimeScale = 1, 1),
            (() => lesson.OwnTimeScale = 0.4f, 0.4f),
            (lesson.ExitLesson, 1),
        ];
        // The changes build on one another in this order: the resume expects 0.4 because the slow
        // motion set before the pause is still in force.
        foreach ((Action change, float scale) in changes)
        {
            change();
            Assert.Equal(scale, Clock.Scale);
        }

        // Leaving resets the lesson's own scale as well as the clock's.
        Assert.Equal(1, lesson.OwnTimeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 3f)]
    public void A_lesson_that_goes_without_being_left_takes_its_slow_motion_with_it(bool leftFirst, float after)
    {
        lesson.OwnTimeScale = 0.4f;
        if (leftFirst)
        {
            // Once it has been left, the time scale is whatever came after it.
            lesson.ExitLesson();
            // 3 differs from both the slow motion and the normal speed, so a reset made by the
            // destruction below would show.
            Clock.Scale = 3;
        }

        lesson.SceneObject.DestroyNow();
        Assert.Equal(after, Clock.Scale);
    }

    /// <summary>This device as a student in its teacher's lesson, which the teacher has taken to a step.</summary>
    private static void FollowATeacherAt(int step)
    {
        ClassroomParts.AddManager(new SceneObject("Network")).CurrentMode = VESKNetworkManager.NetworkMode.Student;
        TeacherAvatar teacher = new SceneObject("Teacher").Add<TeacherAvatar>();

        // The teacher's step as a change arrives from the teacher: the mask of the variables that changed, the step's bit alone, and its value.
        const ulong StepBit = 4;
        teacher.OnDeserialize(new MessageReader(new MessageWriter().Write(StepBit).Write(step).Bytes.ToArray()), initialState: false);
        // Confirms that the message was understood, since a student not behind would make the
        // callers' checks meaningless.
        Assert.Equal(step, TeacherAvatar.CurrentLessonStep);
    }

    private sealed class IdleLesson : LessonPlayer
    {
        /// <summary>
        /// Ends at once, so that steps and scales change only when a test changes them.
        /// </summary>
        protected override IEnumerator LessonCoroutine() => VESKUtils.DoNothing();
    }
}
