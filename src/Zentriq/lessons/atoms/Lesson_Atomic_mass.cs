/*
 * Goes from chlorine's card and nucleus to a salt crystal, where the learner takes out chlorine
 * atoms and a panel gathers their mass numbers, and ends at the table with a question. The crystal
 * part turns on OnAtomPressed: presses by hand and automatic picks both lead there, and it asks
 * isotopeFunc for the mass number, feeds the panel and raises clicked for the waiting coroutine.
 * The flags, hashSet and panelDeck are shared between that handler and WeighChlorineAtoms, which
 * resets them before it subscribes. The atom view must be unloaded and the crystal view opened in
 * between, so the parts run in a fixed order.
 */
using CrystalLattice.Internal;
using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>Chlorine's atomic mass is the average of its two isotopes, found by weighing atoms taken out of salt.</summary>
public sealed class Lesson_Atomic_mass : TableAndCardLesson
{
    private const float NoteTextScale = 0.017f;

    /// <summary>Above the card that the atom stands on, clear of the other two notes and of the card's fields.</summary>
    private const float NucleusMassDistance = 0.6f;
    /// <summary>Between the card's edge and a note beside it, in the card's widths.</summary>
    private const float BesideTheCardGap = 0.04f;

    private const float PressNoteSeconds = 0.5f;
    /// <summary>
    /// Used twice, for the atom's way out of the lattice and for the delay of its sound, so that
    /// the sound falls at the end of the movement.
    /// </summary>
    private const float RemoveSeconds = 0.7f;
    /// <summary>
    /// The least time between two automatic picks. Eight remaining atoms thus take at least seven
    /// gaps, about 1.05 s.
    /// </summary>
    private const float AutoPickSeconds = 0.15f;

    /// <summary>Chlorine's lasting isotopes: mass in u, and share in percent.</summary>
    private static readonly (double Mass, double Abundance)[] ChlorineIsotopes = [(34.968853, 75.78), (36.965904, 24.22)];

    public required AtomCountPanel _atomCountPanel;
    public AudioClipProvider? removeSound;

    private AtomSceneController atomController = null!;
    private NucleusController nucleus = null!;
    private FloatingNote protonNote = null!;
    private FloatingNote neutronNote = null!;
    private FloatingNote nucleusMass = null!;
    private FloatingNote massNote = null!;
    private FloatingNote saltLabel = null!;
    private CrystalSceneController crystalController = null!;
    private LatticeAtomRenderer latticeRenderer = null!;
    /// <summary>
    /// Raised by OnAtomPressed when a chlorine atom has been taken, and lowered by TakeOneChlorine
    /// once it has seen it.
    /// </summary>
    private readonly Boxed<bool> clicked = new(false);
    /// <summary>
    /// While false, presses are ignored. It drops after one chlorine atom unless autoClickEnabled
    /// is set.
    /// </summary>
    private readonly Boxed<bool> clickEnabled = new(false);
    /// <summary>
    /// True once the panel is to be filled freely: the handler copies it into clickEnabled, so
    /// presses stay open after a chlorine atom is taken.
    /// </summary>
    private readonly Boxed<bool> autoClickEnabled = new(false);
    /// <summary>
    /// Decides the mass number of the next chlorine atom taken: 35 for the first, 37 for the
    /// second, and after that whatever the deck deals.
    /// </summary>
    private Func<int> isotopeFunc = () => 35;
    /// <summary>
    /// The hashes of atoms whose press is being handled or is done. Sodium atoms leave the set
    /// again when their note goes; chlorine atoms stay in it.
    /// </summary>
    private readonly HashSet<int> hashSet = [];
    private string clorinteTemplate = "";
    private string sodium23 = "";
    private readonly Queue<int> panelDeck = [];
    /// <summary>
    /// Not null only while the handler is subscribed, which is how OnDestroy knows whether there is
    /// something to remove.
    /// </summary>
    private Action<InteractiveAtom>? onPressedAction;

    public override IEnumerator Prepare()
    {
        yield return HideInventory();
        yield return OpenTheTableOverTheAtomView();
        // Cleared and hidden now, so that it opens empty when WeighChlorineAtoms shows it.
        _atomCountPanel.Reset();
        _atomCountPanel.SceneObject.SetActive(false);
        yield return Wait.Seconds(0.1f);
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return OpenChlorinesCard();
        yield return WeighTheNucleus();
        yield return DiveIntoSalt();
        yield return WeighChlorineAtoms();
        yield return ReadTheTable();
    }

    private IEnumerator OpenChlorinesCard()
    {
        atomController = VeskSceneManager.AtomSceneController;
        yield return PlayVoiceWithActions("atom_mass_01", VoiceAction(_tableAndCardController.SetSelectedElement(Element.Cl, false, 1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator WeighTheNucleus()
    {
        nucleus = atomController.nucleus;
        // Made at distance 0, since BesideTheCard works out the position along the card itself.
        // Both stay hidden until PointAtNearest has given them a target.
        protonNote = BesideTheCard(NucleusNote("atom_mass_label_proton", Direction.Right, 0), side: 1);
        neutronNote = BesideTheCard(NucleusNote("atom_mass_label_neutron", Direction.Left, 0), side: -1);
        // The zoom onto the nucleus has the first cue, and the notes pick their particles after
        // it.
        yield return PlayVoiceWithActions(
            "atom_mass_02",
            VoiceAction(atomController.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel)),
            VoiceAction(PointAtNearest(protonNote, NucleonParticleKind.Proton)),
            VoiceAction(PointAtNearest(neutronNote, NucleonParticleKind.Neutron)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "atom_mass_03",
            VoiceAction(protonNote.SwapText((L)"atom_mass_label_proton_mass")),
            VoiceAction(neutronNote.SwapText((L)"atom_mass_label_neutron_mass")));
        yield return OnlineLessonStep();

        nucleusMass = NucleusNote("atom_mass_label_chlorine_35", Direction.UpFront, NucleusMassDistance);
        yield return PlayVoiceWithActions("atom_mass_04", VoiceAction(nucleusMass.Show()));
        yield return WaitForSeconds(2, ControllerUtils.AnyButton);
        yield return OnlineLessonStep();

        // The three notes belong to the nucleus, so they are removed while the view draws back to
        // the whole atom.
        yield return WaitAll(
            protonNote.Hide(removeAfterHide: true),
            neutronNote.Hide(removeAfterHide: true),
            nucleusMass.Hide(removeAfterHide: true),
            atomController.AtomScaleController.AnimateAtomScaleTo(0));
        massNote = MakeNote("Mass", (L)"atom_mass_label_atomic_mass", Direction.RightFront, 0.2f, NoteRotation.LocalRotation).StayHidden();
        massNote.SetTextScale(0.02f);
        yield return PlayVoiceWithActions("atom_mass_05", VoiceAction(massNote.Show()));
        yield return OnlineLessonStep();
    }

    private IEnumerator DiveIntoSalt()
    {
        yield return RunInOrder(PlayVoice("atom_mass_06"), massNote.Hide(removeAfterHide: true));
        // The order matters: the card is switched off and the scenes are exchanged only after the
        // screen is dark, and it lights up again once the lab, the inventory and the camera are
        // ready.
        yield return RunInOrder(
            VisualFX.FadeOut(0.6f),
            DoAction(() => _tableAndCardController.SceneObject.SetActive(false)),
            SceneManager.UnloadScene(VeskSceneManager.AtomViewSceneName),
            LoadMainLab(),
            ShowInventory(),
            ApplyPOI("TablePOI"),
            VisualFX.FadeIn(0.6f, unloadResources: true));
        yield return OnlineLessonStep();

        saltLabel = MakeNote("SaltLabel", (L)"atom_mass_label_salt", Direction.UpRightBack, 0.2f).StayHidden();
        yield return PlayVoiceWithActions("atom_mass_07", VoiceAction(saltLabel.Show()));
        yield return OnlineLessonStep();

        // These are static settings of the renderer class, so they can be made before the crystal
        // view exists, and they are in force when ZoomToCrystal opens it. Chlorine is drawn nearly
        // 1.8 times as large as sodium.
        LatticeAtomRenderer.SetRenderingRadius(Element.Na, 0.51f);
        LatticeAtomRenderer.SetRenderingRadius(Element.Cl, 0.905f);
        LatticeAtomRenderer.SetIonLabel(Element.Na, 1);
        LatticeAtomRenderer.SetIonLabel(Element.Cl, -1);
        Transform pivot = Inventory!.Transform.FindChildRecursive("SaltZoomPivot")!;
        yield return WaitAll(
            PlayVoice("atom_mass_08"),
            saltLabel.Hide(removeAfterHide: true),
            ZoomToCrystal(pivot, [Inventory!], 8, "NaCl", Color.Hex(0x6B6B6B), atomsScale: 1.5f, interactiveAtoms: true, showBonds: false));
        // Available only after the zoom has opened the crystal view; WeighChlorineAtoms and the
        // automatic picks depend on both fields.
        crystalController = VeskSceneManager.CrystalSceneController;
        latticeRenderer = crystalController.latticeRenderer;
        latticeRenderer.autoLabelDistance = true;
        latticeRenderer.interactiveDistance = 15;
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "atom_mass_09",
            VoiceAction(() => crystalController.BlinkAtoms(Element.Na, 1)),
            VoiceAction(() => crystalController.BlinkAtoms(Element.Cl, 1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator WeighChlorineAtoms()
    {
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIRotation(
            LatticeSceneController.AtomCounterPOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName);
        // Switched on before its text is refreshed, and then given a frame, before counting
        // begins.
        _atomCountPanel.SceneObject.SetActive(true);
        _atomCountPanel.UpdateText();
        yield return null;

        (clicked.value, clickEnabled.value, autoClickEnabled.value) = (false, false, false);
        isotopeFunc = () => 35;
        hashSet.Clear();
        (clorinteTemplate, sodium23) = ((L)"atom_mass_label_chlorine_d", (L)"atom_mass_label_sodium_23");
        onPressedAction = OnAtomPressed;
        // Subscribed while clickEnabled is still false, so presses during the next voice line are
        // ignored.
        crystalController.onAtomPressed += onPressedAction;
        yield return PlayVoice("atom_mass_10");
        yield return TakeOneChlorine();
        yield return OnlineLessonStep();

        yield return PlayVoice("atom_mass_11");
        yield return OnlineLessonStep();

        yield return PlayVoice("atom_mass_12");
        // Makes the second atom the heavy isotope, so the panel holds one 35 and one 37, an
        // average of 36, before the rest are dealt.
        isotopeFunc = () => 37;
        yield return TakeOneChlorine();
        yield return PlayVoice("atom_mass_13");
        yield return OnlineLessonStep();

        // The panel's number of text slots sets the size of the deck. It must be filled before
        // DrawAnIsotope takes over, or the first draws would fall back to 35.
        panelDeck.Clear();
        DealThePanel(_atomCountPanel.texts.Count).ForEach(panelDeck.Enqueue);
        isotopeFunc = DrawAnIsotope;
        (autoClickEnabled.value, clickEnabled.value) = (true, true);
        // Presses already count during these four lines, so the panel may be full before they end.
        foreach (string line in (string[])["atom_mass_14", "atom_mass_15", "atom_mass_16", "atom_mass_17"])
        {
            yield return PlayVoice(line);
        }

        // Ends at once if the panel is already full. A learner who skips has the remaining atoms
        // picked automatically, so the average is complete either way.
        yield return WaitForActionSkippable(() => !_atomCountPanel.IsCounting(), AutoSelectAllAtoms);
        // Removed before the crystal view is unloaded, and set to null so that OnDestroy leaves it
        // alone.
        crystalController.onAtomPressed -= onPressedAction;
        onPressedAction = null;
        yield return OnlineLessonStep();

        yield return PlayVoice("atom_mass_18");
        yield return PlayVoice("atom_mass_19");
        yield return OnlineLessonStep();
    }

    private IEnumerator ReadTheTable()
    {
        yield return PlayVoice("atom_mass_20");
        // The panel is switched off by hand before the crystal view goes, as the numbers have no
        // place in the lab.
        _atomCountPanel.SceneObject.SetActive(false);
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName),
            LoadMainLab(),
            ShowInventory(),
            ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_PeriodicTable_Cl_01");
        yield return PlayVoice("atom_mass_21");
        yield return PlayVoiceWithActions(
            "atom_mass_22",
            VoiceAction(() => AddLabScreenImage("SI_PeriodicTable_Cl_02")),
            VoiceAction(() => AddLabScreenImage("SI_PeriodicTable_Cl_03")),
            VoiceAction(() => AddLabScreenImage("SI_PeriodicTable_Cl_04")));
        yield return OnlineLessonStep();

        // The question takes a step of its own, and the line that answers it one more.
        SetLabScreenImage("SI_PeriodicTable_Br_01");
        yield return PlayVoiceWithActions("atom_mass_23", VoiceAction(() => AddLabScreenImage("SI_PeriodicTable_Br_02")));
        yield return ApplyPOI("MenuPOI", 1, VeskSceneManager.LabSceneName);
        yield return WaitAll(
            PlayVoice("atom_mass_24"),
            ShowQuestionWithAnswers(
                new TextQuestion("atom_mass_q01", correct: 1, optionsCount: 4),
                SceneManager.GetAnchor("QuestionPanel", VeskSceneManager.LabSceneName)));
        yield return PlayVoiceWithActions("atom_mass_25", VoiceAction(() => AddLabScreenImage("SI_PeriodicTable_Br_03")));
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Needed when the lesson is destroyed while atoms can still be pressed; the crystal view may
    /// already be gone by then, hence the second check.
    /// </summary>
    protected override void OnDestroy()
    {
        if (onPressedAction is not null && crystalController != null)
        {
            crystalController.onAtomPressed -= onPressedAction;
        }

        base.OnDestroy();
    }

    private IEnumerator TakeOneChlorine()
    {
        // Lets exactly one chlorine atom through: the handler closes clickEnabled again because
        // autoClickEnabled is still false. Pressing sodium doesn't end the wait.
        clickEnabled.value = true;
        yield return WaitForActionSkippable(() => clicked.value, () => AutoSelectAtom(Element.Cl));
        // Lowered for the next call, which would otherwise return without an atom being taken.
        clicked.value = false;
    }

    private void OnAtomPressed(InteractiveAtom atom)
    {
        // The set is asked last, so a press turned away by an earlier condition leaves no hash
        // behind and the atom can be pressed again. Add gives false for an atom already in the
        // set.
        if (atom == null || isPaused || !clickEnabled.value || !hashSet.Add(atom.hash))
        {
            return;
        }

        // Copied so that the delayed action below needs only the number and not the atom.
        int hash = atom.hash;
        if (atom.type != Element.Cl)
        {
            // Sodium is only named, not weighed or removed. Its hash is freed with the note after
            // 0.5 s, which keeps quick presses from stacking notes on one atom.
            StartRoutine(PressNote(atom, sodium23).RemoveAfterPause(PressNoteSeconds, () => hashSet.Remove(hash)));
            return;
        }

        // A chlorine atom keeps its hash in the set: it is leaving the lattice, and a second press would take it out twice.
        clickEnabled.value = autoClickEnabled.value;
        // Called once and kept, because a call may take a number from the deck; the note and the
        // panel must show the same one.
        int massNumber = isotopeFunc();
        StartRoutine(PressNote(atom, string.Format(clorinteTemplate, massNumber)).RemoveAfterPause(PressNoteSeconds));
        _atomCountPanel.AddValue(massNumber);
        atom.RemoveFromLattice(RemoveSeconds);
        clicked.value = true;
        if (removeSound != null)
        {
            StartRoutine(PlayRemoveSound(atom));
        }
    }

    /// <summary>The sound comes from where the atom ends up.</summary>
    private IEnumerator PlayRemoveSound(InteractiveAtom atom)
    {
        // Waits as long as the removal lasts, so that the position read next is the final one.
        yield return Wait.Seconds(RemoveSeconds);
        SoundManager.PlaySound(SoundChannelType.Environment, removeSound, atom.transform.Position);
    }

    private FloatingNote PressNote(InteractiveAtom atom, string text)
    {
        FloatingNote note = MakeNote(atom.transform, text, Direction.Up, 0.7f);
        note.Transform.LocalScale = new Vector3(2);
        return note;
    }

    /// <summary>
    /// The rest of a panel of <paramref name="slots"/> ions, after the first chlorine-35 and chlorine-37, in a random order, with as
    /// many chlorine-37 ions in the whole panel as its share of chlorine rounds to (two in ten). Drawn one by one at random, one
    /// panel in ten came out at 36 or more, under words that call its average nearer to 35.
    /// </summary>
    public static List<int> DealThePanel(int slots)
    {
        // The two atoms taken before the deal, one of each isotope.
        const int Taken = 2;
        double share = ChlorineIsotopes[1].Abundance / ChlorineIsotopes.Sum(isotope => isotope.Abundance);
        // For ten slots, 10 × 0.2422 = 2.42 rounds to 2, less the one already taken leaves 1. The
        // lower bound of 1 keeps the result from falling below 0 on a very small panel, as Repeat
        // throws on a negative count.
        int heavy = Math.Max(1, (int)Math.Round(slots * share)) - 1;
        // With ten slots this gives one 37 and seven 35s. Together with the first two that makes
        // eight 35s and two 37s, an average of 35.4. Two slots or fewer give an empty deck.
        List<int> deck = [.. Enumerable.Repeat(37, heavy), .. Enumerable.Repeat(35, Math.Max(0, slots - Taken - heavy))];
        deck.Shuffle();
        return deck;
    }

    /// <summary>Past the dealt panel, say for a click while it fills, a chlorine-35 ion: the common one.</summary>
    private int DrawAnIsotope() => panelDeck.TryDequeue(out int massNumber) ? massNumber : 35;

    private IEnumerator AutoSelectAtom(Element element)
    {
        while (true)
        {
            // Tries again each frame until an atom of the element is in view. The pick goes
            // through the renderer's own press, so it is treated like a press by hand.
            if (latticeRenderer.SelectClosestVisibleAtom(element, allowLocked: true) is { } atom)
            {
                latticeRenderer.OnAtomPress(atom);
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator AutoSelectAllAtoms()
    {
        // Minus infinity makes the first pick pass the time check at once.
        float last = float.NegativeInfinity;
        while (_atomCountPanel.IsCounting())
        {
            // The search runs only when the pause is over. If no atom is found, last stays as it
            // was and the next frame tries again.
            if (Clock.Time - last >= AutoPickSeconds && latticeRenderer.SelectClosestVisibleAtom(Element.Cl, allowLocked: true) is { } atom)
            {
                last = Clock.Time;
                latticeRenderer.OnAtomPress(atom);
            }

            yield return null;
        }
    }

    /// <summary>
    /// Requires the nucleus field to be set. The note comes back hidden, so that the caller can
    /// place and aim it before it is seen.
    /// </summary>
    private FloatingNote NucleusNote(string text, Direction direction, float distance)
    {
        FloatingNote note = MakeNote(nucleus.Transform, (L)text, direction, distance, NoteRotation.Identity).StayHidden();
        note.SetTextScale(NoteTextScale);
        return note;
    }

    /// <summary>
    /// Stands a note of the nucleus beside the card, at the nucleus's height, with its plate clear of the card's edge: between the
    /// card's fields and its edge there is no room for a plate, which straddled the edge.
    /// </summary>
    /// <param name="side">1 for the card's right, -1 for its left.</param>
    private FloatingNote BesideTheCard(FloatingNote note, float side)
    {
        // The card's plate is preferred as the outline, with the background image standing in when
        // there is no plate.
        UiRect card = _card.plate is { } plate ? plate.UiRect : _card.backgroundImage.UiRect;
        Rect rect = card.Rect;
        Vector3 left = card.TransformPoint(new Vector3(rect.X, rect.Center.Y, 0));
        // The card's full width as a vector in world space, so it takes in the card's scale and
        // tilt; its direction serves as right, its length as the unit for the gap.
        Vector3 across = card.TransformPoint(new Vector3(rect.XMax, rect.Center.Y, 0)) - left;
        Vector3 right = across.Normalized;
        Vector3 centre = nucleus.Transform.Position;
        Vector3 edge = side > 0 ? left + across : left;
        // A signed distance from the nucleus along the card. For a card of width 1 centred on the
        // nucleus it is 0.5 + 0.04 = 0.54 on the right and -0.54 on the left.
        float reach = Vector3.Dot(edge - centre, right) + side * BesideTheCardGap * across.Length();
        // Moves only along the card's width from the nucleus, which keeps the note level with it.
        note.Transform.Position = centre + right * reach;
        return note;
    }

    /// <summary>
    /// Points at the particle of a kind that lies foremost on the note's side: one deeper in was hidden behind the others, and the
    /// note's dot then stood on a particle of the other kind.
    /// </summary>
    private IEnumerator PointAtNearest(FloatingNote note, NucleonParticleKind kind)
    {
        Vector3 centre = nucleus.Transform.Position;
        Vector3 toEye = (VeskTerminalManager.mainCamera.Transform.Position - centre).Normalized;
        // A point as far towards the viewer from the note as the note is from the nucleus. A note
        // 0.5 to the right gives a point 0.5 to the right and 0.5 nearer the eye, which favours
        // particles at the front of that side.
        Vector3 foremost = note.Transform.Position + toEye * Vector3.Distance(note.Transform.Position, centre);
        Transform? particle = nucleus.GetClosestParticle(kind, foremost);
        SphereCollider? collider = particle != null ? particle.SceneObject.Get<SphereCollider>() : null;
        // A collider is the preferred target; a particle without one is pointed at through its
        // transform.
        if (collider != null)
        {
            note.UpdateTarget(collider);
        }
        else
        {
            note.UpdateTarget(particle);
        }

        // Shown last, so the note never appears with its line on an old target.
        yield return note.Show();
    }
}
