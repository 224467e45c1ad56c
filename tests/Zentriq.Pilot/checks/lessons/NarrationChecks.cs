/*
 * Plays the sample lesson to a chosen moment, presses a button of the bar or darkens the view, and
 * compares what is heard and shown with the clip's own times. Each check opens its own LessonRun;
 * Reach brings it to a place within a line, and ExpectToHearWhole then follows the next clip from
 * start to end. Both read the live voice, which is null in silence, so the order of calls matters:
 * a clip has to be awaited before it has played past its beginning. Times are compared with a
 * tolerance built on AFewFrames, since the state is seen only from step to step.
 */
using Zentriq.DevTools;

namespace Zentriq.Pilot;

/// <summary>The voice, its subtitles and its actions under the lesson bar's buttons, in the sample lesson.</summary>
internal static class NarrationChecks
{
    public const string Sample = "Developer.Sample";

    /// <summary>
    /// In seconds: six frames at 60 frames a second. Checks that wait on more than one thing allow
    /// a multiple of it.
    /// </summary>
    private const float AFewFrames = 0.1f;

    private static SubtitlesPanel Subtitles => VeskTerminalManager.SubtitlesPanel!;

    /// <summary>
    /// Null between lines and while the lesson is paused, so a test for null doubles as a test for
    /// silence.
    /// </summary>
    private static AudioSource? Voice => NarrationWatch.Voice;

    private static LessonMenu Bar => LessonRun.Bar;

    /// <summary>
    /// Searched for anew at each reading, so a count taken after a wait includes the notes that
    /// came meanwhile.
    /// </summary>
    private static List<FloatingNote> Notes => SceneObject.FindAll<FloatingNote>();

    [Check("lessons-cues", Development = true)]
    private static void NotesAndSlidesComeOnTheirWords(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        // The cues are loaded before the line is reached, so that the wait for them does not use
        // up the time in which the first one comes.
        float[] cues = CuesOf(run, "sample_01");
        Reach(run, "sample_01", seconds: 0.5f);
        pilot.Expect(Subtitles.ShownText.StartsWith("Here are two balls", StringComparison.Ordinal));
        foreach ((int index, float cue) in cues.Index())
        {
            // For index 0 this waits for one note, for index 1 for two, so each cue is matched
            // with the note that it brings.
            pilot.WaitUntil(() => Notes.Count > index);
            pilot.ExpectNear(cue, Voice!.Time, AFewFrames);
        }

        // Has to come after the loop, since it takes the second note from the list.
        ExpectTheLineToFollowTheBall(run);

        cues = CuesOf(run, "sample_03");
        Reach(run, "sample_03", seconds: 0.1f);
        AdditiveImageLoaderBase screen = VeskSceneManager.LabSceneController!.screen;
        foreach (float cue in cues)
        {
            pilot.WaitUntil(() => Tween.IsTweening(screen), what: "a slide to fade in");
            pilot.ExpectNear(cue, Voice!.Time, 2 * AFewFrames);
            // The fade must end before the next cue is awaited, or the same slide would be taken
            // for the next one.
            pilot.WaitUntil(() => !Tween.IsTweening(screen));
        }
    }

    /// <summary>The line that is spoken is in view, and no line shows only in part, not even while the text glides on.</summary>
    [Check("lessons-scrolling", Development = true, Size = "1024x768")]
    private static void ALongSubtitleKeepsTheSpokenLineInView(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Reach(run, "sample_04", seconds: 0.5f);
        IReadOnlyList<TextLine> lines = Subtitles.label.Layout.Lines;
        pilot.Expect(lines.Count > 3, "a text of twice the two lines that are shown");
        var mask = (UiRect)Subtitles.scroll.Transform.Parent!;
        (int gliding, float position, List<string> cut) = (0, Subtitles.scroll.VerticalPosition, []);
        // Runs Watch at each step of the pilot, also during the waits and pictures below, so a
        // line cut off for a moment between two lines is caught as well.
        pilot.Stepped += Watch;
        for (int i = 0; i < lines.Count; i++)
        {
            // The share of the text that lies before the middle of the line, taken as the share of
            // the clip spoken by then. A line of 20 characters that starts at character 40 of 100
            // gives (40 + 10) / 100, so it is looked at halfway through the clip.
            float share = (lines[i].FirstCharacter + lines[i].CharacterCount / 2f) / Subtitles.ShownText.Length;
            pilot.WaitUntil(() => Voice!.Time >= share * Voice.Clip!.Length);
            pilot.Expect(ShownShare(lines[i]) > 0.85f, $"line {i} to be in view while it is spoken");
            pilot.Shot($"line-{i}");
        }

        pilot.Stepped -= Watch;
        pilot.Expect(gliding > 0, "the text to glide on");
        pilot.Expect(cut.Count == 0, $"no line shown in part, as at {string.Join(", ", cut.Take(3))}");

        void Watch()
        {
            gliding += Subtitles.scroll.VerticalPosition != position ? 1 : 0;
            position = Subtitles.scroll.VerticalPosition;
            // A share up to 0.05 counts as out of view and one from 0.85 as whole; between them
            // the line is cut. The default of -1 stands for no such line, since 0 is the index of
            // the first.
            int part = lines.Index().FirstOrDefault(line => ShownShare(line.Item) is > 0.05f and < 0.85f, (-1, default)).Index;
            if (Voice != null && part >= 0)
            {
                cut.Add($"{Voice.Time:0.00} s, line {part}");
            }
        }

        // The part of the line's height that lies inside the mask. A line from 10 to 30 in a mask
        // from 15 to 60 shows (30 - 15) / 20 = 0.75 and counts as cut. A line without visible
        // characters counts as whole, so it can never be reported.
        float ShownShare(TextLine line)
        {
            (float upper, float lower) = (InMask(line.Ascender), InMask(line.Descender));
            return line.VisibleCharacterCount == 0 ? 1 : MathF.Max(0, MathF.Min(upper, mask.Rect.Max.Y) - MathF.Max(lower, mask.Rect.Min.Y)) / (upper - lower);
        }

        // Goes from the label through the world to the mask, so that the result moves as the text
        // scrolls.
        float InMask(float y) => mask.ToLocal(Subtitles.label.Transform.TransformPoint(new Vector3(0, y, 0))).Y;
    }

    [Check("lessons-pause", Development = true)]
    private static void PauseHoldsEverythingAndResumesAtTheSameWord(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Transform ball = ((Lesson_Sample)run.Player).ironBall.Transform;
        // Just past the first cue, so that the ball is on its way and there is a movement to hold.
        Reach(run, "sample_02", CuesOf(run, "sample_02")[0] + 0.3f);
        AudioClip clip = Voice!.Clip!;
        float stoppedAt = PauseAndNote(run);
        (Vector3 place, string words) = (ball.Position, Subtitles.ShownText);
        pilot.Wait(5);
        // The words must not be empty, or a subtitle that was blank before and after would pass as
        // unchanged.
        pilot.Expect(Voice == null && ball.Position == place && words.Length > 0 && Subtitles.ShownText == words, "nothing to go on");
        pilot.Shot("paused");

        pilot.Click(Bar.pauseButton);
        pilot.WaitUntil(() => Voice != null, withinSeconds: 0.3f);
        pilot.ExpectEqual(clip.Name, Voice!.Clip!.Name);
        pilot.ExpectNear(stoppedAt, Voice.Time, AFewFrames);
        pilot.Wait(1);
        pilot.Expect(ball.Position != place && Subtitles.ShownText == words, "the ball to roll on under the same subtitle");

        // Leaving while paused must start time again.
        PauseAndNote(run);
        run.Leave();
        run.Finish();
    }

    /// <summary>Between lines Pause and Continue are silent, and Repeat plays the last line again, which the next one waits for.</summary>
    [Check("lessons-buttons-between-lines", Development = true)]
    private static void RepeatDuringAQuestionReplaysTheLastLineAndCostsNoLine(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        run.FollowToLine("sample_05");
        // More than a second of silence shows that sample_05 is over and that the lesson stands at
        // its question.
        pilot.WaitUntil(() => run.Narration.SilentSeconds > 1);
        // Pause is pressed twice so that the second press undoes the first, and Continue is then
        // tried in a lesson that is running.
        foreach (Button button in new[] { Bar.pauseButton, Bar.pauseButton, Bar.continueButton })
        {
            pilot.Click(button);
            pilot.Wait(0.5f);
            pilot.Expect(Voice == null && LessonRun.OpenQuestion != null, "the question to stay, in silence");
        }

        pilot.Click(Bar.repeatButton);
        pilot.WaitUntil(() => Voice != null, withinSeconds: 0.5f, "the last line to be heard again");
        pilot.Expect(IsSpeaking("sample_05") && Voice!.Time < 0.5f, $"sample_05 from its start, not {Voice?.Clip?.Name}");
        pilot.WaitUntil(() => Subtitles.ShownText == Subtitles.TextOf("sample_05"), withinSeconds: 0.5f, "its words with it");

        // Paused and resumed, it goes on at the same word; pressed again, it begins anew.
        pilot.Wait(1);
        float stoppedAt = PauseAndNote(run);
        pilot.Click(Bar.pauseButton);
        pilot.WaitUntil(() => Voice != null, withinSeconds: 0.3f);
        pilot.ExpectNear(stoppedAt, Voice!.Time, AFewFrames);
        // The voice is past its first second here, so the start that ExpectToHearWhole waits for
        // can come only from this click.
        pilot.Click(Bar.repeatButton);
        ExpectToHearWhole(pilot, "sample_05");
        pilot.Expect(LessonRun.OpenQuestion != null, "the question to stay while its line is heard again");

        // Answered while the line is heard again, the next line waits for it.
        pilot.Click(Bar.repeatButton);
        pilot.WaitUntil(() => Voice != null && IsSpeaking("sample_05"));
        pilot.Click(LessonRun.OpenQuestion!.Options[LessonRun.OpenQuestion.Question!.correct]);
        pilot.WaitUntil(() => LessonRun.OpenQuestion == null, what: "the question to close");
        (float length, float heard) = (Voice!.Clip!.Length, 0f);
        // Keeps the last time seen while sample_05 speaks, and ends once it no longer does. For a
        // clip of 4 s, the last time seen must then be over about 3.7 s, or the answer has cut the
        // line.
        pilot.WaitUntil(() => (heard = IsSpeaking("sample_05") ? Voice!.Time : heard) > 0 && !IsSpeaking("sample_05"), what: "its end");
        pilot.ExpectNear(length, heard, 3 * AFewFrames);
        run.FollowToLine("sample_06");
        ExpectToHearWhole(pilot, "sample_06");
    }

    [Check("lessons-repeat", Development = true)]
    private static void RepeatGoesBackAClipOnlyEarlyInOne(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Reach(run, "sample_01", CuesOf(run, "sample_01")[0] + 0.3f);
        pilot.Click(Bar.repeatButton);
        ExpectToHearWhole(pilot, "sample_01");
        // The first note had already come when the line began again, so a repeat that added it a
        // second time would give more than two.
        pilot.ExpectEqual(2, Notes.Count);

        // One second into sample_02 Repeat goes back to sample_01, and three seconds into
        // sample_03 it starts that same line again: the limit lies somewhere between.
        Reach(run, "sample_02", seconds: 1);
        pilot.Click(Bar.repeatButton);
        ExpectToHearWhole(pilot, "sample_01");
        ExpectToHearWhole(pilot, "sample_02");

        Reach(run, "sample_03", seconds: 3);
        pilot.Click(Bar.repeatButton);
        ExpectToHearWhole(pilot, "sample_03");
        ExpectToHearWhole(pilot, "sample_04");
    }

    [Check("lessons-continue", Development = true)]
    private static void ContinueCutsOneLineButNotItsActions(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Reach(run, "sample_01", seconds: 0.5f);
        // No note yet, so the two counted after the click come from the actions of the line that
        // was cut.
        pilot.ExpectEqual(0, Notes.Count);
        pilot.Click(Bar.continueButton);
        pilot.WaitUntil(() => run.Narration.Lines.Count == 2, withinSeconds: 0.5f);
        pilot.ExpectEqual(2, Notes.Count);
        ExpectToHearWhole(pilot, "sample_02");

        // A line without actions ends in the frame of the click, and the next must not take that click for its own.
        Reach(run, "sample_04", seconds: 0.5f);
        pilot.Click(Bar.continueButton);
        // Were the click taken by two lines, sample_05 would be cut as well and not be heard to
        // its end.
        ExpectToHearWhole(pilot, "sample_05");
    }

    /// <summary>
    /// A line heard for the most part over a black screen is a fault of the lesson; one that only runs into a short fade is not, nor one
    /// that a skip cuts short in a black, after which most of what was heard of it was dark.
    /// </summary>
    [Check("lessons-heard-over-black", Development = true)]
    private static void ALineHeardInTheDarkIsAFault(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Reach(run, "sample_01", seconds: 0.2f);
        // The first number is the opacity and the second the seconds it takes to get there: black
        // at once. Nearly all of sample_01 is then heard in the dark.
        FaderEffect.SetOpacity(1, 0);
        run.FollowToLine("sample_02");
        float dark = 0.3f;
        pilot.Wait(dark);
        FaderEffect.SetOpacity(0, 0);
        run.FollowToLine("sample_03");

        // 0.5 s in the light and 0.7 s in the dark, of its 5.7 s.
        Reach(run, "sample_03", seconds: 0.5f);
        FaderEffect.SetOpacity(1, 0);
        pilot.Wait(0.7f);
        // Of the 1.2 s heard, 0.7 s were dark, which is more than half, but of the whole 5.7 s
        // that is about an eighth; the skipped line must not be reported.
        pilot.Click(Bar.continueButton);
        run.FollowToLine("sample_04");
        FaderEffect.SetOpacity(0, 0);

        string[] faults = [.. run.Narration.Faults.Where(fault => fault.Contains("black screen", StringComparison.Ordinal))];
        pilot.ExpectEqual(1, faults.Length);
        pilot.Expect(faults[0].StartsWith("the line sample_01 ", StringComparison.Ordinal), faults[0]);
        run.Leave();
    }

    /// <summary>
    /// A line that comes while the view is black, as behind a slow load, begins with its words once the picture is back, however long
    /// the black lasts; Continue in the black skips it, and the next line waits in its turn.
    /// </summary>
    [Check("lessons-line-waits-for-its-picture", Development = true)]
    private static void ALineWaitsBehindTheBlackForItsPicture(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample);
        Reach(run, "sample_01", seconds: 0.2f);
        FaderEffect.SetOpacity(1, 0);
        run.FollowToLine("sample_02");
        float heardInTheBlack = 0, shownInTheBlack = 0;
        // Adds up the unscaled time of the steps in which the line is heard or its words are
        // shown, so that even one such step leaves a sum above zero.
        void Listen()
        {
            heardInTheBlack += IsSpeaking("sample_02") ? Clock.UnscaledDelta : 0;
            shownInTheBlack += Subtitles.ShownText.Length > 0 && Subtitles.ShownText == Subtitles.TextOf("sample_02") ? Clock.UnscaledDelta : 0;
        }

        pilot.Stepped += Listen;
        try
        {
            pilot.Wait(3);
        }
        finally
        {
            // Taken off even if the wait fails, so that the pilot does not go on calling it in
            // later steps.
            pilot.Stepped -= Listen;
        }

        pilot.ExpectEqual(0f, heardInTheBlack, "seconds of sample_02 heard in a black of 3 s");
        pilot.ExpectEqual(0f, shownInTheBlack, "seconds of the words of sample_02 shown in it");
        // Comes back over 0.6 s. The line must then start from its beginning, since
        // ExpectToHearWhole waits for a voice in its first tenth of a second.
        FaderEffect.SetOpacity(0, 0.6f);
        ExpectToHearWhole(pilot, "sample_02");

        // Skipped in the black, sample_03 gives way to sample_04, which waits for the picture in its turn.
        FaderEffect.SetOpacity(1, 0);
        run.FollowToLine("sample_03");
        pilot.Step();
        pilot.Click(Bar.continueButton);
        run.FollowToLine("sample_04");
        pilot.Wait(1);
        pilot.Expect(NarrationWatch.Voice == null, $"no line to be heard in the black, but {NarrationWatch.Voice?.Clip?.Name} is");
        FaderEffect.SetOpacity(0, 0);
        ExpectToHearWhole(pilot, "sample_04");
        run.Leave();
    }

    [Check("lessons-answers", Development = true)]
    private static void AWrongAnswerDiesRedAndTheRightOneClosesThePanel(Pilot pilot)
    {
        using var run = new LessonRun(pilot, Sample, skips: true);
        run.Follow(() => LessonRun.OpenQuestion != null, "the question");
        // Kept in a local because OpenQuestion no longer gives the panel once it closes, while its
        // end is still to be seen.
        QuestionController panel = LessonRun.OpenQuestion!;
        (Button wrong, Button right) = (panel.Options[0], panel.Options[1]);
        pilot.Click(wrong);
        // Pressed straight after the wrong answer, while that one flashes, so this click must have
        // no effect; the one after the wait is the one that counts.
        pilot.Click(right);
        pilot.Wait(2);
        pilot.ExpectEqual(QuestionController.IncorrectAnswerColor, wrong.TargetGraphic!.Color);
        pilot.Expect(!pilot.CanClick(wrong) && pilot.CanClick(right), "only the first click to count during a flash");

        pilot.Click(right);
        pilot.Wait(1);
        pilot.Shot("answered");
        pilot.ExpectEqual(QuestionController.CorrectAnswerColor, right.TargetGraphic!.Color);
        // Nothing assigns the local again, so this comes true because the comparison treats a
        // destroyed panel as null. The panel must stand for a second after the click, for its
        // colour to be read, and be gone by about 1.6 s.
        pilot.WaitUntil(() => panel == null, withinSeconds: 0.6f);
        ExpectToHearWhole(pilot, "sample_06");
    }

    /// <summary>
    /// Needs at least two notes in the scene. It lets the anchor move by more than 0.1 first, since
    /// a line that stayed where it was drawn would also end at a ball at rest.
    /// </summary>
    private static void ExpectTheLineToFollowTheBall(LessonRun run)
    {
        Transform anchor = run.Player.GetNoteTargetAnchor("Iron")!.Transform;
        LineRenderer line = Notes[1].GetInChildren<LineRenderer>()!;
        Vector3 start = anchor.Position;
        run.Follow(() => Vector3.Distance(start, anchor.Position) > 0.1f, "the ball to roll");
        // The renderer's points may be in the world's space or its own, so the last one is brought
        // into the world before it is compared with the anchor.
        Vector3 tip = line.UseWorldSpace ? line.Points[^1] : line.Transform.TransformPoint(line.Points[^1]);
        run.Pilot.ExpectNear(0, Vector3.Distance(tip, anchor.Position), 0.01);
    }

    /// <summary>
    /// Loads the clip through the lesson's player and returns its labels, which are seconds from
    /// the clip's start and can be compared with the voice's time.
    /// </summary>
    private static float[] CuesOf(LessonRun run, string key)
    {
        AssetRequest<AudioClipWrapper> request = run.Player.LoadSound(key);
        run.Pilot.WaitUntil(() => request.isComplete);
        return request.asset!.labels;
    }

    /// <summary>
    /// Ends at the first look at which the voice is at or past that second, so the place is a lower
    /// bound. The name is tested first, which also rules out a null voice before its time is read.
    /// </summary>
    private static void Reach(LessonRun run, string key, float seconds) =>
        run.Follow(() => IsSpeaking(key) && Voice!.Time >= seconds, $"{seconds} s of {key}");

    /// <summary>
    /// Compares the end of the clip's name, so the key may have something before it. Silence gives
    /// null, which counts as false.
    /// </summary>
    private static bool IsSpeaking(string key) => Voice?.Clip?.Name.EndsWith(key, StringComparison.Ordinal) == true;

    /// <summary>Returns how far the voice had got.</summary>
    private static float PauseAndNote(LessonRun run)
    {
        // The time is read straight after the click, before the wait in which the voice becomes
        // null. If nothing was speaking, the position is 0.
        run.Pilot.Click(Bar.pauseButton);
        float position = Voice?.Time ?? 0;
        run.Pilot.WaitUntil(() => Voice == null && run.Player.isPaused, withinSeconds: AFewFrames);
        return position;
    }

    /// <summary>The next clip that starts must be this one, from its beginning to its end.</summary>
    private static void ExpectToHearWhole(Pilot pilot, string key)
    {
        // Silence does not match the pattern, so this waits through gaps, and through the rest of
        // a clip that is already past its first tenth of a second.
        pilot.WaitUntil(() => Voice is { Time: < AFewFrames }, what: $"{key} to begin");
        pilot.Expect(IsSpeaking(key), $"{key}, not {Voice!.Clip!.Name}");
        // A clip of 5.7 s is found within its first 0.1 s and left for 5.5 s, so 0.1 to 0.2 s of
        // it should remain, under the 0.3 s allowed. A skip or a restart on the way changes the
        // name or leaves too much.
        pilot.Wait(Voice.Clip.Length - 2 * AFewFrames);
        pilot.Expect(IsSpeaking(key) && Voice.Clip.Length - Voice.Time < 3 * AFewFrames, $"{key} to be heard to its end");
    }
}
