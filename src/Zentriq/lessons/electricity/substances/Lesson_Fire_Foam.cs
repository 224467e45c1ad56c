using Solvation;
using Zentriq.Crystal;
using static Solvation.MeltingSimulator;
using static Solvation.RecombinationSimulator;

namespace Zentriq.Lessons;

/// <summary>
/// The fire foam, in three stages at the table: sodium hydrogen sulfate dissolves and lets go of its hydrogen ion; magnesium in that
/// acid leaves as ions while hydrogen forms and rises; the hydrogen of the foam burns with the oxygen of the air, in a chain of bursts.
/// </summary>
public sealed partial class Lesson_Fire_Foam : LessonPlayer
{
    public const string NaHSO4LookRotationName = "NaHSO4LookRotation";

    /// <summary>The sodium ion and the hydrogen sulfate ion of the crystal.</summary>
    public const uint SodiumIonId = 48288;
    public const uint HydrogenSulfateId = 48262;

    private const string Lab = VeskSceneManager.LabSceneName;

    /// <summary>The props with the wall screen above them.</summary>
    private const string RecapPOI = "EverythingPOI";

    /// <summary>So long that a steered ion never turns back while the view lives.</summary>
    private const float ForGood = 999999;

    /// <summary>The picked hydrogen sulfate ion must lie at least this far from the sodium ion.</summary>
    private const float PickedPairDistance = 10;

    /// <summary>How far ahead a headset's viewer first sees the grain of the salt, which then comes to its place 20 ahead.</summary>
    private const float HeadsetCrystalAhead = 50;

    /// <summary>How far below its place a screen's viewer first sees the grain of the salt, which then rises to it.</summary>
    private const float ScreenCrystalBelow = 60;

    /// <summary>How long the grain takes to its place, while the liquid clears away.</summary>
    private const float CrystalComesInSeconds = 3;

    /// <summary>How strongly the two picked ions are lit in the crystal.</summary>
    private const float PickedHighlight = 1.6f;

    /// <summary>Where stage two's viewer stands, from the place it looked at the metal from, and where it looks.</summary>
    private static readonly Vector3 StageTwoViewer = new(0, 2, -7);
    private static readonly Vector3 StageTwoView = new(0, -0.15f, 1);
    private const float HydrogenNoteAhead = 14, HydrogenNoteAbove = 4;
    private const float InViewMargin = 0.04f;

    /// <summary>Where in the view, on the ion's side, the hydronium ion drifts to out of the crowd; and for how long at most.</summary>
    private static readonly Vector2 ClearPlace = new(0.3f, 0.68f);

    private const float MostClearingSeconds = 6, ClearEnough = 1;

    public Transform stage1_Inventory = null!;
    public Transform stage1_ZoomPivot = null!;
    public Transform stage2_Inventory = null!;
    public Transform stage2_ZoomPivot = null!;
    public Transform stage3_Inventory = null!;
    public Transform stage3_ZoomPivot = null!;

    public string H2O2CollidePos_AnchorName = "H2O2CollidePos";
    public string H2O2SplitPos_AnchorName = "H2O2SplitPos";
    public string H2OHCollidePos_AnchorName = "H2OHCollidePos";
    public string HOHCollidePos_AnchorName = "HOHCollidePos";
    public string NaHSO4LookRotation_AnchorName = NaHSO4LookRotationName;

    /// <summary>Seconds of each burst step's flight.</summary>
    public float BurstReactionTime = 0.5f;

    public ParticleRef waterParticleRef = new(3420);
    public ParticleRef hydrogenperoxideParticleRef = new(10696);

    /// <summary>The carriers of the flame are neutral radicals: OH, and the free atoms H and O under the two older names below.</summary>
    public ParticleRef hydroxideParticleRef = new(48268);
    public ParticleRef hydrogenParticleRef = new(30452);
    public ParticleRef oxygenParticleRef = new(7552);
    public ParticleRef oxygenCationParticleRef = new(31684);
    public ParticleRef hydrogenAnionParticleRef = new(12739);

    private TextQuestion question1 = null!;

    /// <summary>Names the first hydrogen molecule of stage two while the lines speak of it.</summary>
    private FloatingNote? hydrogenNote;

    /// <summary>Whether the first hydrogen molecule is still to be named: only while the narration speaks of it.</summary>
    private bool namingHydrogen;

    // Shared by stage one and its handlers.
    private SolutionSimulator simulator = null!;
    private Vector3 targetPoint;
    private int meltingProcessFinishCount;
    private SolvationSceneParticle? targetNa;
    private SolvationSceneParticle? targetHSO4;
    private float alphaStart;
    private float labelStart;
    private SolvationShellData? H3OshellData;

    // Where the grain of stage one is spawned, far below, and where it rises to.
    private Pose NaHSO4CrystalPose;
    private Pose newNaHSO4Pose;

    private static Transform Holder => VeskTerminalManager.cameraHolder;

    private static CameraControlBase? Camera => VeskTerminalManager.Instance.CameraControl;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        yield return ShowInventory(() => ShowInventoryStage(1));
        question1 = new TextQuestion("exp02_q01", correct: 1, optionsCount: 3);
    }

    /// <summary>Shows the props of one stage, 1 to 3; any other number hides all three.</summary>
    public void ShowInventoryStage(int stageNum)
    {
        Transform[] stages = [stage1_Inventory, stage2_Inventory, stage3_Inventory];
        foreach (Transform stage in stages)
        {
            stage.SceneObject.SetActive(false);
        }

        if (stageNum is >= 1 and <= 3)
        {
            stages[stageNum - 1].SceneObject.SetActive(true);
        }
    }

    /// <summary>Places the transform on the way from one pose to the other, in a straight line, over the duration; 0 places it at once.</summary>
    public static IEnumerator MoveCrystal(Transform crystal, Pose start, Pose target, float duration) =>
        ExperimentMoves.Straight(crystal, start, target, duration);

    protected override IEnumerator LessonCoroutine()
    {
        yield return ApplyPOI("TablePOI", 1, Lab);
        yield return OnlineLessonStep();
        yield return RunStageOne();
        yield return RunStageTwo();
        yield return RunStageThree();

        // A question's step shows only the question: the lines before it close a step of their own.
        yield return OnlineLessonStep();
        yield return WaitAll(PlayVoice("exp02_35"), ShowQuestionWithAnswers(question1, null, null, "QuestionBlock"));
        SetLabScreenImage("foam_burning");
        yield return WaitAll(PlayVoice("exp02_36"), ApplyPOI(RecapPOI, 1, Lab));
    }

    protected override void OnDestroy()
    {
        StopBurstChain();
        base.OnDestroy();
    }

    // Sodium hydrogen sulfate dissolves: a sodium ion and a hydrogen sulfate ion leave the crystal, and the latter splits.
    private IEnumerator RunStageOne()
    {
        yield return ApplyPOI("ZoomPOI", 1, Lab);
        FloatingNote dish = MakeNote(stage1_Inventory.Find("Stage1Label")!, (L)"exp02_label_nahso4", Direction.UpLeft, 0.08f).StayHidden();
        FloatingNote water = MakeNote(stage1_Inventory.Find("BeakerLabel")!, (L)"exp02_label_water", Direction.UpRight, 0.06f).StayHidden();
        yield return PlayVoiceWithActions("exp02_01", VoiceAction(dish.Show()), VoiceAction(water.Show()));
        yield return WaitAll(dish.Hide(removeAfterHide: true), water.Hide(removeAfterHide: true));
        yield return WaitAll(PlayVoice("exp02_02"), IntoTheLiquid(stage1_ZoomPivot));

        yield return SceneManager.LoadScene(VeskSceneManager.SolvationViewSceneName, applyCameraAnchor: false);
        yield return Liquid?.EnableCameraMovement(false, 1);
        simulator = VeskSceneManager.SolvationSceneController.solutionSimulator;
        simulator.IsAnchorEnabled = true;
        simulator.GeneralFrontAnchor = 20 * Holder.Forward;
        if (CrystalStructure.Load("NaHSO4_FireFoam") is not { } crystal)
        {
            yield break;
        }

        // The grain comes to its place 20 ahead while the liquid clears away, so that it stands in the haze as the water goes and
        // no time of empty fog lies between them. A screen's camera glides meanwhile to the view's origin, from which the solution is
        // watched, and sees the grain rise from the deep below; a headset's viewer, who turns the head alone and stays where the dive
        // left them, sees it come along the line of sight.
        bool isHeadset = VeskTerminalManager.currentTerminal is { IsFlat: false };
        Vector3 p = Holder.Position;
        Vector3 viewer = isHeadset ? p : Vector3.Zero;
        Vector3 from = isHeadset ? (HeadsetCrystalAhead * Vector3.Forward) - (4 * Vector3.Up) : (20 * Vector3.Forward) - (ScreenCrystalBelow * Vector3.Up);
        NaHSO4CrystalPose = new Pose(p + from, Quaternion.LookRotation(Holder.Forward));
        newNaHSO4Pose = new Pose(viewer + (20 * Vector3.Forward) - (4 * Vector3.Up), Quaternion.LookRotation(Vector3.Forward));
        yield return simulator.SpawnCrystal(crystal, crystal.Particles.Items.Count, NaHSO4CrystalPose, HighlightColors.None);
        StructuredParticles<SolvationSceneParticle> model = simulator.Crystals[crystal];
        Transform parent = model.Structure.Items.First(item => item != null).Transform.Parent!;
        yield return WaitAll(
            SolvationSceneController.LiquidToSolvation(),
            MoveCrystal(parent, NaHSO4CrystalPose, newNaHSO4Pose, CrystalComesInSeconds),
            Camera?.ApplyPOIPosition(Vector3.Zero, CrystalComesInSeconds));
        yield return Camera?.ApplyPOIRotation(NaHSO4LookRotation_AnchorName, 3, SceneObject.Scene.Name);

        targetPoint = Holder.Position + (100 * Vector3.Up);
        targetNa = Nearest(model.Structure.Items, item => item.ParticleInfo?.id == SodiumIonId, targetPoint);
        SolvationShellData? hso4Shell = SolvationShellData.Load("HSO4");
        SolvationSceneParticle? na = targetNa;
        targetHSO4 = Nearest(
            model.Structure.Items,
            item => item.ParticleInfo?.id == HydrogenSulfateId
                && (na == null || Vector3.Distance(item.Transform.Position, na.Transform.Position) >= PickedPairDistance),
            targetPoint);
        yield return PlayVoice("exp02_03");
        if (targetNa == null || targetHSO4 == null || hso4Shell == null)
        {
            // A crystal without the pair: the stage tells its story without the close-up.
            Log.Warning("The NaHSO4 crystal has no sodium and hydrogen sulfate ions far enough apart");
            yield return RunInOrder(PlayVoice("exp02_04"), PlayVoice("exp02_05"), PlayVoice("exp02_06"), PlayVoice("exp02_07"), PlayVoice("exp02_08"), PlayVoice("exp02_09"));
            yield return BackToTheLab(nextStage: 2);
            yield break;
        }

        // The view's highlights are faint, for many ions at once; these two are to stand out of the crystal.
        SolutionRenderer renderer = simulator.SolutionRenderer;
        float faint = renderer.backgroundRenderer.globalHighlightIntensity;
        renderer.backgroundRenderer.globalHighlightIntensity = PickedHighlight;
        renderer.SwitchHighlight(targetNa, HighlightColors.Blue, 1);
        renderer.SwitchHighlight(targetHSO4, HighlightColors.Red, 1);
        yield return PlayVoice("exp02_04");
        yield return Wait.Seconds(1);

        renderer.SwitchHighlight(targetNa, HighlightColors.None, 1);
        renderer.SwitchHighlight(targetHSO4, HighlightColors.None, 1);
        renderer.backgroundRenderer.globalHighlightIntensity = faint;
        meltingProcessFinishCount = 0;
        MeltingReaction melting = simulator.StartMelting(crystal, 0, OnMeltingProcessComplete);
        melting.ForceStartProcess(targetNa);
        melting.ForceStartProcess(targetHSO4);
        yield return PlayVoice("exp02_05");
        yield return Wait.Until(() => meltingProcessFinishCount >= 2);

        simulator.BackgroundReactions.Remove(melting);
        (alphaStart, labelStart) = (renderer.frontRenderer.ballsAlpha, renderer.frontRenderer.labelAlpha);
        var awayPose = new Pose(newNaHSO4Pose.position + (30 * Holder.Forward) - (15 * Holder.Up), newNaHSO4Pose.rotation);
        yield return WaitAll(MoveCrystal(parent, newNaHSO4Pose, awayPose, 2), Camera?.ApplyPOIRotation(Quaternion.Identity, 2), HideFrontBalls(2));

        simulator.StartMelting(crystal, 99, null);
        simulator.RemoveFreeParticle(targetHSO4, isFront: false);
        simulator.AddFreeParticle(targetHSO4, isFront: true);
        targetHSO4.ShellData = hso4Shell;
        if (renderer.AdditionalRenderers is [var first, var second])
        {
            yield return WaitAll(
                renderer.ChangeAlpha(first, first.ballsAlpha, first.labelAlpha, 0, 0, 1, null),
                renderer.ChangeAlpha(second, second.ballsAlpha, second.labelAlpha, 0, 0, 1, null));
        }

        StripWater(targetNa);
        StripWater(targetHSO4);
        (renderer.frontRenderer.ballsAlpha, renderer.frontRenderer.labelAlpha) = (alphaStart, labelStart);
        DissotiationSimulator.DissotiationReaction dissolving = simulator.StartDissotiation(hso4Shell, 1, isFront: true);
        yield return PlayVoice("exp02_06");
        yield return PlayVoice("exp02_07");

        // The reaction takes its ion on the simulator's next step; until then it has no process to wait for.
        float since = Clock.Time;
        yield return Wait.Until(() =>
            !(dissolving.Processes is [{ IsActive: true }, ..]) && (dissolving.Number == 0 || Clock.Time - since > 5));
        // The hydronium ion is a free particle of the front once it has its shell; a label follows it while the lines speak of it.
        H3OshellData = hso4Shell.DissotiationReaction.Results[0].Particle;
        SolvationSceneParticle? hydronium = simulator.frontFreeParticles.Find(particle => particle.ShellData == H3OshellData);
        Routine? splitting = StartRoutine(PlayVoice("exp02_08"));
        Vector3? clear = hydronium != null ? ClearPlaceFor(hydronium) : null;
        if (hydronium != null && clear is { } place)
        {
            // The ion is named once it stands in the clear, as the line comes to its name, not while it passes among the waters.
            SteerTo(hydronium, place);
            float splitAt = Clock.Time;
            yield return Wait.Until(() => hydronium == null || Vector3.Distance(hydronium.Transform.Position, place) < ClearEnough
                || Clock.Time - splitAt > MostClearingSeconds);
        }

        // The note stands on the side of the ion towards the middle of the view, where a narrower window does not cut it.
        Direction side = hydronium != null && Vector3.Dot(hydronium.Transform.Position - Holder.Position, Holder.Right) > 0
            ? Direction.UpLeft
            : Direction.UpRight;
        FloatingNote? label = hydronium != null ? MakeNote(hydronium.Transform, (L)"exp02_label_hydronium", side, 3) : null;

        // The ion drifts, and the view with it, so the label keeps its place beside the ion, where a label left behind would fall
        // out of the window. Its line ends on the ion's rim: the ion is a small ball, which the dot at its middle all but covered once
        // the water had faded, so that the line seemed to end on nothing.
        Transform? rim = label != null ? new SceneObject("ProtonRim", SceneObject.Transform).Transform : null;
        Routine? following = label != null ? StartRoutine(KeepBeside(label, hydronium!, rim!, clear)) : null;
        yield return Finish(splitting);

        if (hydronium != null && hydronium.Transform.ChildCount > 1
            && hydronium.Transform.Child(1).SceneObject.Get<SolvationSceneParticle>() is { } carrier)
        {
            BallsRenderer background = renderer.backgroundRenderer;
            var fading = background.SceneObject.Clone(background.Transform.Parent).Require<BallsRenderer>();
            fading.Init(BallsRendererSettings.instance, VeskSceneManager.SolvationSceneController.Transform);
            renderer.AdditionalRenderers.Add(fading);
            renderer.SwitchParticleToRenderer(carrier, fading, HighlightColors.None);
            label?.SetText((L)"exp02_label_proton");
            yield return renderer.ChangeAlpha(fading, fading.ballsAlpha, fading.labelAlpha, 0, 0, 1, null);
        }

        yield return PlayVoice("exp02_09");
        StopRoutine(following);
        if (label != null)
        {
            yield return label.Hide(removeAfterHide: true);
        }

        rim?.SceneObject.Destroy();

        yield return BackToTheLab(nextStage: 2);
    }

    /// <summary>
    /// Keeps the note beside the ion, and its line's end on the ion's rim; the ion is held in the clear place, from which the solution's
    /// pull to the front of the view would draw it back among the waters.
    /// </summary>
    private IEnumerator KeepBeside(FloatingNote note, SolvationSceneParticle ion, Transform rim, Vector3? clear)
    {
        Transform target = ion.Transform;
        Vector3 offset = note.Transform.Position - target.Position;
        rim.Position = RimTowards(ion, note.Transform.Position);
        note.UpdateTarget(rim);
        float steered = Clock.Time;
        while (note != null && target != null)
        {
            note.Transform.Position = target.Position + offset;
            rim.Position = RimTowards(ion, note.Transform.Position);
            if (clear is { } place && Clock.Time - steered > 1)
            {
                SteerTo(ion, place);
                steered = Clock.Time;
            }

            yield return null;
        }
    }

    /// <summary>
    /// The point of the outline of a particle's own ball, not of its shell's, as the camera sees it, on the side towards a place; the
    /// particle's middle if it has no ball.
    /// </summary>
    private Vector3 RimTowards(SolvationSceneParticle particle, Vector3 place)
    {
        SolutionRenderer solution = simulator.SolutionRenderer;
        BallsRenderer front = solution.frontRenderer;
        MeshRenderer? atom = particle.SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true)
            .FirstOrDefault(each => each.GetInParent<SolvationSceneParticle>() == particle && solution.BallOf(each.SceneObject) != null);
        if (atom == null || solution.BallOf(atom.SceneObject) is not { } ball || VeskTerminalManager.mainCamera is not { } camera)
        {
            return particle.Transform.Position;
        }

        Vector3 middle = atom.Transform.Position;

        Vector3 forward = camera.Transform.Forward, across = place - middle;
        across -= Vector3.Dot(across, forward) * forward;
        float radius = ball.radius * front.ballsScale * front.ballHolderTransform.WorldScale.X;
        return across.LengthSquared() > 1e-8f ? middle + (across.Normalized * radius) : middle;
    }

    private void OnMeltingProcessComplete(MeltingProcess process)
    {
        meltingProcessFinishCount++;
        if (process.Particle == targetNa && targetNa != null)
        {
            Steer(targetNa, Holder.Forward - Holder.Right);
        }
    }

    /// <summary>Fades the front renderer out at the given rate, from the alphas that the stage noted.</summary>
    private IEnumerator HideFrontBalls(float dur)
    {
        BallsRenderer front = simulator.SolutionRenderer.frontRenderer;
        float progress = 0;
        do
        {
            progress += Clock.Delta * dur;
            front.ballsAlpha = Scalar.Lerp(alphaStart, 0, Scalar.Clamp01(progress));
            front.labelAlpha = Scalar.Lerp(labelStart, 0, Scalar.Clamp01(progress));
            yield return null;
        }
        while (progress <= 1);
    }

    /// <summary>Takes every water of the ion's shell out of the view.</summary>
    private void StripWater(SolvationSceneParticle ion)
    {
        foreach (SolvationSceneParticle water in ion.SceneObject.GetAllInChildren<SolvationSceneParticle>(includeInactive: true)
            .Where(particle => particle.ParticleInfo?.id == waterParticleRef.particleId).ToList())
        {
            simulator.BrownianParticleSimulator.RemoveParticle(water);
            simulator.SolutionRenderer.RemoveParticleFromBallInfos(water);
            simulator.SolvatingParticles.Remove(water);
            water.SceneObject.Destroy();
        }
    }

    // Magnesium in the acid: hydronium ions take its atoms away as ions, and their protons pair into hydrogen that rises.
    private IEnumerator RunStageTwo()
    {
        // Back at the table, the wall screen sums up the stage just seen.
        SetLabScreenImage("foam_acid");
        yield return WaitAll(PlayVoice("exp02_10"), ApplyPOI(RecapPOI, 1, Lab));
        yield return ApplyPOI("ZoomPOI", 1, Lab);
        FloatingNote metal = MakeNote(stage2_Inventory.Find("MagnesiumLabel")!, (L)"exp02_label_magnesium", Direction.UpLeft, 0.08f).StayHidden();
        FloatingNote acid = MakeNote(stage2_Inventory.Find("Stage2Label")!, (L)"exp02_label_acid", Direction.UpRight, 0.06f).StayHidden();
        yield return PlayVoiceWithActions("exp02_11", VoiceAction(metal.Show()), VoiceAction(acid.Show()));
        yield return WaitAll(metal.Hide(removeAfterHide: true), acid.Hide(removeAfterHide: true));
        yield return WaitAll(PlayVoice("exp02_12"), IntoTheLiquid(stage2_ZoomPivot));

        yield return SceneManager.LoadScene(VeskSceneManager.SolvationViewSceneName, applyCameraAnchor: false);
        yield return Liquid?.EnableCameraMovement(false, 1);
        simulator = VeskSceneManager.SolvationSceneController.solutionSimulator;
        if (CrystalStructure.Load("Mg_FireFoam") is not { } magnesium || SolvationShellData.Load("H3O") is not { } hydronium)
        {
            yield break;
        }

        Vector3 p = Holder.Position;
        var pose = new Pose(p - (5 * Holder.Up) + (8 * Holder.Forward), Quaternion.LookRotation((Vector3.Down / 3) - Holder.Forward));
        yield return simulator.SpawnCrystal(magnesium, magnesium.Particles.Items.Count, pose, HighlightColors.None);
        yield return simulator.SpawnFrontParticles(hydronium, 2, null, null, showCharge: false, spawnShell: true);
        yield return SolvationSceneController.LiquidToSolvation();
        // A step back and a little up from the metal, so that the water above it, where the hydrogen forms, is in view as well.
        yield return WaitAll(Camera?.ApplyPOIRotation(Quaternion.LookRotation(StageTwoView), 1), Camera?.ApplyPOIPosition(StageTwoViewer, 1));
        yield return PlayVoice("exp02_13");

        SolvationShellData? hydrogen = SolvationShellData.Load("H2");
        targetPoint = Holder.Position + (100 * Vector3.Up);
        SolvationSceneParticle? top = Nearest(simulator.Crystals[magnesium].Structure.Items, _ => true, targetPoint);
        MeltingReaction melting = simulator.StartMelting(magnesium, 0, OnMgMeltingFinished);

        // Any two hydrogen ions that the split hydronium left near each other pair; the first molecule that they make is named.
        (hydrogenNote, namingHydrogen) = (null, true);
        if (hydrogen != null)
        {
            simulator.StartRecombination(hydrogen, int.MaxValue, isFront: false, SendUpHydrogen);
        }

        if (top != null)
        {
            melting.ForceStartProcess(top);
        }

        yield return PlayVoice("exp02_14");
        yield return PlayVoice("exp02_15");
        yield return PlayVoice("exp02_16");
        yield return PlayVoice("exp02_17");

        // Molecules that form later, as a pupil skips ahead, go unnamed: their note would outstay the words about them.
        namingHydrogen = false;
        if (hydrogenNote != null)
        {
            StartRoutine(hydrogenNote.Hide(removeAfterHide: true));
            hydrogenNote = null;
        }

        SceneObject.Transform.Find("HydrogenNotePlace")?.SceneObject.Destroy();

        simulator.StartMelting(magnesium, 99, OnMgMeltingFinished);
        yield return PlayVoice("exp02_18");
        yield return PlayVoice("exp02_19");
        yield return Wait.Seconds(5);
        yield return PlayVoice("exp02_20");
        yield return BackToTheLab(nextStage: 3);
    }

    /// <summary>The magnesium ion and the waters that the split hydronium left drift off up and away for good.</summary>
    private void OnMgMeltingFinished(MeltingProcess process)
    {
        IEnumerable<SolvationSceneParticle> leaving = process.ExternalResults
            .Where(particle => particle != null && particle.ParticleInfo?.id == waterParticleRef.particleId);
        foreach (SolvationSceneParticle? particle in leaving.Prepend(process.Particle).ToList())
        {
            if (particle != null)
            {
                Steer(particle, Rng.OnUnitSphere + new Vector3(2, 2, 2));
            }
        }
    }

    private void SendUpHydrogen(RecombinationProcess process)
    {
        if (process.PositiveParticle is { } molecule && molecule != null)
        {
            // One formed out of sight, as behind the metal, is not named: the note would point out of the view.
            if (namingHydrogen && InView(molecule.Transform.Position))
            {
                hydrogenNote ??= NameHydrogen(molecule);
            }

            Steer(molecule, Vector3.Up);
        }
    }

    /// <summary>
    /// The note stands high in the middle of the view, wherever the molecule formed, and its line follows it up until the molecule
    /// rises out of the view; then the note goes, and the next molecule to form is named.
    /// </summary>
    private FloatingNote NameHydrogen(SolvationSceneParticle molecule)
    {
        Transform place = SceneObject.Transform.Find("HydrogenNotePlace") ?? new SceneObject("HydrogenNotePlace", SceneObject.Transform).Transform;
        place.Position = Holder.Position + (HydrogenNoteAhead * Holder.Forward) + (HydrogenNoteAbove * Holder.Up);
        FloatingNote note = MakeNote(place, (L)"exp02_label_hydrogen", Direction.Up, 0);
        note.UpdateTarget(molecule.Transform);
        hydrogenNote = note;
        StartRoutine(ForgetWhenRisen(note, molecule.Transform));
        return note;
    }

    private IEnumerator ForgetWhenRisen(FloatingNote note, Transform molecule)
    {
        yield return Wait.Until(() => note == null || hydrogenNote != note || molecule == null || !InView(molecule.Position));
        if (note != null && hydrogenNote == note)
        {
            hydrogenNote = null;
            yield return note.Hide(removeAfterHide: true);
        }
    }

    /// <summary>Whether a point lies in the view, a little inside its edges.</summary>
    private static bool InView(Vector3 point) =>
        VeskTerminalManager.mainCamera is not { } camera || camera.WorldToViewportPoint(point) is { Z: > 0 } seen
        && seen.X is > InViewMargin and < 1 - InViewMargin && seen.Y is > InViewMargin and < 1 - InViewMargin;

    /// <summary>
    /// Where the ion, split among the sulfate's waters before the far crystal, is to stand: in the clear water high on its side of the
    /// view, at its own depth, so that what its note names stands apart from the waters' hydrogens, not among them behind a sodium ion.
    /// </summary>
    private static Vector3? ClearPlaceFor(SolvationSceneParticle ion)
    {
        if (VeskTerminalManager.mainCamera is not { } camera)
        {
            return null;
        }

        Vector3 seen = camera.WorldToViewportPoint(ion.Transform.Position);
        return camera.ViewportToWorldPoint(new Vector3(seen.X > 0.5f ? 1 - ClearPlace.X : ClearPlace.X, ClearPlace.Y, seen.Z));
    }

    /// <summary>Steers a free particle to a place, where it stops but for its jitter.</summary>
    private void SteerTo(SolvationSceneParticle particle, Vector3 place)
    {
        Vector3 away = place - particle.Transform.Position;
        if (away.Length() > ClearEnough / 2)
        {
            Steer(particle, away, Math.Min(away.Length() / simulator.BrownianParticleSimulator.freeParticlesBrownianMovementSpeed, MostClearingSeconds));
        }
    }

    /// <summary>Gives a free particle a drift of its own, for so long or for as long as the view lives.</summary>
    private void Steer(SolvationSceneParticle particle, Vector3 direction, float seconds = ForGood)
    {
        // A water that settled in the ion's shell has no body of its own and rides with the ion: it is not steered.
        BrownianParticleSimulator brownian = simulator.BrownianParticleSimulator;
        int slot = brownian.IndexOf(particle);
        if (slot <= 0 || particle.Get<RigidBody>() is not { } body)
        {
            return;
        }

        brownian.FreeBrownianLongMovements[slot] =
            brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, direction, Quaternion.Identity, seconds, 1);
        body.Velocity = brownian.FreeBrownianMovements[slot].Velocity + brownian.FreeBrownianLongMovements[slot].Velocity;
    }

    /// <summary>The zoom through the beaker's surface into the water, whose molecules then stop being drawn as bonded and shake.</summary>
    private IEnumerator IntoTheLiquid(Transform pivot)
    {
        yield return ZoomToLiquid(pivot, [Inventory!], 5, "Diamond", Color.Hex(0x727272), 1, Color.Hex(0x1A396C));
        if (Liquid is { } liquid)
        {
            liquid.SetBondsVisibility(false, 0.8f, true, 0);
            liquid.StartVibration(withSound: true);
        }

        yield return OnlineLessonStep();
    }

    private static LiquidSceneController? Liquid =>
        VeskSceneManager.Scenes.HasController<LiquidSceneController>() ? VeskSceneManager.LiquidSceneController : null;

    private IEnumerator BackToTheLab(int nextStage) => FadeDoUnfade(
        SceneManager.UnloadScene(VeskSceneManager.SolvationViewSceneName),
        LoadMainLab(),
        ShowInventory(() => ShowInventoryStage(nextStage)),
        ApplyPOI("TablePOI", -1, Lab));

    /// <summary>Of the items that qualify, the one nearest the point; none if none qualifies.</summary>
    private static SolvationSceneParticle? Nearest(
        IEnumerable<SolvationSceneParticle?> items, Func<SolvationSceneParticle, bool> qualifies, Vector3 point) =>
        items.Where(item => item != null && qualifies(item)).MinBy(item => Vector3.DistanceSquared(item!.Transform.Position, point));
}
