using Zentriq.DevTools;

namespace Zentriq.Pilot;

/// <summary>Rolls the iron ball back, and then picks the ball that floats.</summary>
[LessonTasks("Developer.Sample")]
internal sealed class SampleTasks : LessonTasks
{
    protected override void Play()
    {
        var lesson = Script<Lesson_Sample>();
        Skippable(afterLine: "sample_07", () => Pilot.Click(lesson.ironBall));

        AtSceneQuestion();
        Pilot.Click(lesson.ironBall);
        Pilot.Click(lesson.woodenBall);
    }
}
