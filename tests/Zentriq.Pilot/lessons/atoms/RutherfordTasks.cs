namespace Zentriq.Pilot;

/// <summary>
/// The two prototypes hold the lesson open without a word for longer than the pilot bears silence: it watches them a minute at a time,
/// up to a few seconds before each ends.
/// </summary>
[LessonTasks("Atoms.Rutherford")]
[LessonTasks("Atoms.Rutherford_Device")]
internal sealed class RutherfordTasks : LessonTasks
{
    private const float Slice = 60;
    private const float Margin = 5;

    protected override void Play()
    {
        float end = Clock.Time - Margin
            + (Script<LessonPlayer>() is Lesson_Rutherford ? Lesson_Rutherford.OpenSeconds : Lesson_Rutherford_Device.OpenSeconds);
        while (Clock.Time < end)
        {
            float until = MathF.Min(end, Clock.Time + Slice);
            Until(() => Clock.Time >= until, "the prototype to go on holding");
        }
    }
}
