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

[LessonTasks("Developer.Video_player")]
internal sealed class VideoPlayerTasks : LessonTasks
{
    /// <summary>Without a video server the lesson stops at once, in the laboratory, which says why; a check that serves the video sees it play.</summary>
    public override string? NoticeAfter => VideoResourcesManager.Initialized
        ? null
        : "The lesson had to stop, because it shows a video, and this device has no video server to get it from.";
}
