namespace Zentriq.Pilot;

[LessonTasks("Developer.Timeline_Example")]
internal sealed class TimelineExampleTasks : LessonTasks
{
    protected override void Play()
    {
        var director = Script<LessonPlayer>().Require<TimelineDirector>();
        Until(() => !director.IsPlaying);
        Pilot.Shot("end", "The timeline has run out");
        Leave();
    }
}

[LessonTasks("Developer.Debug")]
internal sealed class DebugLessonTasks : LessonTasks
{
    protected override void Play()
    {
        Pilot.Wait(2);
        Pilot.Shot("graphite");
        Leave();
    }
}
