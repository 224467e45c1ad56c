/*
 * Builds two props and a timeline of sixteen tracks, and returns a lesson that only idles while
 * the director plays them. BuildLesson first makes the objects that the clips point at, then calls
 * five section methods with their start times, and lastly gathers the tracks into the asset. Each
 * section method adds clips to the shared track fields at offsets from its start, largely through
 * the helpers at the end. The starts are absolute and fit the durations (0 + 16, 16 + 10, 26 + 9,
 * 35 + 27), so a section that changes length moves the later ones.
 */
using Timeline.Camera;
using static Zentriq.App.VeskSceneManager;

namespace Zentriq.DevTools;

/// <summary>A diamond and a pencil, and a timeline about them that uses every kind of track. Times are in seconds.</summary>
[LessonScene("Developer", "Timeline_Example")]
internal sealed class TimelineExampleScene : LessonSceneBuilder
{
    private const string View = "BenchView";
    /// <summary>
    /// Moment is the length of the brief clips, such as a note or a camera placement, and also the
    /// head start given to scenes that have to load. Fade is the length of a fader clip.
    /// </summary>
    private const double Moment = 0.25, Fade = 0.6;

    private readonly TimelineChapterTrack chapters = new();
    private readonly TimelineLessonTrack steps = new();
    private readonly TimelineSceneControllerTrack scenes = new();
    private readonly TimelineSceneControllerTrack props = new();
    private readonly TimelineCameraTrack camera = new();
    private readonly TimelineVoiceTrack voice = new();
    private readonly TimelineNoteTrack notes = new();
    private readonly TimelineScreenImageTrack slides = new();
    private readonly TimelineQuestionTrack questions = new();
    private readonly TimelineLightControllerTrack light = new();
    private readonly TimelineAtomControllerStateTrack atom = new();
    private readonly TimelineCrystalControllerStateTrack crystal = new();
    private readonly TimelineVisualFXTrack effects = new();
    private readonly TimelineZoomEffectTrack zoom = new();
    private readonly TimelineParticleFXTrack particles = new();
    private readonly TimelineEventTrack events = new();

    protected override LessonPlayer BuildLesson()
    {
        Transform diamond = OnBench(Props.Diamond(), at: new(-0.2f, 0, 0)).Transform;
        Transform pencil = OnBench(Props.Pencil(), at: new(0.2f, 0, 0)).Transform;
        // One pivot serves twice: as the target of the diamond's note in the first section, and as
        // the centre of the zoom and the particles in the fourth.
        Transform pivot = Props.ZoomPivot(TimelineVisualFXZoomToCrystalBehaviour.PivotName, diamond, Props.DiamondTop);
        Anchor(View, at: new(0, 1.22f, -1.25f));
        notes.Binding = Add("Notes", LessonObject.Transform).Add<TimelineNoteHolder>();
        particles.Binding = Stream(diamond);

        AtTheBench(0, pivot, Add("Lead", pencil, Props.PencilLead).Transform);
        TheQuestion(16);
        TheAtom(26);
        IntoTheDiamond(35, pivot);
        BackAtTheBench(62);

        // The director gets only what the asset holds, so a new track field must be added to one
        // of these lists too.
        var timeline = new TimelineAsset();
        timeline.Tracks.AddRange([chapters, steps, scenes, props, camera, voice, notes, slides, questions]);
        timeline.Tracks.AddRange([light, atom, crystal, effects, zoom, particles, events]);
        LessonObject.Add(new TimelineDirector { Asset = timeline });
        return new Lesson_Timeline_Example();
    }

    /// <summary>The particle track's stream: from the diamond's top towards the viewer, a few of it turned aside at a foil above.</summary>
    private static ParticleFX Stream(Transform diamond) => Add("ParticleStream", diamond, Props.DiamondTop).Add(new ParticleFX
    {
        targetPoint = Add("Foil", diamond, Props.DiamondTop + new Vector3(0, 0.02f, 0)).Transform,
        screenPoint = Add("Screen", diamond, Props.DiamondTop + new Vector3(0, 0.05f, 0)).Transform,
    });

    // Continue lands on the starts of the lines, so each line begins with the clips that clear up after the one before.
    private void AtTheBench(double start, Transform diamond, Transform lead)
    {
        Chapter(start, 16, "Two kinds of carbon", firstLine: "tl_01");
        ShowLaboratory(start, 16);
        events.Add(start, 0.05, new TimelineEventClip { template = { Key = "Start" }, destination = LessonObject });
        slides.Add(start, 10, new TimelineScreenImageClip());

        Line(start, 5, "tl_01");
        // The half second matters: Line puts a clip that hides notes at 0 to 0.25, and this note
        // comes at 0.5, after it.
        Note(start + 0.5, diamond, "tl_label_diamond", Direction.UpLeft);
        Line(start + 5, 5, "tl_02");
        Note(start + 5.5, lead, "tl_label_graphite", Direction.UpRight);
        Line(start + 10, 6, "tl_03");
        // Ends at 10 + 16 = 26, past this chapter's 16, so the slide stays up through the question
        // until the atom's chapter starts.
        slides.Add(start + 10, 16, new TimelineScreenImageClip { template = { data = new("tl_patterns") } });
    }

    private void TheQuestion(double start)
    {
        Chapter(start, 10, "Why so hard?", firstLine: "tl_04");
        ShowLaboratory(start, 10);
        Line(start, 3, "tl_04");
        questions.Add(start, Moment, new TimelineQuestionClip { data = new("tl_q01", 1, "tl_q01_a01", "tl_q01_a02", "tl_q01_a03") });
        Line(start + 3, 6, "tl_05");
        voice.Add(start + 9, null, new TimelineVoiceEmptyClip { clipDuration = 0 });
    }

    private void TheAtom(double start)
    {
        Chapter(start, 9, "One atom", firstLine: "tl_06");
        // This chapter shows another scene, so it does without ShowLaboratory and its camera and
        // inventory clips.
        scenes.Add(start, 9, new TimelineSceneControllerClip { template = { data = new(AtomViewSceneName) } });
        Fader(start, from: 1, to: 0);
        atom.Add(start, 9, new TimelineAtomControllerStateClip { template = { data = new(AtomNumber: 6) } });
        Line(start, 8, "tl_06");
    }

    private void IntoTheDiamond(double start, Transform pivot)
    {
        Chapter(start, 27, "Inside the diamond", firstLine: "tl_07");
        // The chapter before left the laboratory, so the camera and the props wait 0.25 s for it
        // to load. The fader waits as long and is done at 0.25 + 0.6 = 0.85, before the zoom
        // starts at 1.
        ShowLaboratory(start, 26, settling: Moment);
        Fader(start + Moment, from: 1, to: 0);
        Line(start, 18, "tl_07");
        // Lasts to 1.1 + 25.9 = 27, the end of the chapter, while the zoom and the particles stop
        // at 15, ahead of the second line at 18.
        effects.Add(start + 1.1, 25.9, new TimelineVisualFXZoomToCrystalClip());
        zoom.Add(start + 1, 14, new TimelineZoomEffectClip { template = { data = new(pivot) } });
        particles.Add(start + 1, 14, new TimelineParticleFXClip { template = { data = new(pivot, pivot, null) } });

        Line(start + 18, 8, "tl_08");
        var opened = new TimelineCrystalControllerStateBehaviourData(BondsVisible: true, Vibration: false, AtomScale: 0.7f);
        // The two crystal clips meet at 21 and together fill the line's 8 s (3 + 5). They differ
        // only in the vibration, which the copy switches on.
        crystal.Add(start + 18, 3, new TimelineCrystalControllerStateClip { data = opened });
        crystal.Add(start + 21, 5, new TimelineCrystalControllerStateClip { data = opened with { Vibration = true } });
        var mist = new TimelineLightControllerData { overrideFog = true, fogColor = Theme.DeepSpaceGlow, fogDistance = 25 };
        light.Add(start + 18, 8, new TimelineLightControllerClip { template = { data = mist } });
        // Counted back from the chapter's end: it starts at 26.4 and is full at 27, just as the
        // scenes change.
        Fader(start + 27 - Fade, from: 0, to: 1);
    }

    private void BackAtTheBench(double start)
    {
        // The steps follow one Moment apart: scenes at 62, camera at 62.25, fader at 62.5. The
        // view thus clears only after the camera clip has ended.
        scenes.Add(start, 2, new TimelineSceneControllerClip { template = { data = WholeLaboratory } });
        camera.Add(start + Moment, Moment, new TimelineCameraClip { template = { data = new(LabSceneName, View) } });
        Fader(start + 2 * Moment, from: 1, to: 0);
    }

    private static TimelineSceneControllerBehaviourData WholeLaboratory => new(LabSceneName, LabSceneTableName, LabSceneEquipmentName);

    /// <param name="settling">Time for the scenes to load, when they may not be there yet.</param>
    private void ShowLaboratory(double start, double duration, double settling = 0)
    {
        scenes.Add(start, duration, new TimelineSceneControllerClip { template = { data = WholeLaboratory } });
        camera.Add(start + settling, Moment, new TimelineCameraClip { template = { data = new(LabSceneName, View) } });
        // Shortened by the same time by which it starts late, so that it ends together with the
        // scene clip.
        props.Add(start + settling, duration - settling, new TimelineSceneInventoryClip());
    }

    private void Chapter(double start, double duration, string name, string firstLine, bool disabled = false)
    {
        chapters.Add(start, duration, new TimelineChapterClip { template = { name = name, disabled = disabled } });
        if (!disabled)
        {
            string text = SubtitlesPanel.KeyPrefix + firstLine;
            // The count is read before the clip is added, so the steps number themselves 0, 1, 2
            // and so on. A disabled chapter takes no number, and chapters have to be added in the
            // order of their times.
            steps.Add(start, Moment, new TimelineLessonStepClip { template = { data = new(text, steps.Clips.Count) } });
        }
    }

    /// <summary>
    /// Starts a spoken line and takes down the notes of the one before, so a note belonging to the
    /// line must start later than the line does.
    /// </summary>
    private void Line(double start, double duration, string key)
    {
        voice.Add(start, duration, new TimelineVoiceClip { data = new(key) });
        notes.Add(start, Moment, new TimelineHideNoteClip());
    }

    private void Note(double start, Transform target, string key, Direction direction) =>
        notes.Add(start, Moment, new TimelineNoteClip { target = target, template = { data = new(key, direction, distance: 0.07f) } });

    private void Fader(double start, float from, float to) =>
        effects.Add(start, Fade, new TimelineVisualFXClipFader { template = { data = new(from, to) } });
}
