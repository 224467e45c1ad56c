/*
 * Plays the sample lesson on a plain screen and on two kinds of simulated headset, and measures,
 * clicks or spoils what stands in view. Each check opens its own LessonRun in a using, so the run
 * is disposed of however the check ends. Panels are compared as rectangles of screen pixels from
 * PixelsOf, in which Y grows upwards. Where a check wants a panel by itself, it first stops the
 * player's routines and only then starts its own, since that stop would end those too.
 */
using Zentriq.DevTools;

namespace Zentriq.Pilot;

/// <summary>Where the lesson's panels stand on each kind of device, and what the pilot makes of a lesson that is spoilt.</summary>
internal static class LessonPanelChecks
{
    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    [Check("lessons-zones", Development = true, Size = "1024x768")]
    private static void PanelsTakeTheirZonesAndKeepClearOfTheBar(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        run.Player.StopAllRoutines();
        Manager.StartRoutine(Manager.ShowSubtitles("A caption"));
        var question = new TextQuestion("Which of these six is the right one?", 5, "One", "Two", "Three", "Four", "Five", "Six");
        Transform left = PanelPlace("Left", default, Place.Left);
        // Voice and question run side by side, because the card has to be measured while the
        // subtitles of sample_04 are on the screen with it.
        run.Player.RunAll(run.Player.PlayVoice("sample_04"), run.Player.ShowQuestionWithAnswers(question, left));
        pilot.Wait(1);
        pilot.Shot("zones");

        Rect card = PixelsOf(QuestionController._last!.SceneObject.Transform.Find("Canvas/Card")!);
        Rect caption = PixelsOf(pilot.WaitFor<SubtitlesController>().subtitlesPanel);
        Rect subtitles = PixelsOf(VeskTerminalManager.SubtitlesPanel!.Transform.Find("Plate")!);
        pilot.Expect(card.Max.X < Screen.Width / 2f && card.Min.Y > subtitles.Max.Y, "the question on the left, above the subtitles");
        pilot.Expect(card.Max.Y < PixelsOf(LessonRun.Bar.exitLessonButton).Min.Y, "the question under the exit");
        // With Y growing upwards, on a screen 768 high the caption's lower edge must lie above
        // 537.6 and its upper edge below 768.
        pilot.Expect(caption.Min.Y > Screen.Height * 0.7f && caption.Max.Y < Screen.Height, "the caption at the top");
        pilot.Expect(!caption.Overlaps(PixelsOf(LessonRun.Bar.lessonNameLabel!)), "the caption clear of the lesson's name");
        pilot.Expect(subtitles.Min.X > 0 && subtitles.Max.X < PixelsOf(LessonRun.Bar.repeatButton).Min.X, "the subtitles beside the bar");

        // Starts as true so that the wait below can end only when the dialog itself writes false;
        // starting from false, it would pass without any click.
        var confirmed = new Boxed<bool>(true);
        Manager.StartRoutine(Manager.ShowConfirmationDialog("A title", "Are you quite sure of this?", ["Yes", "No"], confirmed, null, 1));
        pilot.Wait(1);
        pilot.Shot("dialog");
        // Ten pixels inside the card's left edge, at half its height: a place on the left of the
        // screen that the dialog does not cover.
        pilot.ClickAt(card.Center with { X = card.Min.X + 10 });
        pilot.WaitUntil(() => !confirmed.value, what: "a click beside the dialog to choose its default");
    }

    /// <summary>A question hides in the lesson's own routine, which leaving stops: the panel must go all the same.</summary>
    [Check("lessons-left-while-a-question-hides", Development = true)]
    private static void LeavingWhileAQuestionHidesLeavesNoQuestion(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        run.Player.StopAllRoutines();
        var question = new TextQuestion("Which of these is the right one?", 0, "One", "Two");
        run.Player.StartRoutine(Manager.ShowQuestionWithAnswers(question));
        pilot.WaitUntil(() => LessonRun.OpenQuestion != null, withinSeconds: 5, "the question to open");
        // The hiding has to run on the player, whose routines stop when the lesson is left; one
        // step later it has begun but is not over, which is the moment that Leave must cope with.
        run.Player.StartRoutine(QuestionController.HideTop());
        pilot.Step();
        pilot.Expect(QuestionController._last == null, "a question that is hiding no longer counts as the one shown");
        run.Leave();
        run.Finish();
    }

    [Check("lessons-headset", Development = true, Headset = SimulatedHeadset.Controller)]
    private static void ALessonPlaysOnAHeadset(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        run.PlayThrough();
        run.Finish();
    }

    [Check("lessons-headset-xr", Development = true, Headset = SimulatedHeadset.Xr)]
    private static void APlainHeadsetPausesRepeatsGoesOnAndLeavesByItsBar(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        run.FollowToLine("sample_03");
        // Repeat pressed early in a line goes back to the one before, so three seconds must pass
        // for sample_03 itself to be said again.
        pilot.Wait(3);
        pilot.Click(LessonRun.Bar.repeatButton);
        pilot.WaitUntil(() => NarrationWatch.Voice is { Time: < 0.5f, Clip.Name: var name } && name.EndsWith("sample_03", StringComparison.Ordinal),
            withinSeconds: 1, "the line to be said again");
        pilot.Wait(1);
        pilot.Click(LessonRun.Bar.pauseButton);
        pilot.WaitUntil(() => run.Player.isPaused, withinSeconds: 0.2f);
        pilot.Shot("paused", "The bar below the view, in the headset");
        pilot.Click(LessonRun.Bar.pauseButton);
        pilot.WaitUntil(() => !run.Player.isPaused, withinSeconds: 0.2f);
        // Counted before the click, so that a line which begins at once is still seen as a new
        // one.
        int heard = run.Narration.Lines.Count;
        pilot.Click(LessonRun.Bar.continueButton);
        pilot.WaitUntil(() => run.Narration.Lines.Count > heard, withinSeconds: 1, "the next line after Continue");
        run.Leave();
        run.Finish();
    }

    [Check("lessons-at-random", Development = true)]
    private static void RandomClicksBreakNothingInALessonOpenedByItsLink(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        // The mark goes on the catalogue's entry once the menu is up and before the run opens the
        // lesson, so that the lesson starts with it set.
        Catalogue.InfoOf(NarrationChecks.Sample).isAuxiliary = true;
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        // The fixed seed gives the same series of random numbers on each run, which makes a
        // failure easier to bring about again.
        run.PlayAtRandom(seconds: 90, new SeededRandom(1));
        run.Finish();
    }

    [Check("lessons-spoilt", Development = true, OnlyByName = true)]
    private static void Spoil(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample);
        ((Lesson_Sample)run.Player).woodenBall.GetInChildren<FloatingNoteAnchor>()!.Destroy();
        LessonRun.Bar.AddText(Words.Plain("Too long for its box")).Sized(80, 24);
        LessonRun.Bar.AddText(Words.Plain("Over the edge")).At(Place.Right, x: -40);
        MeshKit.UnitCube.ToObject("Stray").MoveToScene(SceneLoader.Lasting);

        // And what is left but not seen: an empty object, with a routine that never ends and a sound that goes on for ten minutes.
        var unseen = new SceneObject("Unseen stray");
        unseen.MoveToScene(SceneLoader.Lasting);
        unseen.Add<Holder>().StartRoutine(Forever());
        AudioSource hum = unseen.Add<AudioSource>();
        // 8,000 samples a second for 600 seconds make 4,800,000 samples, all zero: the source
        // counts as playing though nothing can be heard.
        hum.Clip = new AudioClip("Stray hum", new float[8_000 * 600], 8_000);
        hum.Play();
        // The faults are planted before the lesson plays, so that they are there both during the
        // play and at Finish.
        run.PlayThrough();
        run.Finish();
    }

    /// <summary>
    /// Has nothing of its own: it is there because a routine needs a component to run on.
    /// </summary>
    private sealed class Holder : Component;

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Carries two opposite corners of the widget's own rectangle to the screen, which gives its
    /// true bounds as long as the widget is not turned there. A corner that cannot be projected has
    /// no value, and reading it throws.
    /// </summary>
    private static Rect PixelsOf(Component widget)
    {
        UiRect rect = UiRect.Of(widget);
        (Vector2 min, Vector2 max) = (Pixel(rect.Rect.Min), Pixel(rect.Rect.Max));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        Vector2 Pixel(Vector2 corner) => Aim.Project(widget.SceneObject, rect.TransformPoint(new Vector3(corner, 0)))!.Value;
    }
}
