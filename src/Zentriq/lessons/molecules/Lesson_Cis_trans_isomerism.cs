/*
 * Plays the lesson on cis-trans isomerism as one long coroutine. Prepare builds the molecules and
 * ends in the empty space; LessonCoroutine then runs six parts in a fixed order, and each part
 * relies on the place where the one before it ended: the butanes and butenes in the empty space,
 * rubber and gutta-percha between laboratory and empty space, the question in the empty space
 * again. The parts share the manipulators, the step counter of the turning butane, and the width
 * and override flag of trans-2-butene's double bond. The atom numbers written in the code must
 * match the molecules' own numbering.
 */
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// Why a double bond fixes a molecule's shape: two butanes turn about their single bonds into each other's shapes, while cis- and
/// trans-2-butene cannot, because turning one half breaks the second bond of the C=C. Natural rubber and gutta-percha are the same
/// chain with cis and with trans double bonds, and a 2-methylpropene, with two alike groups on one carbon, has no such pair.
/// </summary>
public sealed class Lesson_Cis_trans_isomerism : LessonPlayer
{
    /// <summary>
    /// The object of the bond between atoms 0 and 1, looked up by name under trans-2-butene. It
    /// holds only while the two carbons of the C=C are numbered 0 and 1, as FitOverlay and
    /// LockTheButene also take for granted.
    /// </summary>
    private const string CentralBondName = "Bond_0_1";
    /// <summary>
    /// Put on the screen twice, at the end of one step and at the start of the next, so both uses
    /// must name the same slide.
    /// </summary>
    private const string ChainsSlide = "SI_Isomerism_Rubber_Gutta_Chains";

    public string questionAnchorName = "QuestionPosition";
    public required MoleculeManipulator GaucheButaneManipulator;
    public required MoleculeManipulator AntiButaneManipulator;
    public required MoleculeManipulator Cis2ButeneManipulator;
    public required MoleculeManipulator Trans2ButeneManipulator;
    public required MoleculeManipulator latexParticleManipulator;
    public required MoleculeManipulator latexParticleManipulatorL;
    public required MoleculeManipulator latexParticleManipulatorR;
    public required MoleculeManipulator guttaPerchaParticleManipulator;
    public required MoleculeManipulator guttaPerchaParticleManipulatorL;
    public required MoleculeManipulator guttaPerchaParticleManipulatorR;
    public required MoleculeManipulator methylPropeneL;
    public required MoleculeManipulator methylPropeneR;
    public required WorldText cisCaption;
    public required WorldText transCaption;
    /// <summary>
    /// All three segments of a chain are built from this one text, so the start and end atoms and
    /// the highlighted atoms of MeetGuttaPercha must fit its numbering. The same holds for
    /// latex_mol and MeetRubber.
    /// </summary>
    public string guttapercha_mol = PolyisopreneSegments.GuttaPercha;
    public string latex_mol = PolyisopreneSegments.Latex;
    public Color particleBlinkColor = Color.Hex(0xFFB547);
    /// <summary>
    /// Quarter turns that the gauche butane has finished. AnimateGaucheButaneBondsRotation writes
    /// it and TurnTheButanes waits on it, which keeps the voice in step with the movement.
    /// </summary>
    public int butaneRotationStep;
    /// <summary>
    /// Time for one degree of the butanes' turning: 360 degrees take 0.0125 * 360 = 4.5 and 90
    /// degrees take 1.125, so both molecules turn at one pace.
    /// </summary>
    public float rotationRate = 0.0125f;

    /// <summary>The second bond of trans-2-butene's C=C, drawn over it.</summary>
    internal DoubleBondOverlay? Overlay;

    /// <summary>
    /// The two methyl groups, carbons 2 and 3 with their six hydrogens. Of butene's twelve atoms
    /// this leaves out the carbons 0 and 1 of the double bond and their hydrogens 4 and 5.
    /// </summary>
    private static readonly int[] ButeneMethyls = [2, 6, 7, 8, 3, 9, 10, 11];

    /// <summary>
    /// The double bond's width before it was thinned, measured by AnimateCentralBondScaleCoroutine
    /// while the override is off. Later scales are fractions of it.
    /// </summary>
    private float _bondWidth = 1;

    /// <summary>
    /// Builds every molecule before the lesson starts. The bare yields let a frame pass between the
    /// groups, so that the building is not all done in one frame. It ends with the inventory hidden
    /// and the empty space loaded, where TurnTheButanes begins.
    /// </summary>
    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        yield return PlayAnim(DoubleBondOverlay.Hide);
        cisCaption.Enabled = transCaption.Enabled = false;

        // Model and view are made in two steps here, because the 120 degree turn that gives the
        // gauche shape is applied to the model and the view has to be built from the turned atoms.
        GaucheButaneManipulator.InstantiateModel();
        ParticleInfo gauche = GaucheButaneManipulator.MoleculeInfo;
        // The pattern names two carbons and two hydrogens, the neighbours of an inner carbon of
        // butane; an end carbon has one carbon and three hydrogens. The second call, with 1, asks
        // for the next such atom.
        int first = gauche.FindBondedAtomIndex([Element.C, Element.C, Element.H, Element.H]);
        int second = gauche.FindBondedAtomIndex([Element.C, Element.C, Element.H, Element.H], 1);
        GaucheButaneManipulator.SetCentralBond(first, second);
        gauche.RotatePartAroundBond(first, second, 120, 1);
        GaucheButaneManipulator.InstantiateView();
        AddButaneBonds(GaucheButaneManipulator);

        AntiButaneManipulator.Instantiate();
        // The indices found in the gauche butane are used again, so both butanes must number their
        // atoms alike.
        AntiButaneManipulator.SetCentralBond(first, second);
        AddButaneBonds(AntiButaneManipulator);

        foreach (MoleculeManipulator butene in (MoleculeManipulator[])[Cis2ButeneManipulator, Trans2ButeneManipulator])
        {
            butene.Instantiate();
            // A carbon of the C=C has two carbons and one hydrogen as neighbours, hence one
            // hydrogen fewer than in the butanes' pattern.
            int a = butene.MoleculeInfo.FindBondedAtomIndex([Element.C, Element.C, Element.H]);
            int b = butene.MoleculeInfo.FindBondedAtomIndex([Element.C, Element.C, Element.H], 1);
            butene.SetCentralBond(a, b);
        }

        yield return null;

        PlaceChain(latex_mol, latexParticleManipulator, latexParticleManipulatorL, latexParticleManipulatorR,
            PolyisopreneSegments.LatexLeft, PolyisopreneSegments.LatexLeftTurn, PolyisopreneSegments.LatexRight, PolyisopreneSegments.LatexRightTurn);
        yield return null;
        PlaceChain(guttapercha_mol, guttaPerchaParticleManipulator, guttaPerchaParticleManipulatorL, guttaPerchaParticleManipulatorR,
            PolyisopreneSegments.GuttaPerchaLeft, PolyisopreneSegments.GuttaPerchaLeftTurn, PolyisopreneSegments.GuttaPerchaRight,
            PolyisopreneSegments.GuttaPerchaRightTurn);
        yield return null;

        methylPropeneL.Instantiate();
        methylPropeneR.Instantiate();
        yield return HideInventory();
        yield return GoToEmptySpace();
    }

    /// <summary>
    /// The order matters beyond the story: CompareTheButenes brings the laboratory back for
    /// MeetRubber, and MeetGuttaPercha leaves it loaded for AskAboutMethylpropene.
    /// </summary>
    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return TurnTheButanes();
        yield return LockTheButene();
        yield return CompareTheButenes();
        yield return MeetRubber();
        yield return MeetGuttaPercha();
        yield return AskAboutMethylpropene();
    }

    private IEnumerator TurnTheButanes()
    {
        foreach (MoleculeManipulator butane in (MoleculeManipulator[])[GaucheButaneManipulator, AntiButaneManipulator])
        {
            butane.MoleculeRenderer.SetModeAnimated(Mode.BallAndStick);
            butane.AlignCentralBond(Vector3.Right, Mode.BallAndStick);
        }

        // The voice starts once both molecules have reached ball-and-stick; SetModeAnimated itself
        // returns before its animation is over.
        yield return Wait.While(() => GaucheButaneManipulator.MoleculeRenderer.isAnimating || AntiButaneManipulator.MoleculeRenderer.isAnimating);
        yield return PlayVoice("is3_01");
        yield return PlayVoice("is3_02");
        yield return WaitForSeconds(1.5f, ControllerUtils.AnyButton);
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_03");
        yield return OnlineLessonStep();
        yield return PlayVoice("is3_04");
        yield return OnlineLessonStep();

        (Routine? anti, Routine? gauche) = AnimateButaneBondsRotation();
        yield return PlayVoice("is3_05");
        // The waits tie the voice to the gauche butane: 4 steps are 360 degrees, 6 are 540 and 10
        // are 900. If a line is longer than the turning it covers, the next wait passes at once.
        yield return Wait.Until(() => butaneRotationStep >= 4);
        yield return PlayVoice("is3_06");
        yield return Wait.Until(() => butaneRotationStep >= 6);
        yield return PlayVoice("is3_07");
        yield return Wait.Until(() => butaneRotationStep >= 10);
        yield return PlayVoiceWithActions("is3_08", VoiceAction(() => { }), VoiceAction(() => { }));
        // Both turns must be over before the butanes are discussed at rest. A routine that is null
        // counts as finished, so it cannot hold up the lesson.
        yield return Wait.While(() => anti?.IsRunning == true);
        yield return Wait.While(() => gauche?.IsRunning == true);
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_09");
        yield return OnlineLessonStep();
        yield return PlayVoice("is3_10");
        yield return OnlineLessonStep();
        yield return PlayVoice("is3_11");
        yield return WaitForSeconds(1, ControllerUtils.AnyButton);
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_12");
        // The hiding is started and not waited for, so it may still run when the next step begins.
        ShowAsync(Mode.Hidden, GaucheButaneManipulator, AntiButaneManipulator);
        yield return OnlineLessonStep();
    }

    private IEnumerator LockTheButene()
    {
        // The cis molecule is aligned before it is shown, so that it appears with its double bond
        // already lying along the horizontal.
        Cis2ButeneManipulator.AlignCentralBond(Vector3.Right, Mode.BallAndStick);
        ShowAsync(Mode.BallAndStick, Cis2ButeneManipulator, Trans2ButeneManipulator);
        yield return PlayVoice("is3_13");
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_14");
        yield return WaitForSeconds(1.5f, ControllerUtils.AnyButton);
        yield return PlayVoice("is3_15");
        yield return OnlineLessonStep();

        ParticleModel trans = Trans2ButeneManipulator.MoleculeRenderer.model;

        // The bond objects are made once the molecule is shown, so the overlay is laid on now.
        FitOverlay();
        // The voice, the blinking and the zoom run side by side, and the step goes on when the
        // longest is over. Atoms 0 to 5 are the four carbons and the two hydrogens on the double
        // bond, the atoms that lie in one plane.
        yield return WaitAll(
            PlayVoice("is3_16"),
            RunInOrder(WaitForSeconds(0.5f), trans.BlinkAnimation([0, 1, 2, 3, 4, 5], particleBlinkColor, 2.5f)),
            PlayAnim("ZoomIn"));
        // The bond shrinks to a fifth of its width while the overlay appears, so one drawing
        // passes into the other.
        yield return WaitAll(AnimateCentralBondScaleCoroutine(0.2f, 1), PlayAnim(DoubleBondOverlay.Show));
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_17");
        yield return PlayVoiceWithActions("is3_18", VoiceAction(PlayAnim(DoubleBondOverlay.FadeOut)));
        yield return OnlineLessonStep();

        // Fixes the order of the two atoms by number, in place of the pair that Prepare found by
        // search, before the turns by 85 and -85 degrees that use it.
        Trans2ButeneManipulator.SetCentralBond(0, 1);
        // The half second of delay stands before both the overlay's clip and the molecule's turn,
        // so that the two start together. Changing the time or the angle of one calls for the same
        // change in the other.
        yield return WaitAll(
            PlayVoice("is3_19"),
            RunInOrder(WaitForSeconds(0.5f), WaitAll(PlayAnim(DoubleBondOverlay.Turn), Trans2ButeneManipulator.RotateAroundCentralBond(85, 1, 0))));
        yield return OnlineLessonStep();

        // Takes back exactly the 85 degrees of the step before, 85 - 85 = 0, so the molecule is
        // trans again when CompareTheButenes shows it.
        yield return WaitAll(
            PlayVoice("is3_20"),
            RunInOrder(WaitForSeconds(1.5f),
                WaitAll(PlayAnim(DoubleBondOverlay.TurnBack), Trans2ButeneManipulator.RotateAroundCentralBond(-85, 1, 0))));
        yield return OnlineLessonStep();

        // Scale 1 means the stored width, not the present one, so the bond grows back to what it
        // was. The override is lifted after the overlay is hidden, which hands the width back to
        // the renderer.
        StartRoutine(AnimateCentralBondScaleCoroutine(1, 0.5f));
        yield return PlayAnim(DoubleBondOverlay.Hide);
        OverrideBondAnimation(false);
        StartRoutine(PlayAnim("ZoomOut"));
        yield return PlayVoice("is3_21");
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheButenes()
    {
        // Cis and trans go through the same steps with their own voice line and caption. The first
        // caption stays on while the second molecule is explained, so that the pair can be
        // compared.
        foreach ((string line, MoleculeManipulator butene, WorldText caption) in (ValueTuple<string, MoleculeManipulator, WorldText>[])[
            ("is3_22", Cis2ButeneManipulator, cisCaption), ("is3_23", Trans2ButeneManipulator, transCaption)])
        {
            ParticleModel model = butene.MoleculeRenderer.model;
            caption.Enabled = true;
            // The methyl groups blink twice, at two points within the voice line, because their
            // places on the same side or on opposite sides tell the isomers apart.
            yield return PlayVoiceWithActions(
                line,
                VoiceAction(model.BlinkAnimation(ButeneMethyls, particleBlinkColor, 1.25f)),
                VoiceAction(model.BlinkAnimation(ButeneMethyls, particleBlinkColor, 1.25f)));
            yield return OnlineLessonStep();
        }

        // The name of the pair is given over the pair itself; the way back to the laboratory follows.
        OverrideBondAnimation(false);
        yield return PlayVoice("is3_24");
        ShowAsync(Mode.Hidden, Cis2ButeneManipulator, Trans2ButeneManipulator);
        // The captions are separate texts, which hiding the molecules does not touch.
        cisCaption.Enabled = transCaption.Enabled = false;
        // ShowInventory is handed over, not run beforehand, because it has to follow the loading
        // of the laboratory.
        yield return BackToTheLaboratory(ShowInventory());
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetRubber()
    {
        yield return ApplyPOI("TablePOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoice("is3_25");
        yield return OnlineLessonStep();

        // The note is made hidden so that Show can bring it in. It is removed after hiding, before
        // the laboratory that holds the eraser is unloaded.
        FloatingNote eraser = MakeNote(Transform.FindChildRecursive("Rubber_eraser"), (L)"is3_eraserLabel", Direction.UpRight, 0.2f).StayHidden();
        yield return eraser.Show();
        yield return PlayVoice("is3_26");

        // A note is for the view of the table: the screen's view leaves its object, and a smaller window would cut it at its edge.
        yield return WaitAll(eraser.Hide(removeAfterHide: true), ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName));
        SetLabScreenImage("SI_Isomerism_Rubber_Tree_01");
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_27");
        AddLabScreenImage("SI_Isomerism_Rubber_Tree_02");
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_28");
        // Changing the scene comes before JoinChain, so that the chain appears in the empty space
        // and not in the laboratory.
        yield return GoToEmptySpace();
        JoinChain(latexParticleManipulator, latexParticleManipulatorL, latexParticleManipulatorR,
            PolyisopreneSegments.LatexStart, PolyisopreneSegments.LatexEnd);
        yield return PlayVoice("is3_29");
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_30");
        yield return OnlineLessonStep();

        // Atom numbers in latex_mol's own numbering; gutta-percha needs other numbers for its
        // double bond. The same array is used to switch the highlight on and, a step later, off,
        // so no atom is left lit.
        int[] cis = [2, 3, 1, 8];
        ParticleModel latex = latexParticleManipulator.MoleculeRenderer.model;
        yield return PlayVoiceWithActions("is3_31", VoiceAction(latex.HighlightAnimation(cis, particleBlinkColor, 1, true)));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("is3_32", VoiceAction(latex.HighlightAnimation(cis, particleBlinkColor, 1, false)));
        yield return PlayVoice("is3_33");
        yield return OnlineLessonStep();

        // All three segments must be hidden, since each has its own renderer.
        ShowAsync(Mode.Hidden, latexParticleManipulator, latexParticleManipulatorL, latexParticleManipulatorR);
        yield return WaitAll(PlayVoice("is3_34"), BackToTheLaboratory(ShowInventory(), ApplyPOI("TablePOI", -1, VeskSceneManager.LabSceneName)));
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Follows the plan of MeetRubber: object on the bench, pictures on the screen, chain in the
    /// empty space, and back. It starts at the table, where the last call of MeetRubber left the
    /// view.
    /// </summary>
    private IEnumerator MeetGuttaPercha()
    {
        FloatingNote sticks = MakeNote(Transform.FindChildRecursive("Gutta_percha_pack"), (L)"is3_sticksLabel", Direction.UpLeft, 0.2f).StayHidden();
        yield return WaitAll(PlayVoice("is3_35"), sticks.Show());
        yield return WaitAll(sticks.Hide(removeAfterHide: true), ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName));
        yield return OnlineLessonStep();

        // As an action of the voice line, the change of picture comes at a point within the
        // speech; with add false it replaces what the screen showed.
        yield return PlayVoiceWithActions("is3_36", VoiceAction(UpdateScreenImage("SI_Isomerism_Gutta_Percha", add: false)));
        yield return OnlineLessonStep();

        AddLabScreenImage("SI_Isomerism_Gutta_Percha_Tooth");
        yield return PlayVoice("is3_37");
        AddLabScreenImage("SI_Isomerism_Gutta_Percha_Uses");
        yield return PlayVoice("is3_38");
        yield return OnlineLessonStep();

        yield return GoToEmptySpace();
        JoinChain(guttaPerchaParticleManipulator, guttaPerchaParticleManipulatorL, guttaPerchaParticleManipulatorR,
            PolyisopreneSegments.GuttaPerchaStart, PolyisopreneSegments.GuttaPerchaEnd);
        yield return PlayVoice("is3_39");
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_40");
        yield return OnlineLessonStep();
        yield return PlayVoice("is3_41");
        yield return OnlineLessonStep();

        // Numbers for guttapercha_mol, not interchangeable with the cis array of MeetRubber. They
        // too serve for switching the highlight both on and off.
        int[] trans = [4, 6, 7, 9];
        ParticleModel gutta = guttaPerchaParticleManipulator.MoleculeRenderer.model;
        yield return PlayVoiceWithActions("is3_42", VoiceAction(gutta.HighlightAnimation(trans, particleBlinkColor, 1, true)));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("is3_43", VoiceAction(gutta.HighlightAnimation(trans, particleBlinkColor, 1, false)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is3_44");
        yield return PlayVoice("is3_45");
        yield return OnlineLessonStep();

        ShowAsync(Mode.Hidden, guttaPerchaParticleManipulator, guttaPerchaParticleManipulatorL, guttaPerchaParticleManipulatorR);
        // The inventory is shown once the laboratory, which holds its place, is there again; the chains come to the screen with it,
        // and again at the next step for one who joins there.
        yield return WaitAll(
            PlayVoice("is3_46"),
            BackToTheLaboratory(
                ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName), ShowInventory(), DoAction(() => SetLabScreenImage(ChainsSlide))));
        yield return OnlineLessonStep();

        SetLabScreenImage(ChainsSlide);
        yield return PlayVoice("is3_47");
        yield return OnlineLessonStep();
        yield return PlayVoice("is3_48");
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAboutMethylpropene()
    {
        yield return PlayVoice("is3_49");
        yield return HideInventory();
        yield return GoToEmptySpace();
        ShowAsync(Mode.BallAndStick, methylPropeneL, methylPropeneR);
        // TurnTheButanes plays this same line, so a change to its recording is heard in both
        // places.
        yield return PlayVoice("is3_02");
        // The answers are counted from 0, so of the two options the first is the right one.
        var question = new TextQuestion("is3_q01", correct: 0, optionsCount: 2);
        yield return ShowQuestionWithAnswers(question, SceneManager.GetAnchor(questionAnchorName), goName: "QuestionBlockIsomers");

        yield return PlayVoice("is3_51");
        methylPropeneR.SetCentralBond(0, 3);
        // The molecule is turned as a whole by 180 degrees, with no part twisted about a bond: a
        // half turn is enough to compare it with its neighbour, as no bond has to break. It starts
        // one second into the voice line.
        yield return WaitAll(PlayVoice("is3_52"), RunInOrder(WaitForSeconds(1), methylPropeneR.Rotate(Vector3.Left, 180, 2)));
        yield return OnlineLessonStep();
    }

    /// <summary>Starts both butane rotations on the lesson object: the anti one first.</summary>
    private (Routine? Anti, Routine? Gauche) AnimateButaneBondsRotation() =>
        (StartRoutine(AnimateAntiButaneBondsRotation()), StartRoutine(AnimateGaucheButaneBondsRotation()));

    /// <summary>
    /// Four full turns of 4.5 each, 18 in all, against 12 * 1.125 + 1.5 = 15 for the gauche butane.
    /// The anti butane thus stops last, in the shape in which it began.
    /// </summary>
    private IEnumerator AnimateAntiButaneBondsRotation()
    {
        for (int i = 0; i < 4; i++)
        {
            yield return AntiButaneManipulator.RotateAroundBonds(360, rotationRate * 360);
        }
    }

    private IEnumerator AnimateGaucheButaneBondsRotation()
    {
        // Set back before the loop, because a count left from an earlier run would let the waits
        // in TurnTheButanes pass at once.
        butaneRotationStep = 0;
        while (butaneRotationStep < 12)
        {
            // The weights follow the order in which AddButaneBonds adds the bonds: the two halves
            // of the central bond share the turn, and the bonds to the outer carbons get none.
            yield return GaucheButaneManipulator.RotateAroundBonds(90, rotationRate * 90, [0.5f, 0.5f, 0, 0]);
            butaneRotationStep++;
        }

        // Twelve steps of 90 degrees are three full turns and end in the gauche shape again.
        // Turning by -120 takes back the 120 degrees of Prepare and leaves the butane anti. The
        // time needs the absolute value, as the angle is negative.
        yield return GaucheButaneManipulator.RotateAroundCentralBond(-120, MathF.Abs(rotationRate * -120), 1);
    }

    /// <summary>Thins trans-2-butene's double bond to the line that the overlay's cloud lies about; the override stays set.</summary>
    private IEnumerator AnimateCentralBondScaleCoroutine(float scale, float duration)
    {
        // Without the bond's object the routine ends here, before the override is set, so the
        // renderer keeps control of the width.
        Transform? bond = Trans2ButeneManipulator.Find(CentralBondName);
        if (bond is null)
        {
            Log.Error("Central bond not found");
            yield break;
        }

        // The renderer sets a bond's width itself; the scale is a fraction of the width it had before the override.
        if (!IsBondOverridden())
        {
            _bondWidth = bond.LocalScale.X;
        }

        // Set before the first change of scale, since the renderer would otherwise write its own
        // width over it. The flag also tells the next call not to measure again: a width of 0.1
        // thinned to 0.02 would then be stored as 0.02, and scale 1 would leave the bond thin.
        OverrideBondAnimation(true);
        Vector3 start = bond.LocalScale;
        // X and Y are the thickness; Z is kept, so the bond still reaches from atom to atom.
        var end = new Vector3(scale * _bondWidth, scale * _bondWidth, start.Z);
        if (duration <= 0)
        {
            bond.LocalScale = end;
            yield break;
        }

        for (float elapsed = 0; elapsed < duration; elapsed += Clock.Delta)
        {
            bond.LocalScale = Vector3.Lerp(start, end, Scalar.Clamp01(elapsed / duration));
            yield return null;
        }

        // The loop stops at the first frame past the duration, so its last value falls short of
        // the end, which is set here exactly.
        bond.LocalScale = end;
    }

    private bool IsBondOverridden() =>
        Trans2ButeneManipulator.MoleculeRenderer.model.bonds.Any(bond => bond.type == BondInfo.BondType.DOUBLE && bond.AppereanceOverridden);

    /// <summary>
    /// Acts on the first double bond of trans-2-butene's model and does nothing if there is none.
    /// Lifting an override that is already off changes nothing, so CompareTheButenes can call it
    /// again.
    /// </summary>
    private void OverrideBondAnimation(bool on)
    {
        ParticleModel model = Trans2ButeneManipulator.MoleculeRenderer.model;
        ParticleModel.BondModel? bond = model.bonds.FirstOrDefault(bond => bond.type == BondInfo.BondType.DOUBLE);
        if (bond is not null)
        {
            bond.AppereanceOverridden = on;
        }
    }

    /// <summary>Starts every routine of the list, then runs the first to its end.</summary>
    private IEnumerator WaitFirst(IEnumerator routine, params IEnumerator[] others)
    {
        foreach (IEnumerator other in others)
        {
            StartRoutine(other);
        }

        yield return routine;
    }

    private void FitOverlay()
    {
        Transform? bond = Trans2ButeneManipulator.Find(CentralBondName);
        // Covers a missing overlay, a missing bond object and a bond without a parent. The parent
        // is needed because the overlay is fitted under the same object as the bond.
        if (Overlay is null || bond?.Parent is not { } atoms)
        {
            Log.Error("Central bond not found");
            return;
        }

        ParticleModel model = Trans2ButeneManipulator.MoleculeRenderer.model;
        // Atoms 0 and 1 are the ends of the C=C. Atom 2, a methyl carbon off their line, gives the
        // third point that settles the plane of the molecule.
        Overlay.Fit(atoms, model.atoms[0].GetPosition(Mode.BallAndStick), model.atoms[1].GetPosition(Mode.BallAndStick),
            model.atoms[2].GetPosition(Mode.BallAndStick));
    }

    /// <summary>
    /// Relies on the inner carbons being 0 and 1 and the outer ones 2 and 3. The central bond is
    /// added once from each end, so that either half can turn. The order is tied to the weights in
    /// AnimateGaucheButaneBondsRotation.
    /// </summary>
    private static void AddButaneBonds(MoleculeManipulator butane)
    {
        butane.AddActiveBond(0, 1);
        butane.AddActiveBond(1, 0);
        butane.AddActiveBond(0, 2);
        butane.AddActiveBond(1, 3);
    }

    /// <summary>
    /// Builds three copies of one segment, sets the left and right ones beside the middle one,
    /// which stays where it is, and only then makes the views. The copies are hidden until
    /// JoinChain shows them.
    /// </summary>
    private static void PlaceChain(
        string mol, MoleculeManipulator middle, MoleculeManipulator left, MoleculeManipulator right,
        Vector3 leftAt, Quaternion leftTurn, Vector3 rightAt, Quaternion rightTurn)
    {
        foreach (MoleculeManipulator segment in (MoleculeManipulator[])[middle, left, right])
        {
            segment.InstantiateModelFromMol(mol);
        }

        (left.Transform.LocalPosition, left.Transform.LocalRotation) = (leftAt, leftTurn);
        (right.Transform.LocalPosition, right.Transform.LocalRotation) = (rightAt, rightTurn);
        foreach (MoleculeManipulator segment in (MoleculeManipulator[])[middle, left, right])
        {
            segment.InstantiateView();
            segment.MoleculeRenderer.SetModeAnimated(Mode.Hidden);
        }
    }

    /// <summary>Shows the three segments and bonds the middle one's start and end carbons to its neighbours' end and start.</summary>
    private static void JoinChain(MoleculeManipulator middle, MoleculeManipulator left, MoleculeManipulator right, int start, int end)
    {
        ShowAsync(Mode.BallAndStick, middle, left, right);
        // One pair of indices serves all three segments, because PlaceChain builds them from the
        // same text.
        middle.AddMultiMolecularBond(start, left, end);
        middle.AddMultiMolecularBond(end, right, start);
    }

    /// <summary>
    /// The steps run while the view is faded out. The inventory goes before the laboratory that
    /// holds its place, and the viewpoint comes last because its anchor belongs to the scene just
    /// loaded.
    /// </summary>
    private IEnumerator GoToEmptySpace() => FadeDoUnfade(
        HideInventory(),
        SceneManager.UnloadMainLab(),
        SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName),
        ApplyPOI(EmptySpace.IsomersDefaultPOIAnchorName, -1, VeskSceneManager.EmptySpaceSceneName));

    /// <summary>
    /// What is passed in runs after the laboratory is loaded and before the view returns, so it may
    /// use the laboratory's anchors and screen.
    /// </summary>
    private IEnumerator BackToTheLaboratory(params IEnumerator[] then) => FadeDoUnfade(
        [SceneManager.UnloadScene(VeskSceneManager.EmptySpaceSceneName), LoadMainLab(), .. then]);

    /// <summary>
    /// Starts the change of mode for the molecules without waiting; a caller that needs the end has
    /// to watch isAnimating, as TurnTheButanes does.
    /// </summary>
    private static void ShowAsync(Mode mode, params MoleculeManipulator[] molecules)
    {
        foreach (MoleculeManipulator molecule in molecules)
        {
            molecule.MoleculeRenderer.SetModeAnimated(mode);
        }
    }
}
