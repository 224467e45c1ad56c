namespace Zentriq.Pilot;

/// <summary>A lesson whose pack has lost a clip: run by a test that takes the clip out of a copy of the pack.</summary>
public static class MissingClipChecks
{
    public const string MissingClip = "sample_03";

    private const float AFewFrames = 0.1f;

    private static SubtitlesPanel Subtitles => VeskTerminalManager.SubtitlesPanel!;

    /// <summary>Its words are shown for as long as they take to read, its slides come at their cues' places in that time, and one error says why.</summary>
    [Check("lessons-missing-clip", Development = true, OnlyByName = true)]
    private static void TheWordsAndTheCuesOfAMissingClipTakeItsPlace(Pilot pilot)
    {
        pilot.ExpectError($"Failed to load audio clip '{MissingClip}'");
        int errors = pilot.Logged.Errors.Count;
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        run.Follow(() => run.Player.voicePlayer.currentVoiceName.Name == MissingClip, $"{MissingClip} to begin");
        float start = Clock.Time;
        string words = Subtitles.TextOf(MissingClip);
        float[] places = Subtitles.CuePlacesOf(MissingClip);
        float seconds = Markup.Strip(words).Length / 15f;
        pilot.Expect(places.Length == 2 && seconds > 4, $"two cues in {seconds} s of words");

        pilot.WaitUntil(() => Subtitles.ShownText == words, withinSeconds: 1, "the words of the missing clip");
        AdditiveImageLoaderBase screen = VeskSceneManager.LabSceneController!.screen;
        foreach (float place in places)
        {
            pilot.WaitUntil(() => Tween.IsTweening(screen), what: "a slide to fade in");
            pilot.ExpectNear(place * seconds, Clock.Time - start, 2 * AFewFrames);
            pilot.Expect(Subtitles.ShownText == words, "the words to stay while the slides come");
            pilot.WaitUntil(() => !Tween.IsTweening(screen));
        }

        pilot.WaitUntil(() => run.Player.voicePlayer.currentVoiceName.Name != MissingClip, what: "the next line");
        pilot.ExpectNear(seconds, Clock.Time - start, 2 * AFewFrames);
        pilot.ExpectEqual(1, pilot.Logged.Errors.Count - errors);
        run.Leave();
    }
}
