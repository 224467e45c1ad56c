using Solvation;

namespace Zentriq.Lessons;

/// <summary>Electrolysis of a tin(II) chloride solution: at the table a dish, a battery and two electrodes; in the solution, tin ions that
/// take electrons at the negative electrode and grow into a branching tree of tin, which the pupil breaks; then a tin electrode that
/// dissolves at the positive side. The names of the crystals and handlers are those of the lesson's first version, which calls the
/// tin-growing electrode the anode: it is the cathode, and the words say so.</summary>
public sealed class Lesson_Tin_Dendrite : LessonPlayer
{
    /// <summary>The free chloride ions, sent away from the electrode on which tin grows.</summary>
    private const uint ChlorideId = 48255;

    /// <summary>The free tin(II) ions, sent away from the tin electrode that dissolves.</summary>
    private const uint TinIonId = 48290;

    /// <summary>Near the viewer, of each shell of the foreground list; the list holds chloride twice, so there are two chlorides to a
    /// tin, and about as many ions as before.</summary>
    private const int ForegroundIonsEach = 70;

    private const float ElectronSpeed = 12;
    private const float ElectronEvery = 1.5f;
    private const float RepelReach = 20;

    // From the middle of a cathode atom to that of a tin ion that seems to lie on it.
    private const float TouchReach = 16;
    private const float SpikeSeconds = 20;

    /// <summary>The half-angle, seen from the viewer, of the cone round the battery's sign in which no drifting ion may stay, and the
    /// radius that an ion's ball is taken to have: enough for the largest, a chloride ion, to leave the sign whole.</summary>
    private const float SignSightDegrees = 6;
    private const float IonBallRadius = 1.9f;

    /// <summary>How many times the solution's Brownian speed a tin ion of the tree settles with.</summary>
    private const float AttachingSpeed = 4;

    /// <summary>The background renderer's highlight scale while the electrodes show their charges: a full one for the blue highlight
    /// (0.6 by itself), the red one a little beyond.</summary>
    private const float ChargeHighlight = 1.5f;

    public required Transform petriDish;
    public required Transform electrics;
    public required Transform zoomPivot;
    public required SceneObject Battery;

    /// <summary>How many times further back than the electrodes the battery stands, and how many times larger.</summary>
    private const float BatteryDepth = 1.4f;
    public required LineRenderer BothWires;
    public required LineRenderer LeftWire;
    public required LineRenderer RightWire;
    public required SceneObject ElectronBgPrefab;
    public List<SolvationShellData> ForegroundSolvationShells = [];
    public List<SolvationShellData> BackgroundSolvationShells = [];
    public required CrystalStructure FeCrystal;
    public required CrystalStructure FeSnCrystal;
    public required CrystalStructure CathodeCrystal;
    public int MeltedIonsToContinue = 20;

    /// <summary>
    /// After the last line in the solution, the lesson leaves it once so many ions have left the anode, or after so many seconds of the
    /// solution's clock, whichever comes first: the twenty take some 12 s, and a machine that melts them slower keeps the pupil no
    /// longer without words.
    /// </summary>
    public float MeltingSecondsAtMost = 14;

    private Pose feCrystalPose, newFePose, feSnCrystalPose, newFeSnPose, newCathodePose;
    private Routine? electrons;
    private bool spikeIsBroken;

    public event Action? electronDepartured;

    public event Action? electronArrived;

    private static SolvationSceneController SolutionView => VeskSceneManager.SolvationSceneController;

    private static SolutionSimulator Simulator => SolutionView.solutionSimulator;

    private static Transform Holder => VeskTerminalManager.cameraHolder;

    /// <summary>A straight-line move of a transform from one pose to another; at once, without waiting a frame, for no duration.</summary>
    public static IEnumerator MoveCrystal(Transform crystalTransform, Pose startPose, Pose targetPose, float duration) =>
        ExperimentMoves.Straight(crystalTransform, startPose, targetPose, duration);

    /// <summary>Two electrons along one wire, the second a moment after the first.</summary>
    public IEnumerator GuideTwoElectrons(LineRenderer path, float speed, float timeDif)
    {
        SolutionView.StartRoutine(GuideElectron(path, speed, inverse: false));
        yield return Wait.Seconds(timeDif);
        yield return GuideElectron(path, speed, inverse: false);
    }

    /// <summary>One electron, a small blue ball with a glow behind it, along the wire's points from the first (or, inverse, from the
    /// last); it is lost on the way if its wire is switched off.</summary>
    public IEnumerator GuideElectron(LineRenderer path, float speed, bool inverse)
    {
        // The wires are set back and enlarged; the electron keeps the pace and size that it shows on screen.
        float depth = path.Transform.Parent!.LocalScale.X;
        speed *= depth;
        BallsRenderer renderer = Simulator.SolutionRenderer.backgroundRenderer;
        BallInfo ball = renderer.AddBall();
        ball.color = Color.Blue + new Color(0.2f, 0.2f, 0.2f, 1);
        ball.atlasIndex = 252;
        ball.radius = 0.2f * depth;
        // The template is kept switched off, and its copy is made as it is.
        SceneObject backdrop = ElectronBgPrefab.Clone(renderer.Transform);
        backdrop.SetActive(true);
        Vector3 viewer = Holder.Position;
        electronDepartured?.Invoke();

        int segments = path.PointCount - 1;
        Matrix4x4 toWorld = path.Transform.LocalToWorld;
        SceneObject wire = path.SceneObject;
        bool interrupted = false;
        float covered = 0;
        for (int i = 0; i < segments && !interrupted; i++)
        {
            Vector3 start = Vector3.Transform(path.Points[inverse ? segments - i : i], toWorld);
            Vector3 end = Vector3.Transform(path.Points[inverse ? segments - i - 1 : i + 1], toWorld);
            float length = Vector3.Distance(start, end);
            while (covered <= length)
            {
                Vector3 at = length > 0 ? start + ((end - start) * (covered / length)) : start;
                ball.position = at;
                backdrop.Transform.SetPose(at, Quaternion.LookRotation(at - viewer));
                yield return null;
                covered += Clock.Delta * speed;
                if (wire == null || !wire.IsActive)
                {
                    interrupted = true;
                    break;
                }
            }

            covered -= length;
        }

        if (!interrupted)
        {
            electronArrived?.Invoke();
        }

        renderer.RemoveBall(ball);
        backdrop.Destroy();
    }

    /// <summary>An electron every <paramref name="delay"/> seconds, for as long as the wire is on.</summary>
    public IEnumerator GuideElectronEternally(LineRenderer path, float speed, float delay, bool inverse)
    {
        SolvationSceneController view = SolutionView;
        while (path.SceneObject != null && path.SceneObject.IsActiveInHierarchy)
        {
            view.StartRoutine(GuideElectron(path, speed, inverse));
            yield return Wait.Seconds(delay);
        }
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return AtTheTable();
        yield return IntoTheSolution();
        yield return TheElectrodes();
        yield return TheFirstIon();
        yield return TheTinTree();
        yield return TheDissolvingElectrode();
        yield return BackToTheTable();
    }

    protected override void OnDestroy()
    {
        if (VeskSceneManager.Scenes.HasController<SolvationSceneController>())
        {
            Simulator.RepelActions.Remove(FeSnRepel);
            Simulator.RepelActions.Remove(TinFromTheCathode);
            Simulator.RepelActions.Remove(FeRepel);
            Simulator.RepelActions.Remove(SignInSight);
        }

        base.OnDestroy();
    }

    private IEnumerator AtTheTable()
    {
        FloatingNote dish = MakeNote(petriDish.FindChildRecursive("petriDishLabel"), (L)"exp01_label_petri_dish", Direction.UpRightBack, 0.2f)
            .StayHidden();
        yield return WaitAll(PlayVoiceWithActions("exp01_01", VoiceAction(dish.Show())), ApplyPOI("TablePOI", 1, VeskSceneManager.LabSceneName));
        yield return OnlineLessonStep();

        FloatingNote battery = MakeNote(electrics.FindChildRecursive("batteryLabel"), (L)"exp01_label_battery", Direction.UpLeftFront, 0.2f)
            .StayHidden();
        FloatingNote electrodes = MakeNote(
            electrics.FindChildRecursive("electrodeBlackLabel"), (L)"exp01_label_electrodes", Direction.UpRightFront, 0.2f).StayHidden();
        electrodes.AddTarget(electrics.FindChildRecursive("electrodeRedLabel"));
        yield return WaitAll(
            dish.Hide(removeAfterHide: true),
            PlayVoiceWithActions("exp01_02", VoiceAction(electrodes.Show()), VoiceAction(battery.Show())));
        yield return OnlineLessonStep();

        yield return PlayVoice("exp01_03");
        yield return WaitAll(electrodes.Hide(removeAfterHide: true), battery.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();
    }

    private IEnumerator IntoTheSolution()
    {
        yield return WaitAll(
            PlayVoice("exp01_05"),
            ZoomToLiquid(zoomPivot, [Inventory!], 5, "Diamond", Color.Hex(0x727272), 1, Color.Hex(0x1A396C)));
        yield return OnlineLessonStep();

        LiquidSceneController liquid = VeskSceneManager.LiquidSceneController;
        liquid.SetBondsVisibility(visible: false, duration: 0.8f, animateMaxDistance: true, delay: 0);
        SceneManager.LiquidViewStartVibration(withSound: true);
        yield return WaitAll(PlayVoice("exp01_07"), SceneManager.LoadScene(VeskSceneManager.SolvationViewSceneName, applyCameraAnchor: false));
        yield return WaitAll(liquid.EnableCameraMovement(false, 1), SpawnIons());

        Vector3 p = Holder.Position, f = Holder.Forward, r = Holder.Right;
        feCrystalPose = new Pose(p + (30 * f) - (120 * r), Quaternion.LookRotation(-f));
        feSnCrystalPose = new Pose(p + (20 * f) + (70 * r), Quaternion.LookRotation(-r));
        yield return WaitAll(PlayVoice("exp01_08"), SolvationSceneController.LiquidToSolvation());
        yield return OnlineLessonStep();

        if (VeskTerminalManager.Instance.CameraControl is { } camera)
        {
            yield return WaitAll(camera.ApplyPOIRotation(Quaternion.Identity, 1), camera.ApplyPOIPosition(Vector3.Zero, 1));
        }
    }

    /// <summary>The solution's ions, front and background, each kind in turn.</summary>
    private IEnumerator SpawnIons()
    {
        foreach (SolvationShellData shell in ForegroundSolvationShells)
        {
            yield return Simulator.SpawnFrontParticles(
                shell, ForegroundIonsEach, Simulator.SolutionRenderer.frontRenderer, null, showCharge: true, spawnShell: false);
        }

        foreach (SolvationShellData shell in BackgroundSolvationShells)
        {
            yield return Simulator.SpawnBackgroundParticles(shell, 100, Simulator.SolutionRenderer.backgroundRenderer, null, showCharge: true, spawnShell: false);
        }
    }

    private IEnumerator TheElectrodes()
    {
        yield return WaitAll(PlayVoice("exp01_09"), Simulator.SpawnCrystal(FeCrystal, FeCrystal.Particles.Count, feCrystalPose, HighlightColors.None));
        yield return WaitAll(PlayVoice("exp01_10"), Simulator.SpawnCrystal(FeSnCrystal, FeSnCrystal.Particles.Roots, feSnCrystalPose, HighlightColors.None));
        yield return PlayVoice("exp01_11");
        yield return OnlineLessonStep();

        Vector3 p = Holder.Position;
        newFePose = new Pose(p + (20 * Vector3.Forward) - (10 * Vector3.Right), Quaternion.LookRotation(Vector3.Right));
        newFeSnPose = new Pose(p + (20 * Vector3.Forward) + (10 * Vector3.Right), Quaternion.LookRotation(Vector3.Left));
        Transform fe = ParentOf(FeCrystal), feSn = ParentOf(FeSnCrystal);
        BallsRenderer front = Simulator.SolutionRenderer.frontRenderer;
        (float balls, float labels) = (front.ballsAlpha, front.labelAlpha);
        for (float progress = 0; progress < 1;)
        {
            progress += 2 * Clock.Delta;
            // The ions step back behind the strips, but their symbols, which the pupil is shown next, stay readable on the dim balls.
            front.labelAlpha = Scalar.Lerp(labels, 0.8f, progress);
            front.ballsAlpha = Scalar.Lerp(balls, 0.4f, progress);
            if (progress < 1)
            {
                yield return null;
            }
        }

        yield return WaitAll(PlayVoice("exp01_12"), MoveCrystal(fe, feCrystalPose, newFePose, 1), MoveCrystal(feSn, feSnCrystalPose, newFeSnPose, 1));
        yield return OnlineLessonStep();

        // The battery and its wires stand behind the electrodes, enlarged as much as they are set back, so that they look where they
        // would 20 ahead while the tree, which grows up towards them, passes in front of them in a narrow window too.
        Transform holder = Battery.Transform.Parent!;
        holder.Position = Holder.Position + (BatteryDepth * ((20.1f * Vector3.Forward) + (9.5f * Vector3.Up)));
        holder.LocalScale = new Vector3(BatteryDepth);
        Battery.SetActive(true);
        BothWires.SceneObject.SetActive(true);
        Simulator.RepelActions.Add(SignInSight);
        yield return PlayVoice("exp01_13");
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_14");
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_15");
        yield return OnlineLessonStep();
        Simulator.IsPushEnabled = false;
        yield return PlayVoice("exp01_16");
        yield return OnlineLessonStep();

        // The solution view keeps its highlights faint; the electrodes' charges are what this step is about, so they glow in full.
        Simulator.SolutionRenderer.backgroundRenderer.globalHighlightIntensity = ChargeHighlight;
        var feSnRecord = Simulator.Crystals[FeSnCrystal];
        feSnRecord.MaxCharge = -2;
        feSnRecord.OnChargeChanged += UpdateAnodeHighlighting;
        electronArrived += ElectronArrivedHandler;
        var feRecord = Simulator.Crystals[FeCrystal];
        feRecord.MaxCharge = 3;
        feRecord.OnChargeChanged += UpdateCathodeHighlighting;
        electronDepartured += ElectronLeftHandler;
        yield return WaitAll(PlayVoice("exp01_17"), GuideTwoElectrons(BothWires, ElectronSpeed, 0.2f));
        yield return OnlineLessonStep();

        BothWires.SceneObject.SetActive(false);
        RightWire.SceneObject.SetActive(true);
        yield return MoveCrystal(fe, newFePose, feCrystalPose, 1);
        feRecord.OnChargeChanged -= UpdateCathodeHighlighting;
        Simulator.RemoveCrystal(FeCrystal);
        yield return PlayVoice("exp01_18");
        yield return OnlineLessonStep();
    }

    private IEnumerator TheFirstIon()
    {
        Simulator.RepelActions.Add(FeSnRepel);
        if (Simulator.StartCrystallization(FeSnCrystal, isLooped: false, planCount: 1) is not { } first)
        {
            yield break;
        }

        while (first.Processes.Count == 0 && Simulator.BackgroundReactions.Contains(first))
        {
            yield return null;
        }

        if (first.Processes.Count > 0 && first.Processes[0].Particle is { } ion)
        {
            Simulator.SolutionRenderer.SwitchHighlight(ion, HighlightColors.Red, 1);
        }

        while (first.Processes.Count > 0)
        {
            yield return null;
        }

        Simulator.LightTheCrystal(FeSnCrystal, HighlightColors.None, 1);
        Simulator.Crystals[FeSnCrystal].MaxCharge = -3;

        // While the line speaks of the one atom on the cathode, no other tin ion lingers there still charged.
        Simulator.RepelActions.Add(TinFromTheCathode);
        yield return PlayVoice("exp01_19");
        yield return OnlineLessonStep();
    }

    private IEnumerator TheTinTree()
    {
        Simulator.RepelActions.Remove(TinFromTheCathode);
        electrons = StartRoutine(GuideElectronEternally(RightWire, ElectronSpeed, ElectronEvery, inverse: true));
        // Each tin ion waits beside its place until the one below it has settled, then settles itself: quickly here, so that in the
        // time the lesson gives it the tree grows branches enough to break one off. One ion comes a second all the same.
        if (Simulator.StartCrystallization(FeSnCrystal, isLooped: true, planCount: 200) is { } tree)
        {
            tree.AttachingVelocityScale = AttachingSpeed;
        }

        yield return PlayVoice("exp01_20");
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_21");
        yield return PlayVoice("exp01_22");
        yield return PlayVoice("exp01_23");
        yield return OnlineLessonStep();
        yield return Wait.Seconds(2);

        CrystallizationSimulator growing = Simulator.CrystallizationSimulator;
        Simulator.IsPushEnabled = true;
        growing.IsPushAwayFromCamera = true;
        spikeIsBroken = false;
        float start = Clock.Time;
        void BrokenSpikeHandler()
        {
            spikeIsBroken = true;
            growing.OnSpikeBroken -= BrokenSpikeHandler;
        }

        growing.OnSpikeBroken += BrokenSpikeHandler;
        yield return PlayVoice("exp01_24");
        while (Clock.Time - start < SpikeSeconds && !spikeIsBroken)
        {
            yield return null;
        }

        growing.OnSpikeBroken -= BrokenSpikeHandler;
        var cry = Simulator.Crystals[FeSnCrystal];
        if (!spikeIsBroken && cry.LastFilledLayer.Count > 0)
        {
            int outermost = cry.LastFilledLayer[0];
            foreach (int place in cry.LastFilledLayer)
            {
                outermost = cry.Layers[place] > cry.Layers[outermost] ? place : outermost;
            }

            if (cry.Structure.Items[outermost] is { } particle && particle != null)
            {
                growing.PushTheAtomAway(particle);
            }
        }

        yield return Wait.Seconds(5);
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_25");
        yield return PlayVoice("exp01_25_2");
        while (Clock.Time - start < SpikeSeconds)
        {
            yield return null;
        }

        yield return PlayVoice("exp01_26");
        yield return OnlineLessonStep();
    }

    private IEnumerator TheDissolvingElectrode()
    {
        Simulator.Crystals[FeSnCrystal].OnChargeChanged -= UpdateAnodeHighlighting;

        // Growth stops before the slide: a batch started on the way would look for places along a line that the crystal has left.
        Simulator.StopCrystallization(FeSnCrystal);
        StopRoutine(electrons);
        RightWire.SceneObject.SetActive(false);
        Transform container = Simulator.particlesContainer;
        Vector3 basePosition = container.Position;
        Quaternion rotation = container.Rotation;
        Vector3 camera = VeskTerminalManager.mainCamera.Transform.Right;
        yield return MoveCrystal(container, new Pose(basePosition, rotation), new Pose(basePosition + (120 * camera), rotation), 1);

        Simulator.RemoveCrystal(FeSnCrystal);
        Simulator.RepelActions.Remove(FeSnRepel);
        Simulator.IsPushEnabled = false;
        Vector3 r = Holder.Right;
        Vector3 shifted = basePosition - (120 * r);
        newCathodePose = new Pose(Holder.Position + (20 * Holder.Forward) - (10 * r), Quaternion.LookRotation(r));
        container.Position = shifted;
        FeCrystal = CathodeCrystal;
        yield return Simulator.SpawnCrystal(
            CathodeCrystal, CathodeCrystal.Particles.Count, new Pose(newCathodePose.position + shifted, newCathodePose.rotation), HighlightColors.None);

        var cathode = Simulator.Crystals[CathodeCrystal];
        cathode.MaxCharge = 3;
        cathode.OnChargeChanged += UpdateCathodeHighlighting;
        cathode.CurrentCharge = 0;
        yield return MoveCrystal(container, new Pose(shifted, rotation), new Pose(basePosition, rotation), 1);

        LeftWire.SceneObject.SetActive(true);
        electrons = StartRoutine(GuideElectronEternally(LeftWire, ElectronSpeed, ElectronEvery, inverse: false));
        yield return PlayVoice("exp01_27");
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_28");
        yield return OnlineLessonStep();

        Simulator.CrystallizationSimulator.IsPushAwayFromCamera = true;
        Simulator.RepelActions.Add(FeRepel);
        Simulator.StartMelting(CathodeCrystal, int.MaxValue, OnFeMeltFinished);
        Simulator.BrownianParticleSimulator.IsPushingFromCamera = true;
        yield return PlayVoice("exp01_29");
        yield return OnlineLessonStep();
        yield return PlayVoice("exp01_30");
        yield return PlayVoice("exp01_31");
        yield return OnlineLessonStep();

        float meltingSince = Simulator.SimulatedTime;
        while (cathode.Structure.CountMatches(particle => CrystalGraph<SolvationSceneParticle>.IsAbsent(particle)) < MeltedIonsToContinue
            && Simulator.SimulatedTime - meltingSince < MeltingSecondsAtMost)
        {
            yield return null;
        }

        StopRoutine(electrons);
        cathode.OnChargeChanged -= UpdateCathodeHighlighting;
        Simulator.RepelActions.Remove(FeRepel);
        Simulator.RepelActions.Remove(SignInSight);
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.SolvationViewSceneName), LoadMainLab(), ShowInventory(),
            ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
    }

    private IEnumerator BackToTheTable()
    {
        SetLabScreenImage("SI_Experiments_Tin_Dendrite_Electrolysis_01");
        yield return PlayVoice("exp01_32");
        yield return OnlineLessonStep();

        // The wall screen, large, leaves the dish out of the window: the note on it is seen from where both are.
        SetLabScreenImage("SI_Experiments_Tin_Dendrite_ElectrolysisIndustry_01");
        yield return ApplyPOI("EverythingPOI", 1, VeskSceneManager.LabSceneName);
        MakeNote(petriDish.FindChildRecursive("electrolysisLabel"), (L)"exp01_label_electrolysis", Direction.UpFront, 0.2f);
        yield return PlayVoice("exp01_33");
        yield return OnlineLessonStep();
    }

    /// <summary>The object that a crystal was spawned under.</summary>
    private Transform ParentOf(CrystalStructure crystal) => Simulator.Crystals[crystal].Structure.Items[0].Transform.Parent!;

    private void ElectronArrivedHandler()
    {
        if (Simulator.Crystals.TryGetValue(FeSnCrystal, out var record))
        {
            record.CurrentCharge -= 1;
        }
    }

    private void ElectronLeftHandler()
    {
        if (Simulator.Crystals.TryGetValue(FeCrystal, out var record))
        {
            record.CurrentCharge += 1;
        }
    }

    /// <summary>The growing electrode glows blue with its negative charge.</summary>
    private void UpdateAnodeHighlighting(StructuredParticles<SolvationSceneParticle> record) =>
        Simulator.LightTheCrystal(FeSnCrystal, HighlightColors.Blue, ChargeGlow(record));

    /// <summary>The other electrode glows red with its positive charge.</summary>
    private void UpdateCathodeHighlighting(StructuredParticles<SolvationSceneParticle> record) =>
        Simulator.LightTheCrystal(FeCrystal, HighlightColors.Red, ChargeGlow(record));

    /// <summary>0 uncharged, 1 at the limit, and most of the way at a third of it.</summary>
    public static float ChargeGlow(StructuredParticles<SolvationSceneParticle> record) =>
        record.MaxCharge == 0 ? 0 : MathF.Pow((float)record.CurrentCharge / record.MaxCharge, 1 / 3f);

    private void FeSnRepel() => Repel(ChlorideId, feSnCrystalPose.position);

    // The cathode is far larger than the other repels' reach from a middle, so the tin ions are measured from its nearest atom.
    private void TinFromTheCathode() => RepelFromTheCathode(TinIonId, FeSnCrystal);

    private void FeRepel() => Repel(TinIonId, newCathodePose.position);

    /// <summary>Keeps the battery's plus and minus in view: the free ions, near and far, that drift between them and the viewer are sent
    /// out of the line of sight, the shortest way.</summary>
    private void SignInSight()
    {
        BrownianParticleSimulator brownian = Simulator.BrownianParticleSimulator;
        Vector3 viewer = Holder.Position, sign = Battery.Transform.Parent!.Position;
        Vector3 sight = sign - viewer;
        float distance = sight.Length();
        foreach ((uint kind, bool front) in (ReadOnlySpan<(uint, bool)>)[(ChlorideId, true), (TinIonId, true), (TinIonId, false)])
        {
            if (!(front ? Simulator.FrontFreeParticlesSorted : Simulator.BackgroundFreeParticlesSorted).TryGetValue(kind, out var ions))
            {
                continue;
            }

            foreach (SolvationSceneParticle ion in ions)
            {
                Vector3 toIon = ion.Transform.Position - viewer;
                float along = Vector3.Dot(toIon, sight) / distance;
                float cover = SignSightDegrees + (MathF.Asin(MathF.Min(1, IonBallRadius / MathF.Max(toIon.Length(), IonBallRadius))) * Scalar.RadiansToDegrees);
                int slot = brownian.IndexOf(ion);
                if (slot < 0 || along <= 0 || along >= distance || Vector3.Angle(toIon, sight) >= cover)
                {
                    continue;
                }

                // Straight out of the cone, the shortest way; an ion right on its axis goes to the viewer's right.
                Vector3 aside = toIon - (sight * (along / distance));
                Vector3 away = aside.LengthSquared() > 1e-6f ? aside.Normalized : Holder.Right;
                brownian.FreeBrownianLongMovements[slot] = brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, away, Quaternion.Identity, -1, 1);
            }
        }
    }

    /// <summary>Sends the free front ions of a kind that touch the cathode away from it and from the viewer.</summary>
    private static void RepelFromTheCathode(uint kind, CrystalStructure cathode)
    {
        if (Simulator.Crystals.TryGetValue(cathode, out var atoms))
        {
            Repel(kind, at => Nearest(atoms, at), TouchReach);
        }

        static Vector3? Nearest(StructuredParticles<SolvationSceneParticle> crystal, Vector3 to)
        {
            (Vector3? nearest, float least) = (null, float.PositiveInfinity);
            foreach (SolvationSceneParticle atom in crystal.Structure.Items)
            {
                if (!CrystalGraph<SolvationSceneParticle>.IsAbsent(atom) && Vector3.DistanceSquared(atom.Transform.Position, to) is var squared && squared < least)
                {
                    (nearest, least) = (atom.Transform.Position, squared);
                }
            }

            return nearest;
        }
    }

    /// <summary>Sends the free front ions of a kind near an electrode away from it and from the viewer.</summary>
    private static void Repel(uint kind, Vector3 electrode) => Repel(kind, _ => electrode, RepelReach);

    /// <summary>Sends the free front ions of a kind that lie within a reach of their nearest point away from it and from the viewer.</summary>
    private static void Repel(uint kind, Func<Vector3, Vector3?> nearestPoint, float reach)
    {
        if (!Simulator.FrontFreeParticlesSorted.TryGetValue(kind, out var ions))
        {
            return;
        }

        BrownianParticleSimulator brownian = Simulator.BrownianParticleSimulator;
        Vector3 viewer = Holder.Position;
        foreach (SolvationSceneParticle ion in ions)
        {
            Vector3 at = ion.Transform.Position;
            int slot = brownian.IndexOf(ion);
            if (slot > 0 && nearestPoint(at) is { } point && Vector3.Distance(at, point) < reach)
            {
                Vector3 away = (2 * (at - viewer).Normalized) + (at - point).Normalized;
                brownian.FreeBrownianLongMovements[slot] = brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, away, Quaternion.Identity, -1, 1);
            }
        }
    }

    /// <summary>A tin ion that has left the dissolving electrode drifts away from it for ten seconds.</summary>
    private static void OnFeMeltFinished(MeltingSimulator.MeltingProcess process)
    {
        if (process.Particle is not { } ion || ion == null || process.Crystal is null || !Simulator.Crystals.TryGetValue(process.Crystal, out var record))
        {
            return;
        }

        if (record.Structure.Items.FirstOrDefault(item => !CrystalGraph<SolvationSceneParticle>.IsAbsent(item)) is not { } anchor)
        {
            return;
        }

        BrownianParticleSimulator brownian = Simulator.BrownianParticleSimulator;
        int slot = brownian.GetIndexOrRegisterBrownianParticle(ion);
        brownian.FreeBrownianLongMovements[slot] = brownian.GenerateFreeBrownianDirectedLongMovementTick(
            slot, ion.Transform.Position - anchor.Transform.Parent!.Position, Quaternion.Identity, 10, 1);
    }
}
