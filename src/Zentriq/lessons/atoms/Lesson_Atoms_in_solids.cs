/*
 * Runs the diamond and pencil lesson as one chain of iterators, each waited out before the next,
 * so every scene can count on the state the last one left. The path goes from the laboratory into
 * a crystal view and back, twice: diamond first, graphite second, then two scenes at the wall
 * screen. Tags are made in the laboratory and removed as a zoom starts, and the crystal view is
 * used only between a zoom and the return that unloads it. Some narration is started without
 * waiting, so it carries on over a return, and the next scene first waits for it to stop.
 */
namespace Zentriq.Lessons;

/// <summary>From a diamond and a pencil down to the carbon atoms that both are made of.</summary>
public sealed class Lesson_Atoms_in_solids : LessonPlayer
{
    /// <summary>
    /// Serves the pencil's note alone; the diamond's has its own distance below.
    /// </summary>
    private const float NoteDistance = 0.2f;

    /// <summary>Near enough that the diamond's tag lies on the table top whole, clear of its rim.</summary>
    private const float DiamondNoteDistance = 0.13f;

    /// <summary>
    /// Each model must have its tag point as a child, "DiamondLabel" here and "PencilLabel" on the
    /// pencil, because the notes are hung on them by name.
    /// </summary>
    public required Transform kohinoor;
    public required Transform pencil;

    /// <summary>
    /// Both labels live from their introduction until the zoom that follows, which hides them with
    /// removeAfterHide, so no later scene may use them.
    /// </summary>
    private FloatingNote diamondLabel = null!;
    private FloatingNote pencilLabel = null!;

    /// <summary>
    /// Looked up at each use and not kept: the lesson unloads the crystal scene after the diamond
    /// and loads it again for the graphite, so a stored controller would belong to a scene that is
    /// gone.
    /// </summary>
    private static CrystalSceneController CrystalView => VeskSceneManager.CrystalSceneController;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return IntroduceTheDiamond();
        yield return ExploreTheDiamond();
        yield return ShakeTheAtoms();
        yield return IntroduceThePencil();
        yield return ExploreTheGraphite();
        yield return CompareThePatterns();
        yield return CompareSizes();
    }

    private IEnumerator IntroduceTheDiamond()
    {
        yield return PlayVoice("01_02");
        yield return OnlineLessonStep();

        yield return LookAt("EverythingPOI");
        yield return PlayVoice("01_03");
        // Down to the gem's left, on the table top: up and back it stood across the foot of the wall screen, and level with the gem's
        // top, or further out, across the table's rim.
        diamondLabel = MakeNote(kohinoor.Find("DiamondLabel"), (L)"01_label_diamond", Direction.DownLeft, DiamondNoteDistance).StayHidden();
        yield return OnlineLessonStep();

        // The model keeps its tag: it is a giant model, and the real Koh-i-Noor is named on the screen, where its picture is, as the
        // narrator names it. The crown that follows is on the same slide, so nothing more happens at its cue.
        yield return PlayVoiceWithActions(
            "01_04",
            VoiceAction(diamondLabel.Show()),
            VoiceAction(UpdateScreenImages(setFirstImage: true, "SI_Atoms_Crown_01", "SI_Atoms_Crown_02")),
            VoiceAction());
        yield return OnlineLessonStep();

        yield return PlayVoice("01_05");
        // The line, the tag's exit and the zoom run side by side, and the step closes when all
        // three are done. The atoms arrive at a scale of 1.5, which the next scene brings down to
        // 1.
        yield return WaitAll(
            PlayVoice("01_06"),
            diamondLabel.Hide(removeAfterHide: true),
            ZoomToCrystal(Pivot("DiamondZoomPivot"), [Inventory!], 14, "Diamond", Color.Hex(0x6B6B6B), atomsScale: 1.5f));
        yield return OnlineLessonStep();
    }

    private IEnumerator ExploreTheDiamond()
    {
        yield return PlayVoice("01_06_01");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("01_06_02", VoiceAction(() => CrystalView.SetAtomScale(1, duration: 1)));
        yield return OnlineLessonStep();

        yield return PlayVoice("01_06_03");
        yield return PlayVoice("01_07");
        yield return OnlineLessonStep();
    }

    private IEnumerator ShakeTheAtoms()
    {
        yield return PlayVoice("01_08");
        // Neither call is waited for, so the shaking sets in while the bonds are still fading over
        // 0.8 seconds.
        CrystalView.SetBondsVisibility(visible: false, duration: 0.8f);
        SceneManager.CrystalViewStartVibration(withSound: true);
        yield return OnlineLessonStep();

        yield return PlayVoice("01_09");
        SceneManager.CrystalViewStopVibration();
        // The bonds come back only after the shaking has been stopped and a further second has
        // passed, undoing the hiding above before the view is left.
        yield return WaitAndThen(1, () => CrystalView.SetBondsVisibility(visible: true, duration: 0.5f), ControllerUtils.AnyButton);
        yield return OnlineLessonStep();

        yield return PlayVoice("01_10");
        // Started without waiting, so that the narrator talks over the fade back to the
        // laboratory. The pencil's scene waits for this line to stop before it says its own.
        StartRoutine(PlayVoice("01_11"));
        yield return ReturnToTheLaboratory(ApplyPOI("TablePOI"));
        yield return OnlineLessonStep();
    }

    private IEnumerator IntroduceThePencil()
    {
        yield return WaitForVoiceStop();
        pencilLabel = MakeNote(pencil.Find("PencilLabel"), (L)"01_label_pencil", Direction.Up, NoteDistance).StayHidden();
        yield return PlayVoiceWithActions("01_12", VoiceAction(pencilLabel.Show()));
        yield return OnlineLessonStep();

        // Changes the text of the note already showing, so it has to come before the hide below,
        // which removes the note.
        yield return WaitAll(pencilLabel.SwapText((L)"01_label_pencil_n_graphite"), PlayVoice("01_13"));
        yield return WaitAll(
            PlayVoice("01_14"),
            pencilLabel.Hide(removeAfterHide: true),
            ZoomToCrystal(Pivot("PencilZoomPivot"), [Inventory!], 9, "Graphite", Color.Hex(0x323232)));
        yield return OnlineLessonStep();
    }

    private IEnumerator ExploreTheGraphite()
    {
        // Each line closes a step of its own, so an entry added to this array adds a step as well.
        foreach (string line in new[] { "01_15", "01_16", "01_17", "01_18" })
        {
            yield return PlayVoice(line);
            yield return OnlineLessonStep();
        }

        StartRoutine(PlayVoice("01_19"));
        yield return ReturnToTheLaboratory(ApplyPOI("ScreenPOI", sceneName: VeskSceneManager.LabSceneName));
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareThePatterns()
    {
        yield return WaitForVoiceStop();
        SetLabScreenImage("SI_Atoms_CarbonLattice_01");
        // The pictures do not come in the order of their numbers: 01 is set beforehand, 03 comes
        // at the first cue and 02 at the second.
        yield return PlayVoiceWithActions(
            "01_20",
            VoiceAction(UpdateScreenImage("SI_Atoms_CarbonLattice_03")),
            VoiceAction(UpdateScreenImage("SI_Atoms_CarbonLattice_02")));
        yield return OnlineLessonStep();
    }

    // A question closes its own step.
    private IEnumerator CompareSizes()
    {
        var question = new TextQuestion("01_q01", correct: 1, optionsCount: 2);
        yield return LookAt("MenuPOI");
        SetLabScreenImage("SI_Atoms_Bacterium_01");
        yield return WaitAll(PlayVoice("01_22"), ShowQuestionWithAnswers(question));

        yield return LookAt("ScreenPOI");
        AddLabScreenImage("SI_Atoms_Bacterium_02");
        yield return PlayVoice("01_23");
        yield return OnlineLessonStep();

        yield return LookAt("MenuPOI");
        yield return WaitAll(PlayVoice("01_24"), ShowQuestionWithAnswers(new TextQuestion("01_q02", correct: 2, optionsCount: 3)));

        yield return LookAt("ScreenPOI");
        yield return PlayVoice("01_25");
        // Starts the screen afresh, and the two cues of the next line then add their pictures to
        // this one.
        SetLabScreenImage("SI_Atoms_AntAtom_01");
        yield return PlayVoiceWithActions("01_26",
            VoiceAction(() => AddLabScreenImage("SI_Atoms_AntAtom_02")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_AntAtom_03")));
        yield return OnlineLessonStep();
    }

    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);

    /// <summary>
    /// The view is taken last because its point lies in the laboratory, which must be loaded first.
    /// The inventory, which was handed to the zoom, is shown again before that.
    /// </summary>
    private IEnumerator ReturnToTheLaboratory(IEnumerator takeView) => FadeDoUnfade(
        SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName), LoadMainLab(), ShowInventory(), takeView);

    /// <summary>
    /// Searches the whole inventory by name. The name must exist there, since the result is passed
    /// on as if it could not be null.
    /// </summary>
    private Transform Pivot(string name) => Inventory!.Transform.FindChildRecursive(name)!;
}
