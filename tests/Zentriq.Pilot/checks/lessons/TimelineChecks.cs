namespace Zentriq.Pilot;

/// <summary>The lesson bar on a timeline, in the example lesson.</summary>
internal static class TimelineChecks
{
    private const string Example = "Developer.Timeline_Example";

    private static LessonMenu Bar => LessonRun.Bar;

    [Check("timeline-jumps", Development = true)]
    private static void Jumps(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Example);
        var director = run.Player.Require<TimelineDirector>();
        double[] starts = run.Player.VoiceTimes!;
        pilot.Wait(1.5f);
        pilot.ExpectEqual("Diamond", SceneObject.FindFirst<FloatingNote>()?.CurrentText.Text, "the first note");

        pilot.Click(Bar.continueButton);
        pilot.Wait(2);
        ExpectLine(run, director, "tl_02", starts[1], heardFor: 2);
        pilot.ExpectEqual("Graphite", SceneObject.FindAll<FloatingNote>().Single().CurrentText.Text, "the only note");

        pilot.Click(Bar.repeatButton);
        pilot.Wait(1);
        ExpectLine(run, director, "tl_02", starts[1], heardFor: 1);

        pilot.Click(Bar.pauseButton);
        pilot.Wait(3);
        pilot.Click(Bar.pauseButton);
        pilot.Wait(1);
        ExpectLine(run, director, "tl_02", starts[1], heardFor: 2);

        // A jump also ends a pause, and the paused line does not come back.
        pilot.Click(Bar.pauseButton);
        pilot.Wait(1);
        pilot.Click(Bar.continueButton);
        pilot.Wait(1);
        ExpectLine(run, director, "tl_03", starts[2], heardFor: 1);
    }

    [Check("timeline-question", Development = true)]
    private static void Question(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Example, skips: true);
        var director = run.Player.Require<TimelineDirector>();
        run.Follow(() => LessonRun.OpenQuestion != null, "the question");
        double askedAt = director.Time;
        pilot.Wait(10);
        pilot.Click(Bar.continueButton);
        pilot.Click(Bar.repeatButton);
        pilot.Wait(1);
        pilot.ExpectEqual(askedAt, director.Time, "the time under an open question");

        pilot.Click(LessonRun.OpenQuestion!.Options[1]);
        pilot.WaitUntil(() => run.Narration.Lines[^1] == "tl_05", withinSeconds: 8);
    }

    [Check("timeline-repeat-in-the-zoom", Development = true)]
    private static void RepeatInTheZoom(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Example);
        var director = run.Player.Require<TimelineDirector>();
        run.FollowToLine("tl_07");

        // Early, in the middle and late in the zoom, which has to go on: Repeat, which cannot bring back the laboratory that the line
        // spoke of, is not offered.
        foreach (float seconds in new[] { 4, 9, 4.5f })
        {
            pilot.Wait(seconds);
            pilot.Expect(!Bar.repeatButton.Interactable, $"Repeat not to be offered {seconds} s further into the zoom");
        }

        run.FollowToLine("tl_08");
        pilot.Wait(2);
        pilot.Shot("crystal");
        pilot.Expect(SceneLoader.Find(VeskSceneManager.CrystalViewSceneName) is not null, "the dive to have reached the crystal");
        run.Follow(() => !director.IsPlaying, "the timeline's end");
        run.Leave();
        run.Finish();
    }

    /// <summary>Paused before the zoom's clip, Continue jumps late into that clip: the zoom must end in time.</summary>
    [Check("timeline-jump-into-the-zoom", Development = true)]
    private static void JumpIntoTheZoom(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Example);
        var director = run.Player.Require<TimelineDirector>();
        run.FollowToLine("tl_07");
        pilot.Click(Bar.pauseButton);
        pilot.Expect(run.Player.TimelineZoom == null, "the pause to come before the zoom has started");
        pilot.Click(Bar.continueButton);
        pilot.WaitUntil(() => run.Player.voicePlayer.currentVoiceName.Name == "tl_08", withinSeconds: 2, "the jump to the next line");
        run.Follow(() => !director.IsPlaying, "the timeline's end");

        // A zoom that outlasts its clip goes on after the end, into the scene that the laboratory's return has taken away.
        pilot.Wait(5);
        pilot.Expect(run.Player.TimelineZoom is not { IsRunning: true }, "the zoom to have ended with its clip");
        run.Leave();
        run.Finish();
    }

    private static void ExpectLine(LessonRun run, TimelineDirector director, string key, double start, float heardFor)
    {
        run.Pilot.ExpectEqual(key, run.Player.voicePlayer.currentVoiceName.Name, "the line");
        run.Pilot.ExpectNear(heardFor, (float)(director.Time - start), 0.25f, "the timeline's time in the line");
        run.Pilot.ExpectNear(heardFor, NarrationWatch.Voice?.Time ?? -1, 0.25f, "the voice's time in the line");
    }
}
