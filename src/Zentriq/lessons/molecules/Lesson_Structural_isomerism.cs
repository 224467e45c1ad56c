/*
 * Runs a narrated lesson as one chain of coroutines, in which LessonCoroutine plays the chapters
 * in a fixed order. Prepare instantiates the molecules, whose renderers the chapters then show,
 * blink, morph and hide. One octane is carried through several chapters, and its atom indices, the
 * octane field and octaneHydrogens are used again after each morph, so these chapters cannot be
 * reordered. In a click task the manipulator's list of active bonds or atoms is the shared state:
 * the click routine, the note and the wait all go by it, and the task is over when it is empty.
 */
using Zentriq.Molecules;
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// Why petrol is rated by its octane: the same eight carbons and eighteen hydrogens can be joined in different ways. The pupil breaks
/// bonds of an octane and picks the atom that moves, and it becomes 2-methylheptane and then isooctane; then butanol becomes
/// isobutanol and diethyl ether, and pairs of butynes, butenes and a pentyne with a cyclopentene show the other kinds of isomers.
/// </summary>
public sealed class Lesson_Structural_isomerism : LessonPlayer
{
    /// <summary>
    /// Used for the blink of atoms 0 and 1 in the two butenes; the other blinks in this lesson pass
    /// no length.
    /// </summary>
    private const float BlinkSeconds = 3;
    /// <summary>
    /// ChangeButanol also scales the hydrogens with this, before and after the morph, so that a
    /// whole change there takes three times as long, 6 seconds.
    /// </summary>
    private const float MorphSeconds = 2;

    /// <summary>In the molecule's own units, ångströms.</summary>
    private const float IsooctaneRise = 0.9f;

    public string questionAnchorName = "QuestionPosition";
    public ParticleRef partMetilheptane;
    public ParticleRef partIsooctane;
    public ParticleRef partIsobutanol;
    public ParticleRef partEther;
    public required MoleculeManipulator OctaneManipulator;
    public required MoleculeManipulator OctaneManipulator1;
    public required MoleculeManipulator ButanolManipulator;
    public required MoleculeManipulator ButanolManipulator1;
    public required MoleculeManipulator Butyne1Manipulator;
    public required MoleculeManipulator Butyne2Manipulator;
    public required MoleculeManipulator Cisbuten2Manipulator;
    public required MoleculeManipulator Transbuten2Manipulator;
    public required MoleculeManipulator Pentyne1Manipulator;
    public required MoleculeManipulator CyclopenteneManipulator;
    public required SceneObject PhotoTableButanol;
    public required SceneObject PhotoTableDiethilEther;
    public required SceneObject PhotoTableMethylpropanol;
    public required Transform TableLeft;
    public required Transform TableRight;
    public required WorldText TextTable1;
    public required WorldText TextTable2;
    /// <summary>
    /// caption1 and caption2 are shared by the octanes, the butanols, the butynes and the last
    /// pair. Caption sets a new text each time, and they have to be switched off before the next
    /// pair of molecules appears.
    /// </summary>
    public required WorldText caption1;
    public required WorldText caption2;
    /// <summary>
    /// The С in this name and the next is the Cyrillic letter, so the name typed with a Latin C is
    /// not found.
    /// </summary>
    public required WorldText captionС1;
    public required WorldText captionС2;
    public Color particleBlinkColor = Color.Hex(0xFFB547);

    /// <summary>
    /// Set in MeetOctane and null before it. The morphs go through OctaneManipulator, and later
    /// chapters keep blinking atoms through this reference, so it has to stay the model that is on
    /// show.
    /// </summary>
    private ParticleModel octane = null!;
    /// <summary>
    /// Collected once in MeetOctane and reused after both morphs, which works as long as a morph
    /// keeps the same hydrogen atoms in the model.
    /// </summary>
    private List<AtomModel> octaneHydrogens = [];

    /// <summary>
    /// Read from the manipulator at each use, so it is of use only after Prepare has instantiated
    /// the molecule.
    /// </summary>
    private ParticleRenderer Octane => OctaneManipulator.MoleculeRenderer;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        // The chapters reach for MoleculeRenderer without a check, so all ten molecules are
        // instantiated here. They come in two batches, six and four, with a frame between them to
        // spread the work.
        foreach (MoleculeManipulator molecule in (MoleculeManipulator[])[
            OctaneManipulator, OctaneManipulator1, ButanolManipulator, ButanolManipulator1, Butyne1Manipulator, Butyne2Manipulator])
        {
            molecule.Instantiate();
        }

        yield return null;
        foreach (MoleculeManipulator molecule in (MoleculeManipulator[])[
            Cisbuten2Manipulator, Transbuten2Manipulator, Pentyne1Manipulator, CyclopenteneManipulator])
        {
            molecule.Instantiate();
        }

        yield return null;
        foreach (SceneObject table in (SceneObject[])[PhotoTableButanol, PhotoTableDiethilEther, PhotoTableMethylpropanol])
        {
            table.SetActive(false);
        }

        // Captions start switched off; Caption or a direct Enabled = true brings each one in when
        // its line is spoken.
        foreach (WorldText text in (WorldText[])[caption1, caption2, captionС1, captionС2, TextTable1, TextTable2])
        {
            text.Enabled = false;
        }
    }

    /// <summary>
    /// MeetOctane has to precede the chapters that use octane, and MakeIsooctane works on the
    /// molecule that MakeMethylheptane leaves. The butynes and their captions stay on show after
    /// their own chapter and are cleared by CompareTheButenes.
    /// </summary>
    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return TalkAboutPetrol();
        yield return MeetOctane();
        yield return MakeMethylheptane();
        yield return MakeIsooctane();
        yield return CompareTheOctanes();
        yield return ChangeButanol();
        yield return CompareTheButynes();
        yield return CompareTheButenes();
        yield return AskAboutPentyne();
    }

    /// <summary>
    /// The slides go to the screen of the lab scene, so this chapter has to end before MeetOctane
    /// unloads the lab.
    /// </summary>
    private IEnumerator TalkAboutPetrol()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceWithActions("is1_01", VoiceAction(UpdateScreenImage("SI_Isomerism_GasStation", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_02");
        yield return PlayVoiceWithActions("is1_03", VoiceAction(UpdateScreenImage("SI_Isomerism_Gasoline_01", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_04");
        yield return PlayVoice("is1_05");
        yield return OnlineLessonStep();

        yield return UpdateScreenImage("SI_Isomerism_Gasoline_02", add: false);
        yield return PlayVoice("is1_06");
        yield return PlayVoice("is1_07");
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_Isomerism_Burning");
        yield return PlayVoice("is1_08");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_09", VoiceAction(UpdateScreenImage("SI_Isomerism_Hydrocarbons", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_11", VoiceAction(UpdateScreenImage("SI_Isomerism_Octane_01", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_12", VoiceAction(UpdateScreenImage("SI_Isomerism_Octane_02")));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_13");
        yield return PlayVoiceWithActions(
            "is1_14",
            VoiceAction(UpdateScreenImage("SI_Isomerism_Octane_03", add: false)),
            VoiceAction(UpdateScreenImage("SI_Isomerism_Octane_04", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_15");
        yield return PlayVoiceWithActions("is1_16", VoiceAction(UpdateScreenImage("SI_Isomerism_Octane_05", add: false)));
        yield return OnlineLessonStep();

        // Three steps of the same form, each pairing a voice line with the slide shown during it:
        // is1_17 goes with SI_Isomerism_Octane_06, and so on.
        foreach ((string line, string slide) in (ValueTuple<string, string>[])[
            ("is1_17", "SI_Isomerism_Octane_06"), ("is1_18", "SI_Isomerism_Octane_07"), ("is1_19", "SI_Isomerism_Octane_08")])
        {
            yield return PlayVoiceWithActions(line, VoiceAction(UpdateScreenImage(slide)));
            yield return OnlineLessonStep();
        }

        yield return PlayVoice("is1_20");
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetOctane()
    {
        // The scene is changed while the line is spoken, and WaitAll holds the octane back until
        // both are over, so that it does not appear in the middle of the fade.
        yield return WaitAll(
            PlayVoice("is1_21"),
            FadeDoUnfade(
                SceneManager.UnloadMainLab(),
                SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName),
                ApplyPOI(EmptySpace.IsomersDefaultPOIAnchorName, -1, VeskSceneManager.EmptySpaceSceneName)));
        yield return ShowAs(Mode.BallAndStick, OctaneManipulator);
        yield return OnlineLessonStep();

        octane = Octane.model;
        yield return PlayVoice("is1_22");
        // The hydrogens are only scaled to 0, not removed. They stay in the model and in this
        // list, which is how later steps can bring them back with a scale of 0.5.
        octaneHydrogens = Hydrogens(octane);
        yield return PlayVoiceWithActions("is1_23", VoiceAction(octaneHydrogens.Scale(Octane, 0, 1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator MakeMethylheptane()
    {
        // The list is emptied first, as the wait below ends when its count is 0 and an entry left
        // from elsewhere would hold the lesson up.
        OctaneManipulator.ActiveBonds.Clear();
        OctaneManipulator.AddActiveBond(5, 7);
        // Started and not waited for, so a click already counts while the voice line plays. If the
        // bond is broken that early, ShowBondsNote finds the list empty and shows nothing.
        StartRoutine(OctaneManipulator.BreakActiveBondsOnClick());
        yield return PlayVoiceWithActions("is1_24", VoiceAction(octane.BlinkAnimation([5, 7], particleBlinkColor)));
        // These are names of objects under the octane, with the same numbers as the atom indices 5
        // and 7 above. The empty strings mean that there is no second bond.
        StartRoutine(ShowBondsNote("is1_label_click_bond", "C5", "C7", "", ""));
        // When the wait is skipped, ClickThroughActiveBonds makes the missing clicks, so the bond
        // is broken either way and the morph starts from the same state.
        yield return WaitForActionSkippable(
            () => OctaneManipulator.ActiveBonds.Count == 0, () => ClickThroughActiveBonds(OctaneManipulator), 2.5f);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_25", VoiceAction(octane.BlinkAnimation([4], particleBlinkColor)));
        OctaneManipulator.ActiveAtoms.Clear();
        // Atom 4 becomes active only after the line in which it blinks, so a click made during
        // is1_25 does not count; one made during is1_26 does.
        OctaneManipulator.ActiveAtoms.Add(4);
        StartRoutine(OctaneManipulator.DeactivateActiveAtomsOnClick());
        yield return PlayVoice("is1_26");
        StartRoutine(ShowAtomNote("is1_label_click_atom", Direction.DownLeftFront, "C4"));
        yield return WaitForActionSkippable(
            () => OctaneManipulator.ActiveAtoms.Count == 0, () => ClickThroughActiveAtoms(OctaneManipulator), 2.5f);
        yield return OnlineLessonStep();

        // The rotation below changes the particle's coordinates, so it is done on a copy and
        // before the morph that takes its target shape from it.
        ParticleInfo methylheptane = partMetilheptane.LoadParticle()!.DeepCopy();
        methylheptane.RotatePartAroundBond(0, 1, -90, 0);
        // The last argument has eight entries, each number from 0 to 7 once, which pair the
        // carbons of the two shapes. The hydrogens have no entry; they are at scale 0 here, so
        // their part in the change is not seen.
        yield return OctaneManipulator.MorphToMolecule(methylheptane, Matrix4x4.Identity, MorphSeconds, [2, 4, 0, 1, 3, 7, 6, 5]);
        yield return PlayVoiceWithActions("is1_27", VoiceAction(octaneHydrogens.Scale(Octane, 0.5f, 1)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_28");
        yield return PlayVoice("is1_29");
        // Hidden again, so that the next task shows the bare carbon chain to click on.
        yield return PlayVoiceWithActions("is1_30", VoiceAction(octaneHydrogens.Scale(Octane, 0, 1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator MakeIsooctane()
    {
        OctaneManipulator.ActiveBonds.Clear();
        // The indices are still those of the octane, now in its new shape. Both bonds meet in atom
        // 3, so breaking them cuts it off from 5 and from 1, and the wait below goes on until the
        // count has fallen from 2 to 0.
        OctaneManipulator.AddActiveBond(5, 3);
        OctaneManipulator.AddActiveBond(3, 1);
        StartRoutine(OctaneManipulator.BreakActiveBondsOnClick());
        yield return PlayVoiceWithActions("is1_31", VoiceAction(octane.BlinkAnimation([5, 3, 1], particleBlinkColor)));
        // With four names the note points at two places, the middle of C1–C3 and the middle of
        // C3–C5.
        StartRoutine(ShowBondsNote("is1_label_click_bond", "C1", "C3", "C3", "C5"));
        yield return WaitForActionSkippable(
            () => OctaneManipulator.ActiveBonds.Count == 0, () => ClickThroughActiveBonds(OctaneManipulator), 2.5f);
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_32");
        OctaneManipulator.ActiveAtoms.Clear();
        // Here the atom is active before the line in which it blinks, unlike atom 4 earlier, so it
        // can be clicked while is1_33 is still being spoken.
        OctaneManipulator.ActiveAtoms.Add(0);
        StartRoutine(OctaneManipulator.DeactivateActiveAtomsOnClick());
        yield return PlayVoiceWithActions("is1_33", VoiceAction(octane.BlinkAnimation([0], particleBlinkColor)));
        StartRoutine(ShowAtomNote("is1_label_click_atom", Direction.DownRightFront, "C0"));
        // No lesson step follows this wait, so the click leads straight into the morph.
        yield return WaitForActionSkippable(
            () => OctaneManipulator.ActiveAtoms.Count == 0, () => ClickThroughActiveAtoms(OctaneManipulator), 2.5f);
        ParticleInfo isooctane = partIsooctane.LoadParticle()!.DeepCopy();
        isooctane.RotatePartAroundBond(0, 1, -90, 0);
        // Isooctane reaches further down than the chain that it was: it rises, to keep its hydrogens above the subtitles.
        Matrix4x4 halfTurn = Matrix4x4.CreateFromQuaternion(Quaternion.FromTo(Vector3.Left, Vector3.Right))
            * Matrix4x4.CreateTranslation(0, IsooctaneRise, 0);
        // The mapping again holds each of the eight carbons once. Unlike the methylheptane, which
        // took the identity matrix, this target is turned from left to right and raised by
        // IsooctaneRise.
        yield return OctaneManipulator.MorphToMolecule(isooctane, halfTurn, MorphSeconds, [0, 2, 4, 1, 5, 3, 7, 6]);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_34", VoiceAction(octaneHydrogens.Scale(Octane, 0.5f, 1)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_35");
        yield return PlayVoice("is1_36");
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheOctanes()
    {
        // This second octane has not been changed since Prepare and still has its straight chain,
        // so it can stand beside the one that was rebuilt.
        OctaneManipulator1.MoleculeRenderer.SetMode(Mode.BallAndStick, -1);
        // The camera animation is not waited for and runs on under the voice line.
        StartRoutine(PlayAnim("ZoomToOctanes"));
        yield return PlayVoiceWithActions(
            "is1_37", VoiceAction(WaitAll(BlinkCarbons(OctaneManipulator1), BlinkCarbons(OctaneManipulator))));
        yield return OnlineLessonStep();

        // Named, as their boiling points are told apart.
        Caption(caption1, "is1_label_isooctane");
        Caption(caption2, "is1_label_octane");
        yield return PlayVoice("is1_38");
        yield return PlayVoice("is1_39");
        yield return OnlineLessonStep();

        caption1.Enabled = caption2.Enabled = false;
        yield return ShowAs(Mode.Hidden, OctaneManipulator, OctaneManipulator1);
        // ShowAs is an iterator, so the call only creates it here: the molecules begin to appear
        // when the voice action runs it.
        yield return PlayVoiceWithActions("is1_40", VoiceAction(ShowAs(Mode.BallAndStick, ButanolManipulator, ButanolManipulator1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator ChangeButanol()
    {
        yield return PlayVoice("is1_41");
        // The list is taken before the first morph and serves both, since the ether is made from
        // the same molecule. ButanolManipulator1 is not morphed and remains a butanol to compare
        // with.
        List<AtomModel> butanolHydrogens = Hydrogens(ButanolManipulator.MoleculeRenderer.model);
        yield return MorphToIsobutanol(butanolHydrogens);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_42", VoiceAction(() =>
        {
            PutOnTable(PhotoTableButanol, TableLeft);
            PutOnTable(PhotoTableMethylpropanol, TableRight);
            TextTable1.Enabled = true;
            Caption(caption1, "is1_label_butan");
            Caption(caption2, "is1_label_mpropan");
        }));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_43", VoiceAction(() => { }));
        yield return OnlineLessonStep();

        // The second morph starts from the isobutanol. Its table and caption go at the same
        // moment, so that the old name does not stand beside a molecule that is changing; the
        // butanol's table and caption1 stay.
        yield return PlayVoiceWithActions("is1_44", VoiceAction(WaitAll(MorphToEther(butanolHydrogens), DoAction(() =>
        {
            PhotoTableMethylpropanol.SetActive(false);
            TextTable1.Enabled = caption2.Enabled = false;
        }))));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_45", VoiceAction(() =>
        {
            PutOnTable(PhotoTableDiethilEther, TableRight);
            TextTable2.Enabled = true;
            Caption(caption2, "is1_label_diethyl");
        }));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_46");
        // Clears what is still on show. The table of the methylpropanol and TextTable1 are not
        // listed, as they were switched off when the ether was made.
        yield return ShowAs(Mode.Hidden, ButanolManipulator, ButanolManipulator1);
        PhotoTableButanol.SetActive(false);
        PhotoTableDiethilEther.SetActive(false);
        TextTable2.Enabled = caption1.Enabled = caption2.Enabled = false;
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheButynes()
    {
        // The central bond has to be chosen before it can be aligned. Only the first butyne is
        // turned; the second is shown as it was instantiated.
        Butyne1Manipulator.SetCentralBond(0, 2);
        Butyne1Manipulator.AlignCentralBond(Vector3.Right, Mode.BallAndStick);
        yield return WaitAll(PlayVoice("is1_47"), ShowAs(Mode.BallAndStick, Butyne1Manipulator, Butyne2Manipulator));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_48");
        yield return PlayVoiceWithActions("is1_49", VoiceAction(WaitAll(BlinkCarbons(Butyne1Manipulator), BlinkCarbons(Butyne2Manipulator))));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_50", VoiceAction(() =>
        {
            Caption(caption1, "mol_label_1Butyne_formula");
            Caption(caption2, "mol_label_2Butyne_formula");
        }));
        yield return OnlineLessonStep();

        // The indices are those of the molecule's own model: this line and the next both blink
        // atoms 2 and 3, but in different butynes.
        yield return PlayVoiceWithActions("is1_51", VoiceAction(Butyne1Manipulator.MoleculeRenderer.model.BlinkAnimation([2, 3], particleBlinkColor)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_52", VoiceAction(Butyne2Manipulator.MoleculeRenderer.model.BlinkAnimation([2, 3], particleBlinkColor)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_53", VoiceAction(() => { }));
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheButenes()
    {
        // Removes what the butyne chapter left on show, before the butenes take the same place in
        // the lesson.
        caption1.Enabled = caption2.Enabled = false;
        yield return ShowAs(Mode.Hidden, Butyne1Manipulator, Butyne2Manipulator);
        // ShowAsync is no iterator and acts as soon as it is called, so it is wrapped in a lambda
        // to run during the line. It does not wait either, hence the wait below, which matters if
        // the voice ends before the molecules have appeared.
        yield return PlayVoiceWithActions("is1_54", VoiceAction(() => ShowAsync(Mode.BallAndStick, Cisbuten2Manipulator, Transbuten2Manipulator)));
        yield return Wait.While(() => Cisbuten2Manipulator.MoleculeRenderer.isAnimating || Transbuten2Manipulator.MoleculeRenderer.isAnimating);
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_55");
        // StartRoutine lets both blinks run on their own, so the voice action is over at once and
        // neither blink holds up the line or the next step.
        yield return PlayVoiceWithActions("is1_56", VoiceAction(() =>
        {
            StartRoutine(BlinkCarbons(Cisbuten2Manipulator));
            StartRoutine(BlinkCarbons(Transbuten2Manipulator));
        }));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_57", VoiceAction(() =>
        {
            StartRoutine(Cisbuten2Manipulator.MoleculeRenderer.model.BlinkAnimation([0, 1], particleBlinkColor, BlinkSeconds));
            StartRoutine(Transbuten2Manipulator.MoleculeRenderer.model.BlinkAnimation([0, 1], particleBlinkColor, BlinkSeconds));
        }));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_58");
        // The text of these two captions is not set in this lesson, so they are just switched on,
        // each by its own voice action, and off again after the next line.
        yield return PlayVoiceWithActions(
            "is1_59",
            VoiceAction(() => captionС1.Enabled = true),
            VoiceAction(() => captionС2.Enabled = true));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_60");
        captionС1.Enabled = captionС2.Enabled = false;
        yield return ShowAs(Mode.Hidden, Cisbuten2Manipulator, Transbuten2Manipulator);
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAboutPentyne()
    {
        // Not waited for: the molecules go on appearing while the question is put.
        ShowAsync(Mode.BallAndStick, Pentyne1Manipulator, CyclopenteneManipulator);
        // The answers are counted from 0, so the first of the two is the right one.
        var question = new TextQuestion("is1_q01", correct: 0, optionsCount: 2);
        Transform? anchor = SceneManager.GetAnchor(questionAnchorName);
        yield return WaitAll(PlayVoice("is1_62"), ShowQuestionWithAnswers(question, anchor, goName: "QuestionBlockIsomers"));

        yield return PlayVoice("is1_63");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is1_64", VoiceAction(() =>
        {
            Caption(caption1, "mol_label_1Pentyne_formula");
            Caption(caption2, "mol_label_Cyclopentene_formula");
        }));
        yield return OnlineLessonStep();

        yield return PlayVoice("is1_65");
        caption1.Enabled = caption2.Enabled = false;
        yield return ShowAs(Mode.Hidden, Pentyne1Manipulator, CyclopenteneManipulator);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Atom 4 is let go, and the new shape is turned about the z axis by 135 degrees, which is
    /// about 2.356 radians. The five mapping entries stand for the four carbons and the oxygen.
    /// </summary>
    private IEnumerator MorphToIsobutanol(List<AtomModel> hydrogens) =>
        ChangeButanol(hydrogens, [4], partIsobutanol, Matrix4x4.CreateRotationZ(135 * Scalar.DegreesToRadians), [0, 1, 3, 4, 2]);

    /// <summary>
    /// Has to run after MorphToIsobutanol, as the released atoms 2 and 4 and the mapping refer to
    /// the molecule in the state which that morph leaves.
    /// </summary>
    private IEnumerator MorphToEther(List<AtomModel> hydrogens) =>
        ChangeButanol(hydrogens, [2, 4], partEther, Matrix4x4.Identity, [0, 3, 2, 1, 4]);

    /// <summary>Hides the hydrogens, lets go of the atoms that move, and brings the molecule into its new shape.</summary>
    private IEnumerator ChangeButanol(List<AtomModel> hydrogens, int[] released, ParticleRef target, Matrix4x4 matrix, int[] mapping)
    {
        ParticleRenderer butanol = ButanolManipulator.MoleculeRenderer;
        // The hydrogens shrink before any bond is removed, so that the change is seen on the
        // carbons and the oxygen alone.
        yield return hydrogens.Scale(butanol, 0, MorphSeconds);
        foreach (int atom in released)
        {
            // No bond is added back here; the new ones are left to MorphToMolecule and its target.
            butanol.model.RemoveBonds(butanol.model.atoms[atom]);
        }

        yield return ButanolManipulator.MorphToMolecule(target, matrix, MorphSeconds, mapping);
        yield return hydrogens.Scale(butanol, 0.5f, MorphSeconds);
    }

    /// <summary>A note at the middle of one bond, or of two, of the octane, until it has no bond left to break.</summary>
    private IEnumerator ShowBondsNote(string label, string bond1Atom1, string bond1Atom2, string bond2Atom1, string bond2Atom2)
    {
        // Clicks count before the note is started, so the task may already be done; a note made
        // now would appear for nothing.
        if (OctaneManipulator.ActiveBonds.Count == 0)
        {
            yield break;
        }

        // The middle of a bond has no object of its own to aim at, so a marker is made for it.
        List<SceneObject> markers = [Marker(bond1Atom1, bond1Atom2)];
        // Made hidden, so that a second target can be added before the note is seen.
        FloatingNote note = MakeNote(markers[0], (L)label, Direction.DownRightFront, NoteDistance).StayHidden();
        if (bond2Atom1 != "")
        {
            markers.Add(Marker(bond2Atom1, bond2Atom2));
            note.AddTarget(markers[1].Transform);
        }

        yield return note.Show();
        // With two bonds the note stays after the first is broken, still pointing at both places.
        yield return Wait.Until(() => OctaneManipulator.ActiveBonds.Count == 0);
        yield return note.Hide(removeAfterHide: true);
        // The note aims at the markers, so they are destroyed only after it has finished hiding.
        markers.ForEach(marker => marker.Destroy());
    }

    private IEnumerator ShowAtomNote(string label, Direction direction, string atomName)
    {
        if (OctaneManipulator.ActiveAtoms.Count == 0)
        {
            yield break;
        }

        // An atom has its own object, so the note can follow it directly and needs no marker to
        // clean up.
        FloatingNote note = MakeNote(Octane.Transform.FindChildRecursive(atomName), (L)label, direction, NoteDistance).StayHidden();
        yield return note.Show();
        yield return Wait.Until(() => OctaneManipulator.ActiveAtoms.Count == 0);
        yield return note.Hide(removeAfterHide: true);
    }

    /// <summary>What a pupil's clicks would do, for a skipped wait: one click on each active bond in turn.</summary>
    private IEnumerator ClickThroughActiveBonds(MoleculeManipulator molecule)
    {
        ParticleModel model = molecule.MoleculeRenderer.model;
        // A click is expected to take its entry off the list through the routine started with
        // BreakActiveBondsOnClick. Without that routine running, the count would not fall and the
        // loop would not end.
        while (molecule.ActiveBonds.Count > 0)
        {
            BondInfo active = molecule.ActiveBonds[0];
            ParticleModel.BondModel? bond = model.GetBond(model.atoms[active.atom1], model.atoms[active.atom2]);
            if (bond is null)
            {
                // A bond that no longer exists cannot be clicked, so its entry is dropped by hand.
                // Otherwise this branch would repeat for ever without yielding a frame.
                molecule.RemoveActiveBond(active.atom1, active.atom2);
                continue;
            }

            // Enter, click and exit follow each other as from a real pointer. The pauses add up to
            // 0.53 seconds for a bond, so the two bonds of the isooctane task take a little over a
            // second.
            model.HandlePointerEnter(bond);
            yield return WaitForSeconds(0.25f);
            model.HandlePointerClick(bond);
            yield return WaitForSeconds(0.08f);
            model.HandlePointerExit(bond);
            yield return WaitForSeconds(0.2f);
        }
    }

    private IEnumerator ClickThroughActiveAtoms(MoleculeManipulator molecule)
    {
        ParticleModel model = molecule.MoleculeRenderer.model;
        // Works like the loop for bonds and likewise needs DeactivateActiveAtomsOnClick to be
        // running, as nothing in here shortens the list.
        while (molecule.ActiveAtoms.Count > 0)
        {
            AtomModel atom = model.atoms[molecule.ActiveAtoms[0]];
            model.HandlePointerEnter(atom);
            yield return WaitForSeconds(0.25f);
            model.HandlePointerClick(atom);
            yield return WaitForSeconds(0.08f);
            model.HandlePointerExit(atom);
            yield return WaitForSeconds(0.2f);
        }
    }

    private const float NoteDistance = 0.3f;

    /// <summary>A point halfway along a bond of the octane, for a note to aim at.</summary>
    private SceneObject Marker(string atom1, string atom2)
    {
        Transform first = Octane.Transform.FindChildRecursive(atom1)!;
        Transform second = Octane.Transform.FindChildRecursive(atom2)!;
        var marker = new SceneObject("BondMarker");
        // The average of two ends, for example x = 0 and x = 1.5 give 0.75. It is computed once
        // and the marker has no parent, so it would not follow atoms that move later.
        marker.Transform.Position = (first.Position + second.Position) / 2;
        marker.Transform.LocalScale = new Vector3(0.1f);
        return marker;
    }

    private IEnumerator BlinkCarbons(MoleculeManipulator molecule)
    {
        ParticleModel model = molecule.MoleculeRenderer.model;
        // The carbons are picked when the coroutine runs, not when it is created, so the selection
        // fits the model as it is at that moment.
        yield return model.BlinkAnimation([.. model.atoms.Where(atom => atom.element == Element.C)], particleBlinkColor);
    }

    /// <summary>
    /// Returns a new list of the model's own atoms: scaling them changes the molecule, but
    /// hydrogens added to the model later are not in the list.
    /// </summary>
    private static List<AtomModel> Hydrogens(ParticleModel model) => [.. model.atoms.Where(atom => atom.element == Element.H)];

    /// <summary>
    /// Starts the change of mode and returns at once. A caller that needs the end has to watch
    /// isAnimating, as ShowAs does.
    /// </summary>
    private static void ShowAsync(Mode mode, params MoleculeManipulator[] molecules)
    {
        foreach (MoleculeManipulator molecule in molecules)
        {
            molecule.MoleculeRenderer.SetModeAnimated(mode);
        }
    }

    private static IEnumerator ShowAs(Mode mode, params MoleculeManipulator[] molecules)
    {
        ShowAsync(mode, molecules);
        // Ends when the slowest molecule has finished; with no molecules given, Any is false and
        // it ends at once.
        yield return Wait.While(() => molecules.Any(molecule => molecule.MoleculeRenderer.isAnimating));
    }

    private static void PutOnTable(SceneObject table, Transform place)
    {
        // With keepWorldPose false the table takes its pose from the new parent. It is moved
        // before it is activated, so it is not seen in its old place.
        table.Transform.SetParent(place, keepWorldPose: false);
        table.SetActive(true);
    }

    private static void Caption(WorldText caption, string key)
    {
        // The text is set before the caption is enabled, as the previous pair's text would
        // otherwise still be in it when it appears.
        caption.Text = (L)key;
        caption.Enabled = true;
    }
}
