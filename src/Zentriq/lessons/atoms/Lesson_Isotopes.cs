/*
 * Plays a narrated lesson that takes a carbon atom apart, rebuilds it as carbon-12, and then does
 * the same with two more neutrons. FetchACarbonAtom flies from a pencil into the atom view and
 * fills sceneController and atomModel, which the two building stages depend on; MakeCarbon14 then
 * returns to the laboratory for the closing question. Particles moves one kind of particle to a
 * target count, ShowTheHeapsLarge resizes the heaps as the atom comes apart or together, and a set
 * of header notes is made and removed once for each isotope.
 */
using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>A carbon atom rebuilt as carbon-12, then given two more neutrons: still carbon, but heavier, an isotope.</summary>
public sealed class Lesson_Isotopes : LessonPlayer
{
    private const float PencilNoteDistance = 0.2f;
    private const float ParticleSeconds = 1;

    /// <summary>The heaps while the atom is apart: as wide as a 4 : 3 window leaves room for.</summary>
    private const float LargeHeapsScale = 1.45f;

    /// <summary>In the screen canvas's units, so that they grow upwards, clear of the subtitles.</summary>
    private const float LargeHeapsRise = 96;

    private const float HeapsGrowSeconds = 0.5f;

    /// <summary>From a heap below the empty atom, on the screen's canvas.</summary>
    private const float HeapNoteDistance = 0.3f;

    /// <summary>The lesson whose slides open this one.</summary>
    private const string ElectronOrbitals = "Electron orbitals";

    public required Transform pencil;

    /// <summary>
    /// Filled in LessonCoroutine before the stages run. The scene controller and the atom model
    /// below are set later, once the flight into the atom has ended.
    /// </summary>
    private VeskSceneManager veskMan = null!;
    private FloatingNote pencilLabel = null!;
    private AtomSceneController sceneController = null!;
    private AtomModel atomModel = null!;
    /// <summary>
    /// Where the heaps rest, recorded at the first call of ShowTheHeapsLarge and null until then.
    /// Both the raised and the lowered positions are reckoned from it.
    /// </summary>
    private Vector3? heapsPlace;
    private FloatingNote atom_mass = null!;
    private FloatingNote atom_number = null!;
    private FloatingNote atom_symbol = null!;
    private FloatingNote nucleonMass = null!;
    private FloatingNote electronMass = null!;
    private TextQuestion question3 = null!;

    protected override IEnumerator LessonCoroutine()
    {
        // Comes first because FetchACarbonAtom looks for the pencil's zoom pivot inside the
        // inventory.
        yield return ShowInventory();
        veskMan = SceneManager;
        yield return OnlineLessonStep();
        yield return RecallTheNucleus();
        yield return FetchACarbonAtom();
        yield return BuildCarbon12();
        yield return MakeCarbon14();
        yield return AskAboutSodium();
    }

    private IEnumerator RecallTheNucleus()
    {
        yield return LookAt("ScreenPOI");
        // The slides belong to another lesson, so its name goes with each request.
        SetLabScreenImage("SI_Atoms_He_06", ElectronOrbitals);
        yield return PlayVoiceWithActions(
            "05_03",
            VoiceAction(UpdateScreenImage("SI_Atoms_He_07", lessonName: ElectronOrbitals)),
            VoiceAction(UpdateScreenImage("SI_Atoms_He_08", lessonName: ElectronOrbitals)));
        yield return OnlineLessonStep();
    }

    private IEnumerator FetchACarbonAtom()
    {
        yield return LookAt("TablePOI");
        pencilLabel = MakeNote(pencil.Find("PencilLabel"), (L)"05_label_pencil", Direction.UpLeftBack, PencilNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("05_04", VoiceAction(pencilLabel.Show()));
        // Started without waiting, so the note fades while the zoom into the pencil is already
        // under way.
        StartRoutine(pencilLabel.Hide(removeAfterHide: true));
        yield return WaitAll(
            PlayVoice("05_05"),
            ZoomToCrystal(Inventory!.Transform.FindChildRecursive("PencilZoomPivot")!, [Inventory!], 8, "Graphite", Color.Hex(0x323232)));
        yield return Wait.Seconds(2);
        yield return WaitForVoiceStop();
        yield return OnlineLessonStep();

        StartRoutine(PlayVoice("05_06"));
        yield return this.FlyIntoTheAtomView(Element.C, 1, fakeNucleusScale: true, fixedShellZoom: true);
        // Read after the flight, when the atom view is there to be found. ShowTheHeapsLarge and
        // Particles fail if they are called before these fields are set.
        sceneController = VeskSceneManager.AtomSceneController;
        atomModel = sceneController.AtomModel;
        // The atom is moved only if the scene has the anchor to move it to; otherwise it stays
        // where the flight left it.
        if (veskMan.GetAnchor(AtomSceneController.AtomPositionAnchorName, VeskSceneManager.AtomViewSceneName, verbose: true) != null)
        {
            yield return sceneController.MoveAtomToPosition(1);
        }

        yield return WaitForVoiceStop();
        ShowTheHeapsLarge(true);
        // A count of 0 empties the atom of that kind. Electrons go first, then protons, then
        // neutrons, each on its own action in the line.
        yield return PlayVoiceWithActions(
            "05_07",
            VoiceAction(Particles(NucleonParticleKind.Electron, 0)),
            VoiceAction(Particles(NucleonParticleKind.Proton, 0)),
            VoiceAction(Particles(NucleonParticleKind.Neutron, 0)));
        yield return OnlineLessonStep();

        // The parts lie in their heaps, and the notes weigh them.
        ParticleCreatorPanel heaps = sceneController.ConstuctorButtonsPanel;
        // One note serves both nucleons: it is made on the proton heap and given the neutron heap
        // as a second target.
        nucleonMass = MakeNote(heaps.protonBox.container.Transform, (L)"05_label_nucleon_mass", Direction.UpRight, HeapNoteDistance);
        nucleonMass.AddTarget(heaps.neutronBox.container.Transform);
        // Straight above its heap: at the right, a narrow view, as beside a teacher's panels, pushed the plate back over the electrons.
        electronMass = MakeNote(heaps.electronBox.container.Transform, (L)"05_label_electron_mass", Direction.Up, HeapNoteDistance);
        yield return PlayVoice("05_09");
        yield return WaitAll(nucleonMass.SwapText((L)"05_label_nucleus_mass"), PlayVoice("05_11"));
        yield return OnlineLessonStep();
    }

    private IEnumerator BuildCarbon12()
    {
        RunAll(nucleonMass.Hide(removeAfterHide: true), electronMass.Hide(removeAfterHide: true));
        yield return PlayVoice("05_13");
        ShowTheHeapsLarge(false);
        // Protons and neutrons come in together and the electrons follow once both are done. That
        // makes 6 + 6 = 12 nucleons, carbon-12, with 6 electrons to balance the 6 protons.
        yield return RunInOrder(
            WaitAll(Particles(NucleonParticleKind.Proton, 6), Particles(NucleonParticleKind.Neutron, 6)),
            Particles(NucleonParticleKind.Electron, 6));
        yield return OnlineLessonStep();

        // The header is switched on and given until the end of the frame before MakeHeaderNotes
        // looks for the anchors its notes hang on.
        sceneController.HeaderLabels = HeaderLabelsContent.Symbol;
        yield return Wait.EndOfFrame;
        // Without a camera control the expression is null, and yielding null passes a frame
        // instead of scaling the view.
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIScale(
            AtomSceneController.StillPOIAnchorName, 1, VeskSceneManager.AtomViewSceneName);
        MakeHeaderNotes("05_label_atom_mass", "05_label_atom_number", "05_label_atom_symbol");
        // The mass note is shown by the third action and reworded by the fourth, so these two must
        // keep their order.
        yield return PlayVoiceWithActions(
            "05_14",
            VoiceAction(atom_symbol.Show()),
            VoiceAction(atom_number.Show()),
            VoiceAction(atom_mass.Show()),
            VoiceAction(atom_mass.SwapText((L)"05_label_protons_neutrons_atomic_mass")));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("05_15", VoiceAction(atom_number.SwapText((L)"05_label_protons_atomic_number")));

        // A question that this lesson no longer asks is still counted, so that the classroom's answers keep their numbers.
        scenario?.SetQuestionStep(-1);
        yield return PlayVoice("05_19");
        RunAll(HideHeaderNotes());
        yield return OnlineLessonStep();
    }

    private IEnumerator MakeCarbon14()
    {
        // The interface is off while the neutrons go from 6 to 8 and the header is cleared. The
        // protons stay at 6, so the element is still carbon, now with 6 + 8 = 14 nucleons.
        yield return sceneController.SwitchInterface(false);
        atomModel.neutrons.SetValue(8, LogicalCount.Both, duration: -1);
        sceneController.HeaderLabels = HeaderLabelsContent.Off;
        yield return sceneController.SwitchInterface(true);
        yield return PlayVoice("05_20");
        yield return OnlineLessonStep();

        // The same taking apart as for carbon-12, this time with 8 neutrons going to their heap.
        ShowTheHeapsLarge(true);
        yield return PlayVoiceWithActions(
            "05_21",
            VoiceAction(Particles(NucleonParticleKind.Electron, 0)),
            VoiceAction(Particles(NucleonParticleKind.Proton, 0)),
            VoiceAction(Particles(NucleonParticleKind.Neutron, 0)));
        yield return OnlineLessonStep();

        yield return PlayVoice("05_22");
        yield return OnlineLessonStep();

        // The question's panel takes the right of the view, which the large heaps reach.
        ShowTheHeapsLarge(false);
        // Answers count from zero, so correct: 2 is the third of four.
        yield return WaitAll(PlayVoice("05_23"), ShowQuestionWithAnswers(new TextQuestion("05_q02", correct: 2, optionsCount: 4)));

        // The electrons start two seconds after the nucleons, so the nucleus gets a head start.
        // The neutron target is 8 here, against 6 in BuildCarbon12.
        yield return WaitAll(
            PlayVoice("05_24"),
            Particles(NucleonParticleKind.Proton, 6),
            Particles(NucleonParticleKind.Neutron, 8),
            WaitAndThen(2, Particles(NucleonParticleKind.Electron, 6)));
        yield return OnlineLessonStep();

        sceneController.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        yield return Wait.EndOfFrame;
        // The earlier set was removed at the end of BuildCarbon12, so new notes are made, now with
        // carbon-14's numbers.
        MakeHeaderNotes("05_label_6_protons_8_neutrons", "05_label_6_protons", "05_label_carbon");
        yield return PlayVoiceWithActions(
            "05_25", VoiceAction(atom_symbol.Show()), VoiceAction(atom_number.Show()), VoiceAction(atom_mass.Show()));
        yield return OnlineLessonStep();

        // The two isotopes are named once their slide is in view.
        RunAll(HideHeaderNotes());
        // Scene, slide and camera change between the fades. The slide goes up with add: false, in
        // place of whatever the laboratory's screen held.
        yield return FadeDoUnfade(
            veskMan.HideAtomView(), LoadMainLab(), UpdateScreenImage("SI_Atoms_Isotopes_C", add: false),
            ApplyPOI("ScreenPOI", sceneName: VeskSceneManager.LabSceneName));
        yield return PlayVoice("05_26");
        yield return OnlineLessonStep();
    }

    // The question closes its own step.
    private IEnumerator AskAboutSodium()
    {
        question3 = new TextQuestion("05_q03", correct: 3, optionsCount: 4);
        yield return LookAt("MenuPOI");
        SetLabScreenImage("SI_Atoms_Na_01");
        yield return PlayVoiceWithActions(
            "05_27", VoiceAction(UpdateScreenImage("SI_Atoms_Na_02")), VoiceAction(UpdateScreenImage("SI_Atoms_Na_03")));
        yield return ShowQuestionWithAnswers(question3);

        yield return LookAt("ScreenPOI");
        yield return PlayVoiceWithActions("05_28", VoiceAction(UpdateScreenImage("SI_Atoms_Na_04")));
        yield return OnlineLessonStep();
    }

    /// <summary>While the atom is apart, its heaps are the subject: they grow up into the empty view, and shrink back as it is rebuilt.</summary>
    private void ShowTheHeapsLarge(bool large)
    {
        // Without a heaps object there is nothing to resize, and the lesson carries on.
        if (sceneController.Transform.FindChildRecursive(AtomSceneController.ParticleHeapsName) is not { } heaps)
        {
            return;
        }

        // Assigned once, before the first tween moves the heaps. Taking the position at every call
        // would pick up a raised or half-way place, and the heaps would drift by up to 96 units a
        // time.
        heapsPlace ??= heaps.LocalPosition;
        // Neither tween is waited for, so callers go straight on while the heaps still move. Scale
        // 1 is taken as the resting size.
        heaps.TweenScale(large ? LargeHeapsScale : 1, HeapsGrowSeconds);
        // With a resting height y, large aims at y + 96 and small at y itself, even if the
        // previous tween has not finished.
        heaps.TweenLocalPosition(heapsPlace.Value + (large ? new Vector3(0, LargeHeapsRise, 0) : Vector3.Zero), HeapsGrowSeconds);
    }

    /// <summary>
    /// Overwrites the three fields, so notes from an earlier call must be removed through
    /// HideHeaderNotes first, or nothing would be left to hide them by. The new notes are hidden
    /// until the caller shows them.
    /// </summary>
    private void MakeHeaderNotes(string mass, string number, string symbol)
    {
        atom_mass = this.HiddenAnchorNote("atom_mass", (L)mass);
        atom_number = this.HiddenAnchorNote("atom_number", (L)number);
        atom_symbol = this.HiddenAnchorNote("atom_symbol", (L)symbol);
    }

    /// <summary>
    /// Hands back the three hides for RunAll to run side by side. The notes are removed as well, so
    /// MakeHeaderNotes has to be called before they can be shown again.
    /// </summary>
    private IEnumerator[] HideHeaderNotes() =>
        [atom_mass.Hide(removeAfterHide: true), atom_number.Hide(removeAfterHide: true), atom_symbol.Hide(removeAfterHide: true)];

    /// <summary>
    /// The count is the number the atom should end with, not a change: 0 empties it of that kind,
    /// and 6 brings it to six.
    /// </summary>
    private IEnumerator Particles(NucleonParticleKind kind, int count) => atomModel.Animate(kind, count, ParticleSeconds);

    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
