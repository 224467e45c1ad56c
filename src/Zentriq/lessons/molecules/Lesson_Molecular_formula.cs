/*
 * LessonCoroutine plays the chapters one after another, and each relies on the state the one
 * before it left behind. TakeOutAMolecule fills the model of moleculeAspirin from the crystal; the
 * later chapters change only how that model is drawn, turned or placed. Each new view is also kept
 * as a panel: ShowAndArrange adds it to panelsToArrange, and ArrangeItems then moves the whole
 * row. The electron clouds are separate objects with their own fading routines, so they have to be
 * laid over the molecule and hidden on their own.
 */
using Zentriq.Molecules;
using Zentriq.Orbitals;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// One aspirin molecule, taken out of its crystal and shown six ways: as balls and sticks, filling its space, as a cloud of electrons,
/// as a structural and a skeletal formula, and as a molecular formula that is counted out atom by atom; then three other molecules
/// with the same formula.
/// </summary>
public sealed class Lesson_Molecular_formula : LessonPlayer
{
    public const string MainFormulaTextPosAnchorName = "MainFormulaTextPos";
    public const string MainFormulaPosAnchorName = "MainFormulaPos";

    /// <summary>
    /// These constants are text keys, not captions: ShowAndArrange casts them to L to get the text
    /// that a panel shows.
    /// </summary>
    public const string BALL_AND_STICK_MODEL = "SUBSTANCE_VIEW_BALL_AND_STICK_MODEL";
    public const string SPACE_FILLING_MODEL = "SUBSTANCE_VIEW_SPACE_FILLING_MODEL";
    public const string ELECTRON_DENSITY = "SUBSTANCE_VIEW_ELECTRON_DENSITY";
    public const string STRUCTURAL_FORMULA = "SUBSTANCE_VIEW_STRUCTURAL_FORMULA";
    public const string SKELETAL_FORMULA = "SUBSTANCE_VIEW_SKELETAL_FORMULA";
    public const string MOLECULAR_FORMULA = "SUBSTANCE_VIEW_MOLECULAR_FORMULA";
    public const string SUBSTANCE_ASPIRIN = "SUBSTANCE_ASPIRIN";
    public const string SUBSTANCE_5METHYL_ISOPHTHALIC_ACID = "SUBSTANCE_5METHYL_ISOPHTHALIC_ACID";
    public const string SUBSTANCE_CAFFEIC_ACID = "SUBSTANCE_CAFFEIC_ACID";
    public const string SUBSTANCE_5ACETYL_SALICYLIC_ACID = "SUBSTANCE_5ACETYL_SALICYLIC_ACID";

    /// <summary>
    /// Shared by the aspirin and the large electron cloud, which takes over the aspirin's pose when
    /// it appears.
    /// </summary>
    private const float TurnSpeed = 9;

    public required ParticleRenderer moleculeAspirin;
    public Transform? moleculePositionTarget;
    public required SceneObject electronDensity;
    public required SceneObject electronDensitySmall;
    public float intensityFactor = 2;
    public required ParticleInfoPanel mainPanel;
    public required ParticleInfoPanel ballAndStickPanel;
    public required ParticleInfoPanel spaceFillingPanel;
    public required ParticleInfoPanel electronDensityPanel;
    public required ParticleInfoPanel formulaPanel;
    public required ParticleInfoPanel skeletalPanel;
    public required ParticleInfoPanel moleculePanel;
    public required MolecularFormulaAnimator moleculeFormulaAnimator;
    public required ParticleInfoPanel sameFormulaPanel1;
    public required ParticleInfoPanel sameFormulaPanel2;
    public required ParticleInfoPanel sameFormulaPanel3;
    public required ParticleRenderer questionMolecule;
    public Transform? questionPosition;

    /// <summary>
    /// Panels in the order they were shown. Nothing is taken out again, so hidden panels keep their
    /// index and still move with the row; by the end it holds six views and three isomers.
    /// </summary>
    private readonly List<ParticleInfoPanel> panelsToArrange = [];
    private Transform cameraTransform = null!;
    /// <summary>
    /// Kept so that DrawTheFormulas can stop the turning; until then it runs on through the scene
    /// change and while the molecule is hidden.
    /// </summary>
    private Routine? aspirinTurning;
    /// <summary>
    /// The aspirin's rotation just before it began to turn, put back before its structural formula
    /// joins the row.
    /// </summary>
    private Quaternion aspirinRotation;

    /// <summary>
    /// Looked up on each use and not cached, because the crystal scene comes and goes: the lesson
    /// uses it only between the zoom in MeetTheTablets and the unloading in TakeOutAMolecule.
    /// </summary>
    private static CrystalSceneController CrystalView => VeskSceneManager.CrystalSceneController;

    private Transform aspirin => moleculeAspirin.Transform;

    public override IEnumerator Prepare()
    {
        if (BuildInfo.platform == VESKBuildTarget.zSpace)
        {
            // On zSpace the formula text stands at its final anchor from the start; on other
            // platforms it first gets there at the end of CountTheAtoms.
            moleculeFormulaAnimator.textField.Transform.ApplyAnchor(MainFormulaTextPosAnchorName);
        }

        yield return base.Prepare();
    }

    protected override IEnumerator LessonCoroutine()
    {
        // Needed before the first panel is shown, since each panel's Init is given this transform.
        cameraTransform = VeskTerminalManager.mainCamera.Transform;
        yield return ShowInventory();
        yield return OnlineLessonStep();

        yield return MeetTheTablets();
        yield return TakeOutAMolecule();
        yield return ShowTheModels();
        yield return ShowTheElectronCloud();
        yield return DrawTheFormulas();
        yield return CountTheAtoms();
        yield return CompareTheIsomers();
        yield return SumUp();
        yield return AskAboutAceticAcid();
    }

    /// <summary>Fades a cloud in, and then turns it for as long as it is shown.</summary>
    public IEnumerator ShowElectronCloud(SceneObject target, float maxIntensity, float duration, float rotationSpeed)
    {
        // Activated first, since the turning loop below runs only while the object is active in
        // the hierarchy.
        target.SetActive(true);
        if (target.Get<OrbitalCloud>() is { } cloud)
        {
            cloud.Intensity = 0;
            yield return null;
            // Progress grows by the share of the duration that each frame takes: with a duration
            // of 0.5 and frames of 0.02 it rises by 0.04, and at progress 0.5 a maximum of 2 gives
            // an intensity of 1.
            for (float progress = 0; progress < 1; progress += Clock.Delta / duration)
            {
                cloud.Intensity = progress * maxIntensity;
                yield return null;
            }

            // The loop ends as soon as progress reaches 1, without writing that value, so the full
            // intensity is set here.
            cloud.Intensity = maxIntensity;
        }
        else
        {
            yield return AnimateSpriteRendererAlpha(target, 1, duration);
        }

        // With a speed of 0 the routine ends after the fade. With any other speed it runs until
        // the target is deactivated, so a caller has to start it as a routine of its own; waiting
        // for it would hold up the lesson.
        while (rotationSpeed != 0 && target.IsActiveInHierarchy)
        {
            target.Transform.RotateLocal(Vector3.Up, rotationSpeed * Clock.Delta);
            yield return null;
        }
    }

    public IEnumerator HideElectronCloud(SceneObject target, float duration)
    {
        // A target without an OrbitalCloud is faded as a sprite, and stays active afterwards with
        // its sprite switched off.
        if (target.Get<OrbitalCloud>() is not { } cloud)
        {
            yield return AnimateSpriteRendererAlpha(target, 0, duration);
            yield break;
        }

        // Fades from the present intensity and not from an assumed maximum, so the two clouds,
        // shown at different strengths, both fade without a jump. From 2, a progress of 0.25 gives
        // 1.5.
        float start = cloud.Intensity;
        for (float progress = 0; progress < 1; progress += Clock.Delta / duration)
        {
            cloud.Intensity = (1 - progress) * start;
            yield return null;
        }

        // Deactivating the target also ends the turning loop of ShowElectronCloud, which checks
        // for this each frame.
        target.SetActive(false);
    }

    public IEnumerator AnimateSpriteRendererAlpha(SceneObject target, float alpha, float duration)
    {
        // Without a sprite there is nothing to fade, and the routine ends at once without waiting
        // out the duration.
        if (target.Get<SpriteRenderer>() is not { } sprite)
        {
            yield break;
        }

        // An earlier fade to 0 leaves the sprite disabled, so it must be enabled again before a
        // new fade can be seen.
        sprite.Enabled = true;
        float start = sprite.Color.A;
        yield return null;
        float progress = 0;
        while (progress < 1)
        {
            progress += Clock.Delta / duration;
            sprite.Color = sprite.Color with { A = Scalar.LerpUnclamped(start, alpha, progress) };
            yield return null;
        }

        // After a fade to 0 the sprite is switched off; after a fade to 1 it stays on.
        sprite.Enabled = alpha >= 0.01f;
    }

    /// <summary>Glides to the target's world pose and local scale.</summary>
    public IEnumerator Move(Transform moving, Transform target, float duration)
    {
        (Vector3 position, Quaternion rotation, Vector3 scale) = (moving.Position, moving.Rotation, moving.LocalScale);
        // The start pose is read once, but the target is read on each frame, so a target that
        // moves meanwhile is still followed. The scale is copied as a local one, so the sizes
        // match only if both parents are scaled alike.
        for (float progress = 0; progress < 1;)
        {
            progress += Clock.Delta / duration;
            moving.SetPose(Vector3.Lerp(position, target.Position, progress), Quaternion.Slerp(rotation, target.Rotation, progress));
            moving.LocalScale = Vector3.Lerp(scale, target.LocalScale, progress);
            yield return null;
        }

        // Sets the exact end pose, whatever the length of the last frame made of the progress.
        moving.SetPose(target.Position, target.Rotation);
        moving.LocalScale = target.LocalScale;
    }

    /// <summary>Every panel shown so far moves one place on, until it has reached its own.</summary>
    public void ArrangeItems()
    {
        // On zSpace a panel's place is simply its index, so repeated calls change nothing.
        // Elsewhere each call moves each panel one step further, so the number of calls matters:
        // after three panels the first has taken three steps and the third one.
        for (int i = 0; i < panelsToArrange.Count; i++)
        {
            if (BuildInfo.platform == VESKBuildTarget.zSpace)
            {
                panelsToArrange[i].positionIndx = i;
                panelsToArrange[i].ApplyCurrentAngle();
            }
            else
            {
                panelsToArrange[i].RotateToNextAngle();
            }
        }
    }

    private IEnumerator MeetTheTablets()
    {
        yield return PlayVoice("mform_1");
        yield return PlayVoiceWithActions("mform_2", VoiceAction(UpdateScreenImage("SI_molecules_microscope", add: false)));
        yield return OnlineLessonStep();

        FloatingNote tablets = MakeNote("Aspirin_Note_Anchor", (L)"mform_label_aspirin", Direction.UpLeftBack, 0.2f).StayHidden();
        yield return PlayVoiceWithActions(
            "mform_3", VoiceAction(tablets.Show()), VoiceAction(UpdateScreenImage("SI_molecules_aspirin", add: false)));
        yield return OnlineLessonStep();

        yield return tablets.Hide(removeAfterHide: true);
        // Both the line and the zoom must be over before the next step, which sets up the renderer
        // of the crystal that the zoom opens.
        yield return WaitAll(
            PlayVoice("mform_4"),
            ZoomToCrystal(SceneManager.GetAnchor("Aspirin_zoom_point")!, [Inventory!], 8, "Aspirin", Color.Hex(0xF0F0F0)));
        yield return null;
        CrystalView.latticeRenderer.renderLabelsDistance = 10;
        yield return OnlineLessonStep();
    }

    private IEnumerator TakeOutAMolecule()
    {
        yield return PlayVoice("mform_5");
        InteractiveAtom? atom;
        // Asks again on each frame until the crystal offers an atom; the lesson does not go on
        // without one, as the atom decides which molecule is taken out.
        while ((atom = CrystalView.latticeRenderer.SelectClosestVisibleAtom(-1, allowLocked: true)) == null)
        {
            yield return null;
        }

        // A hover colour with an alpha of 0 is fully transparent, so pointing at the molecule does
        // not tint it.
        moleculeAspirin.hoverColor = new Color(0, 0, 0, 0);
        CellParticleInfo inCell = CrystalView.latticeRenderer.GetCellParticleInfoByAtom(atom)!;
        // Copies the molecule out of the crystal while the crystal is still there. The formulas
        // and the count later on all work on this one model.
        ParticleModelUtils.ReadCrystalState(moleculeAspirin.model, inCell, CrystalView.latticeRenderer);
        yield return null;

        CameraControlBase? view = VeskTerminalManager.Instance.CameraControl;
        yield return WaitAll(
            PlayVoice("mform_6"),
            CrystalView.MoveParticleToCenterAndHideCrystal(moleculeAspirin, inCell, moleculePositionTarget, Mode.BallAndStick),
            view?.ApplyPOIRotation(LatticeSceneController.MoleculePOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName),
            view?.ApplyPOIScale(LatticeSceneController.MoleculePOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName));
        // The panel has no caption yet; CompareTheIsomers initialises it again with the name, once
        // there are other substances to tell the aspirin from.
        mainPanel.Init(cameraTransform, "", Mode.BallAndStick);
        mainPanel.ApplyCurrentAngle();

        // Saved before the turning starts, because afterwards it would be some chance angle.
        aspirinRotation = aspirin.Rotation;
        aspirinTurning = StartRoutine(VESKUtils.Rotate(aspirin, TurnSpeed));
        yield return null;
        // The crystal scene can go only now that the molecule has been moved out and nothing more
        // is read from the lattice. The empty space is loaded without its camera anchor, so the
        // view just set on the molecule is kept.
        yield return SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName);
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: false);
        yield return OnlineLessonStep();

        yield return PlayVoice("mform_7");
        yield return OnlineLessonStep();
    }

    private IEnumerator ShowTheModels()
    {
        CameraControlBase? view = VeskTerminalManager.Instance.CameraControl;
        yield return VESKUtils.WaitAll(
            SceneManager,
            view?.ApplyPOIRotation(EmptySpace.LineOfItemsPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName),
            view?.ApplyPOIScale(EmptySpace.LineOfItemsPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName));
        yield return PlayVoice("mform_8");
        // Passed as a lambda, so the panel joins the row when the action is run during the line,
        // not when the line is set up.
        yield return PlayVoiceWithActions("mform_9", VoiceAction(() => ShowAndArrange(ballAndStickPanel, BALL_AND_STICK_MODEL, Mode.BallAndStick)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("mform_10", VoiceAction(() => moleculeAspirin.SetModeAnimated(Mode.SpaceFilling)));
        yield return PlayVoice("mform_11");
        yield return PlayVoiceWithActions("mform_13", VoiceAction(() => ShowAndArrange(spaceFillingPanel, SPACE_FILLING_MODEL, Mode.SpaceFilling)));
        yield return OnlineLessonStep();
    }

    private IEnumerator ShowTheElectronCloud()
    {
        yield return PlayVoice("mform_14");
        yield return PlayVoiceWithActions(
            "mform_15",
            VoiceAction(() => moleculeAspirin.SetMode(Mode.Hidden, 0.5f)),
            VoiceAction(() =>
            {
                // The pose is taken when the action runs, because the aspirin goes on turning and
                // an earlier pose would no longer fit. The cloud gets its own routine, as
                // ShowElectronCloud does not return while it turns.
                CoverTheAspirin(electronDensity.Transform);
                StartRoutine(ShowElectronCloud(electronDensity, intensityFactor, 0.5f, TurnSpeed));
            }));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("mform_16", VoiceAction(() =>
        {
            ShowAndArrange(electronDensityPanel, ELECTRON_DENSITY, Mode.BallAndStick);
            // The small cloud goes with the panel. With the default factor of 2 it is shown at 2 *
            // 1.5 = 3, and the speed of 0 lets the routine end after the fade.
            StartRoutine(ShowElectronCloud(electronDensitySmall, intensityFactor * 1.5f, 0.5f, 0));
        }));
        yield return OnlineLessonStep();
    }

    private IEnumerator DrawTheFormulas()
    {
        yield return PlayVoice("mform_17");
        // Only the large cloud is hidden here; the small one stays with its panel until
        // AskAboutAceticAcid. HideElectronCloud is an iterator, so it reads the intensity when it
        // is run, not when it is passed in.
        yield return PlayVoiceWithActions(
            "mform_18",
            VoiceAction(HideElectronCloud(electronDensity, 0.5f)),
            VoiceAction(() => moleculeAspirin.SetModeAnimated(Mode.SpaceFilling)),
            VoiceAction(() => moleculeAspirin.SetModeAnimated(Mode.StructuralFormula)));
        yield return PlayVoice("mform_19");
        yield return OnlineLessonStep();

        // The turning must stop before the rotation is put back, or the next frame would turn the
        // molecule away again. It is not started again, so the aspirin stands still from here on.
        StopRoutine(aspirinTurning);
        aspirin.Rotation = aspirinRotation;
        ShowAndArrange(formulaPanel, STRUCTURAL_FORMULA, Mode.StructuralFormula);
        yield return PlayVoiceWithActions("mform_20", VoiceAction(() => moleculeAspirin.SetModeAnimated(Mode.SkeletalFormula)));
        yield return PlayVoice("mform_21");
        yield return OnlineLessonStep();

        yield return WaitAll(
            PlayVoice("mform_22"),
            WaitAndThen(10, () => ShowAndArrange(skeletalPanel, SKELETAL_FORMULA, Mode.SkeletalFormula), ControllerUtils.AnyButton));
        yield return OnlineLessonStep();

        // Back to balls and sticks, the form in which CountTheAtoms takes the molecule over.
        yield return PlayVoiceWithActions("mform_23", VoiceAction(() => moleculeAspirin.SetMode(Mode.BallAndStick, 0.4f)));
        yield return OnlineLessonStep();

        yield return PlayVoice("mform_24");
        yield return PlayVoice("mform_25");
        yield return OnlineLessonStep();
    }

    private IEnumerator CountTheAtoms()
    {
        MolecularFormulaAnimator formula = moleculeFormulaAnimator;
        // The animator must know its molecule before the construction is started.
        formula.particle = moleculeAspirin;
        yield return PlayVoice("mform_26");
        // Not waited for: the construction runs beside the narration, and maxAllowedStage holds it
        // back. Each later block raises the limit after its line and then waits for the stage, so
        // the count does not run ahead of the voice.
        formula.AnimateMoleculeFormulaConstruction(ParticleInfo.MolecularFormulaType.Hill, ControllerUtils.AnyButton, maxAllowedStage: 1);
        yield return PlayVoice("mform_27");
        formula.maxAllowedStage = 2;
        yield return formula.WaitStageCompleted();
        yield return OnlineLessonStep();

        yield return PlayVoice("mform_28");
        formula.maxAllowedStage = 3;
        yield return formula.WaitStageCompleted();
        yield return OnlineLessonStep();

        yield return PlayVoice("mform_29");
        // The last part is released with -1 in place of a stage number.
        formula.maxAllowedStage = -1;
        yield return formula.WaitStageCompleted();
        yield return OnlineLessonStep();

        yield return null;
        // Both anchors are optional: where one is missing, the molecule or the text stays where it
        // is. The moves are not waited for, so the next line is spoken over them.
        if (SceneManager.GetAnchor(MainFormulaPosAnchorName) is { } place)
        {
            StartRoutine(Move(aspirin, place, 0.5f));
        }

        if (SceneManager.GetAnchor(MainFormulaTextPosAnchorName) is { } textPlace)
        {
            StartRoutine(Move(formula.textField.Transform, textPlace, 0.5f));
        }

        yield return PlayVoiceWithActions("mform_29_2", VoiceAction(() => ShowAndArrange(moleculePanel, MOLECULAR_FORMULA, Mode.BallAndStick)));
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheIsomers()
    {
        yield return PlayVoice("mform_30");
        // The main panel is not in panelsToArrange, so it keeps its place while the isomers move
        // along the row.
        mainPanel.Init(cameraTransform, (L)SUBSTANCE_ASPIRIN, Mode.BallAndStick);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "mform_31", VoiceAction(() => ShowAndArrange(sameFormulaPanel1, SUBSTANCE_5METHYL_ISOPHTHALIC_ACID, Mode.BallAndStick)));
        yield return PlayVoice("mform_31_2");
        yield return OnlineLessonStep();

        ShowAndArrange(sameFormulaPanel2, SUBSTANCE_CAFFEIC_ACID, Mode.BallAndStick);
        yield return PlayVoice("mform_32");
        ShowAndArrange(sameFormulaPanel3, SUBSTANCE_5ACETYL_SALICYLIC_ACID, Mode.BallAndStick);
        yield return PlayVoice("mform_33");
        yield return OnlineLessonStep();

        yield return PlayVoice("mform_34");
        yield return PlayVoice("mform_35");
        yield return OnlineLessonStep();
    }

    private IEnumerator SumUp()
    {
        // These four are only hidden. The three isomers stay in panelsToArrange, so the indices of
        // the other panels do not change.
        foreach (ParticleInfoPanel panel in (ParticleInfoPanel[])[sameFormulaPanel1, sameFormulaPanel2, sameFormulaPanel3, mainPanel])
        {
            panel.Hide(0.5f);
        }

        // As long as the panels take to hide, so they are gone before the aspirin follows.
        yield return WaitForSeconds(0.5f);

        // The counted formula went with the aspirin; the row's own copy of it stays.
        moleculeAspirin.SetMode(Mode.Hidden, 0.5f);
        moleculeFormulaAnimator.textField.Enabled = false;
        yield return null;
        // No panel was added, so on zSpace the places stay as they were, while elsewhere the whole
        // row moves one more step.
        ArrangeItems();
        yield return PlayVoice("mform_36");
        yield return WaitForSeconds(3);
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAboutAceticAcid()
    {
        foreach (ParticleInfoPanel panel in (ParticleInfoPanel[])[
            ballAndStickPanel, spaceFillingPanel, electronDensityPanel, formulaPanel, skeletalPanel, moleculePanel])
        {
            panel.Hide(0.5f);
        }

        // The small cloud is an object of its own that hiding electronDensityPanel does not fade,
        // so it is faded here over the same 0.5.
        StartRoutine(HideElectronCloud(electronDensitySmall, 0.5f));
        // Hidden before it is enabled, so nothing shows until the model has its particle and the
        // structural formula is drawn in.
        questionMolecule.SetMode(Mode.Hidden);
        questionMolecule.Enabled = true;
        questionMolecule.model.AddParticle(RiduDI.Particles.GetParticleByName("Acetic acid"));
        questionMolecule.SetModeAnimated(Mode.StructuralFormula);

        var question = new TextQuestion("mform_36_q01", correct: 1, optionsCount: 3);
        // The lesson goes on only when the line, the question and the change of view have all
        // ended.
        yield return WaitAll(
            PlayVoice("mform_36_2"),
            WaitAndThen(1, ShowQuestionWithAnswers(question, questionPosition, goName: "QuestionBlockMFDown"), ControllerUtils.AnyButton),
            ApplyPOI(EmptySpace.QuestionPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName));

        // The answer is read off the drawing, so the drawing stays until it has been said.
        yield return PlayVoice("mform_36_3");
        questionMolecule.SetModeAnimated(Mode.Hidden);
        yield return OnlineLessonStep();
    }

    private void ShowAndArrange(ParticleInfoPanel panel, string caption, Mode mode)
    {
        // The panel must be in the list before ArrangeItems runs, or it would miss its first step.
        // Each panel may be passed here only once: a second entry would move it twice per call.
        panel.Init(cameraTransform, (L)caption, mode);
        panelsToArrange.Add(panel);
        ArrangeItems();
    }

    /// <summary>Lays the cloud over the aspirin as it is now shown: the cloud is drawn in the molecule's own units.</summary>
    private void CoverTheAspirin(Transform cloud)
    {
        // Uses the world position of the molecule's own origin, so that the cloud and the model
        // share their zero point. The world scale is written as a local scale, so the sizes agree
        // only while the cloud's parents are unscaled.
        cloud.SetPose(moleculeAspirin.LocalToWorldPos(Vector3.Zero), aspirin.Rotation);
        cloud.LocalScale = aspirin.WorldScale;
    }
}
