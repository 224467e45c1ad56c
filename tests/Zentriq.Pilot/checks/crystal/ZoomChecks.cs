using Zentriq.UI.Kit;

namespace Zentriq.Pilot;

/// <summary>The zooms from a prop on the laboratory's table down to its particles.</summary>
internal static class ZoomChecks
{
    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    private static Transform Viewer => VeskTerminalManager.cameraHolder;

    /// <summary>
    /// The laboratory's parts that the menu draws once for a dive are drawn by a camera of the laboratory's own: a face a frame takes a
    /// few seconds on a slow machine, and the camera is then no leftover beside the laboratory when a lesson has ended.
    /// </summary>
    [Check("zoom-bake-camera-in-its-laboratory")]
    private static void BakeCameraInItsLaboratory(Pilot pilot)
    {
        HashSet<string> scenes = [];
        pilot.Stepped += () => scenes.UnionWith(
            from holder in SceneObject.FindAll<Camera>(includeInactive: true)
            where holder.SceneObject.Name == CameraFX.BakeCameraName
            select holder.SceneObject.Scene.Name);
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => !Manager.IsDrawingTheDiveOnce, withinSeconds: 60, "the menu's drawing once");
        pilot.ExpectEqual(VeskSceneManager.LabSceneName, string.Join(", ", scenes));
    }

    [Check("zoom-crystal")]
    private static void IntoCrystal(Pilot pilot)
    {
        // Once the atoms have grown to 30 % of their size, those near the eye are larger than the last cube's label, which must be gone.
        float labelOverLargeAtoms = 0, lastLabelAt = 0;
        pilot.Stepped += () =>
        {
            if (VeskSceneManager.Scenes.HasController<CrystalSceneController>() && !VisualFX.CrystalSceneIsPreparing
                && VeskSceneManager.CrystalSceneController.currentLattice is { initialized: true }
                && VeskSceneManager.CrystalSceneController.zoomPivot.LocalScale.X > 0.3f)
            {
                labelOverLargeAtoms = SceneObject.FindAll<ZoomCubeController>().Select(cube => cube.textField.Alpha).Append(labelOverLargeAtoms).Max();
            }

            if (VeskSceneManager.Scenes.HasController<CrystalSceneController>() && SceneObject.FindAll<ZoomCubeController>().Exists(cube => cube.textField.Alpha > 0.05f))
            {
                lastLabelAt = VeskSceneManager.CrystalSceneController.zoomPivot.LocalScale.X;
            }
        };

        Film(pilot, () => Props.Diamond(), Props.DiamondTop, seconds: 14, (pivot, props) =>
            VisualFX.PlayZoomToCrystal(pivot, props, 14, "Diamond", Color.Hex(0x6B6B6B), atomsScale: 1.5f));
        pilot.ExpectEqual(0, labelOverLargeAtoms);
        Console.WriteLine($"the last label was seen with the atoms at {lastLabelAt:0.000} of their size");

        CrystalSceneController crystal = VeskSceneManager.CrystalSceneController;
        pilot.ExpectEqual(1.5f, crystal.latticeRenderer.atomsScale);
        pilot.Expect(crystal.latticeRenderer.bondsRenderer is { Enabled: true });
        ExpectFlightInside(pilot, crystal);
    }

    /// <summary>
    /// The cubes' labels against what is behind them, in drawn frames four times a second, whenever one is at full strength: bare white
    /// letters with a thin rim over the grey atoms of diamond stood at 3 : 1 and less ("100 pm", "1 nm").
    /// </summary>
    [Check("zoom-labels-contrast", Draws = true, Size = "1024x600")]
    private static void LabelsContrastDiamond(Pilot pilot) =>
        ExpectReadableLabels(pilot, () => Props.Diamond(), Props.DiamondTop, (pivot, props) =>
            VisualFX.PlayZoomToCrystal(pivot, props, 14, "Diamond", Color.Hex(0x6B6B6B), atomsScale: 1.5f));

    [Check("zoom-labels-contrast-graphite", Draws = true, Size = "1280x720")]
    private static void LabelsContrastGraphite(Pilot pilot) =>
        ExpectReadableLabels(pilot, () => Props.Graphite(), Props.SampleTop, (pivot, props) =>
            VisualFX.PlayZoomToCrystal(pivot, props, 9, "Graphite", Color.Hex(0x323232)));

    private static void ExpectReadableLabels(Pilot pilot, Func<SceneObject> makeSample, Vector3 spot, Func<Transform, List<SceneObject>, IEnumerator> zoom)
    {
        const int FramesBetweenLooks = Pilot.FramesPerSecond / 4;
        SceneObject sample = PutOnTable(pilot, makeSample);
        Routine shot = Manager.StartRoutine(zoom(Props.ZoomPivot("Pivot", sample.Transform, spot), [sample]))!;
        List<string> faint = [], underSubtitles = [];
        (int measured, float lowest) = (0, float.PositiveInfinity);
        for (int frame = 0; shot.IsRunning; frame++)
        {
            pilot.Step();
            if (frame % FramesBetweenLooks != 0)
            {
                continue;
            }

            foreach (ZoomCubeController cube in SceneObject.FindAll<ZoomCubeController>())
            {
                WorldText label = cube.textField;
                if (!label.SceneObject.IsActiveInHierarchy || label.Alpha < 0.05f || label.Text.Length == 0)
                {
                    continue;
                }

                // The plate reaches a fifth of a line below the letters, and the box is grown by 3 px.
                TextContrast.PixelBox area = TextContrast.OnScreen(label, VeskTerminalManager.mainCamera);
                float subtitlesTop = Theme.BottomZone * Screen.Height / 720f, plateFoot = area.Y + 3 - (0.2f * (area.Height - 6));
                if (plateFoot < subtitlesTop)
                {
                    underSubtitles.Add($"\"{label.Text}\" at {frame / (float)Pilot.FramesPerSecond:0.00} s, {label.Alpha:0.00} strong, {subtitlesTop - plateFoot:0} px under");
                }

                if (label.Alpha < 0.95f)
                {
                    continue;
                }

                if (area.X < 0 || area.Y < 0 || area.X + area.Width > Screen.Width || area.Y + area.Height > Screen.Height)
                {
                    continue;
                }

                // Only the letters go: a plate that the label stands on is what is behind them.
                TextContrast.Reading reading = TextContrast.Of(pilot, on =>
                {
                    foreach (Component component in label.SceneObject.Components)
                    {
                        component.Enabled = on;
                    }
                }, area);
                (measured, lowest) = (measured + 1, MathF.Min(lowest, area.Height - 6));
                Console.WriteLine($"\"{label.Text}\" at {frame / (float)Pilot.FramesPerSecond:0.00} s: {reading}, {area.Width - 6} x {area.Height - 6} px");
                if (reading.Pixels <= 20 || reading.Ratio < TextContrast.Least)
                {
                    faint.Add($"\"{label.Text}\" at {frame / (float)Pilot.FramesPerSecond:0.00} s: {reading}");
                }
            }
        }

        Console.WriteLine($"{measured} labels measured, the lowest {lowest} px high");
        pilot.Expect(measured > 10, "labels measured all through the zoom");
        pilot.Expect(lowest >= 16, $"every label drawn whole to stand 16 px high or more, not {lowest} px");
        pilot.Expect(faint.Count == 0, $"every label at {TextContrast.Least} : 1 or more against what is behind it, not {string.Join("; ", faint.Take(8))}");
        pilot.Expect(underSubtitles.Count == 0, $"no label in the subtitles' zone, but {string.Join("; ", underSubtitles.Take(8))}");
    }

    /// <summary>A scene or a picture that comes or goes at once would change the brightness more than any motion does.</summary>
    [Check("zoom-has-no-cut", Draws = true, Size = "320x240")]
    private static void HasNoCut(Pilot pilot)
    {
        SceneObject sulfur = PutOnTable(pilot, () => Props.Sulfur());
        Transform pivot = Props.ZoomPivot("Pivot", sulfur.Transform, Props.SampleTop);
        Routine shot = Manager.StartRoutine(VisualFX.PlayZoomToCrystal(pivot, [sulfur], 8, "Sulfur", Color.Hex(0xC9C04A)))!;
        for (float before = Brightness(); shot.IsRunning;)
        {
            float now = Brightness();
            pilot.ExpectNear(before, now, 0.03, "the frame's brightness");
            before = now;
        }

        float Brightness() => pilot.Capture().GetPixels().Average(pixel => pixel.Luminance);
    }

    /// <summary>
    /// The lattice's set-up is held back past the moment at which the zoom meets it, as a slow machine would: the surface must go on
    /// moving meanwhile, and the zoom end in time with what was prepared.
    /// </summary>
    [Check("zoom-never-stands-still", Draws = true, Size = "320x240")]
    private static void NeverStandsStill(Pilot pilot)
    {
        const int HeldFrames = 15 * Pilot.FramesPerSecond / 2, FramesBetweenLooks = Pilot.FramesPerSecond / 4;
        SceneObject diamond = PutOnTable(pilot, () => Props.Diamond());
        Transform pivot = Props.ZoomPivot("Pivot", diamond.Transform, Props.DiamondTop);
        Routine shot = Manager.StartRoutine(VisualFX.PlayZoomToCrystal(pivot, [diamond], 8, "Diamond", Color.Gray))!;
        (Color[]? last, int still, int longestStill) = (null, 0, 0);
        for (int frame = 0; shot.IsRunning; frame++)
        {
            if (VeskSceneManager.Scenes.HasController<CrystalSceneController>()
                && VeskSceneManager.CrystalSceneController.currentLattice?.initializer is { } setUp)
            {
                if (frame < HeldFrames)
                {
                    setUp.Pause();
                }
                else
                {
                    setUp.Resume();
                }
            }

            pilot.Expect(frame < (8 * 1.4f + 6) * Pilot.FramesPerSecond, "the zoom to end in time");
            if (frame % FramesBetweenLooks != 0)
            {
                if (frame % Pilot.FramesPerSecond == FramesBetweenLooks / 2)
                {
                    pilot.Shot($"{frame:0000}", $"{frame / (float)Pilot.FramesPerSecond:0.0} s");
                }
                else
                {
                    pilot.Step();
                }

                continue;
            }

            Color[] now = pilot.Capture().GetPixels();
            still = last != null && now.AsSpan().SequenceEqual(last) ? still + 1 : 0;
            (last, longestStill) = (now, Math.Max(longestStill, still));
        }

        pilot.Expect(longestStill == 0, $"a picture that never stands still, but one stood for {longestStill * 0.25f} s");
        pilot.Expect(VeskSceneManager.CrystalSceneController.latticeRenderer.enabled, "the lattice shown");
    }

    /// <summary>
    /// From the cue, as a lesson gives it, with the view's move to the zoom's starting point, to the view inside, no picture may stay
    /// for more than the frame in which the move ends and the flight begins: what the zoom loads comes in beside the move, and the
    /// laboratory goes into the sky beside the flight's first frames. On a school computer's four cores a frame of the laboratory takes
    /// 50-90 ms, and no picture may stand for 0.3 s.
    /// </summary>
    [Check("zoom-starts-at-once", Draws = true, Size = "320x240")]
    private static void StartsAtOnce(Pilot pilot)
    {
        const int MostStillFrames = 1;
        SceneObject diamond = PutOnTable(pilot, () => Props.Diamond());
        CameraControlBase view = VeskTerminalManager.Instance.CameraControl!;
        view.ApplyPOI(MainLabSceneController.TablePOIName).EnumerateAll();
        pilot.Step();
        Transform pivot = Props.ZoomPivot("Pivot", diamond.Transform, Props.DiamondTop);
        Routine shot = Manager.StartRoutine(VisualFX.PlayZoomToCrystal(
            pivot, [diamond], 8, "Diamond", Color.Gray, approach: view.ApplyPOI("ZoomPOI", 1, VeskSceneManager.LabSceneName)))!;
        (Color[]? last, int still, int longestStill, int at) = (null, 0, 0, 0);
        for (int frame = 0; shot.IsRunning; frame++)
        {
            Color[] now = pilot.Capture().GetPixels();
            still = last != null && now.AsSpan().SequenceEqual(last) ? still + 1 : 0;
            (longestStill, at) = still > longestStill ? (still, frame) : (longestStill, at);
            last = now;
        }

        pilot.Expect(longestStill <= MostStillFrames, $"no picture standing for more than {MostStillFrames} frames, but one stood for {longestStill} up to frame {at}");
    }

    [Check("zoom-gas")]
    private static void IntoGas(Pilot pilot)
    {
        Film(pilot, () => Props.Balloon(Paints.Red), Props.BalloonCenter, seconds: 12, (pivot, props) =>
            VisualFX.PlayZoomToGas(pivot, props, 12, "Helium"));
        pilot.Wait(1);
        pilot.Shot("inside");
        var gas = VeskSceneManager.GasSceneController;
        pilot.Expect(gas.Transform.Position == Vector3.Zero && gas.Transform.LocalScale == Vector3.One, "the gas at its true size");
        List<RigidBody> atoms = gas.GetAllInChildren<RigidBody>();
        pilot.Expect(atoms.Count > 100 && atoms.All(body => !body.IsKinematic), "atoms in free flight");
    }

    [Check("zoom-liquid")]
    private static void IntoLiquid(Pilot pilot)
    {
        Film(pilot, () => Props.GlassOfWater(), new Vector3(0, 0.125f, 0), seconds: 5, (pivot, props) =>
            VisualFX.PlayZoomToLiquid(pivot, props, 5, "Diamond", Color.Hex(0x727272), fogColor: Color.Hex(0x1A396C)));
        ExpectFlightInside(pilot, VeskSceneManager.LiquidSceneController);
    }

    [Check("zoom-portal", Headset = SimulatedHeadset.Xr)]
    private static void ThroughPortal(Pilot pilot)
    {
        bool hadPortal = false;
        pilot.Stepped += () => hadPortal |= SceneObject.Find("PortalSphere")?.Require<Renderer>().Enabled == true;
        Film(pilot, () => Props.SaltCrystals(), Props.SampleTop, seconds: 8, (pivot, props) =>
            VisualFX.PlayZoomToCrystal(pivot, props, 8, "NaCl", Color.Hex(0x9A9A97), atomsScale: 1.5f, showBonds: false));
        pilot.Step();
        pilot.Expect(hadPortal && SceneObject.FindFirst<ZoomPortal>() == null, "a portal that opened and is gone");
    }

    [Check("zoom-without-duration")]
    private static void WithoutDuration(Pilot pilot)
    {
        Film(pilot, () => Props.Graphite(), Props.SampleTop, seconds: 0, (pivot, _) =>
            VisualFX.PlayZoomToCrystal(pivot, null, 0, "Graphite", Color.Gray));
        ExpectFlightInside(pilot, VeskSceneManager.CrystalSceneController);
    }

    [Check("zoom-missing-cell", Development = true)]
    private static void MissingCell(Pilot pilot)
    {
        LessonPlayer lesson = StartSample(pilot);
        pilot.ExpectError("LatticeCell 'Unobtainium' was not found at path 'Crystals/'");
        Transform pivot = Props.ZoomPivot("Pivot", lesson.Transform, Vector3.Zero);
        lesson.StartRoutine(VisualFX.PlayZoomToCrystal(pivot, null, 5, "Unobtainium", Color.Gray));
        pilot.WaitUntil(() => pilot.Logged.Errors.Count > 0);
        MainMenu.WaitFor(pilot);
    }

    [Check("zoom-left-midway", Development = true)]
    private static void LeftMidway(Pilot pilot)
    {
        LessonPlayer lesson = StartSample(pilot);
        lesson.StartRoutine(
            VisualFX.PlayZoomToCrystal(Props.ZoomPivot("Pivot", lesson.Transform, Vector3.Zero), null, 8, "Ice", Color.Gray));
        pilot.WaitFor<CrystalSceneController>();
        Manager.ExitLesson();
        MainMenu.WaitFor(pilot);
        pilot.Wait(3);
        pilot.Shot("back");
        pilot.Expect(!Manager.SceneLoaded("Crystal") && SceneObject.FindFirst<ZoomEffectPlayer>() == null, "nothing left of the zoom");
        pilot.Expect(LightController.Instance.fogDistance > 100, "a laboratory without fog");
    }

    private static LessonPlayer StartSample(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        return MainMenu.Start(pilot, Catalogue.InfoOf(NarrationChecks.Sample));
    }

    private static SceneObject PutOnTable(Pilot pilot, Func<SceneObject> makeSample)
    {
        pilot.WaitUntil(() => Manager != null && Manager.IsStartupComplete);
        MainMenu.WaitFor(pilot).HideMainMenu();
        SceneObject sample = makeSample();
        sample.Transform.Position = new Vector3(-0.15f, LabLayout.TableHeight, 0);
        VeskTerminalManager.Instance.CameraControl!.ApplyPOI("ZoomPOI").EnumerateAll();
        pilot.Wait(1);
        return sample;
    }

    /// <summary>Plays a zoom from the table, with a shot every half second, and expects that the viewer never jumps.</summary>
    private static void Film(
        Pilot pilot, Func<SceneObject> makeSample, Vector3 spot, float seconds, Func<Transform, List<SceneObject>, IEnumerator> zoom)
    {
        SceneObject sample = PutOnTable(pilot, makeSample);
        RenderTexture? baked = null;

        // A zoom without duration fades the sky out in the frame in which the laboratory goes into it.
        void NoteBaked() => baked ??= LightController.Instance.skybox.value as RenderTexture;
        VisualFX.CubemapBaked += NoteBaked;
        Routine shot = Manager.StartRoutine(zoom(Props.ZoomPivot("Pivot", sample.Transform, spot), [sample]))!;
        for (int frame = 0; shot.IsRunning; frame++)
        {
            Vector3 before = Viewer.Position;
            pilot.Step();
            baked ??= LightController.Instance.skybox.value as RenderTexture;
            bool mayJump = seconds == 0 || Manager.SceneLoaded(VeskSceneManager.GasViewSceneName);
            pilot.Expect(mayJump || Vector3.Distance(before, Viewer.Position) < 0.1f, "the viewer to move smoothly");
            pilot.Expect(frame < (seconds * 1.4f + 6) * Pilot.FramesPerSecond, "the zoom to end in time");
            if (frame % 30 == 0)
            {
                pilot.Shot($"{frame:0000}", $"{frame / (float)Pilot.FramesPerSecond:0.0} s");
            }
        }

        VisualFX.CubemapBaked -= NoteBaked;
        pilot.Expect(!Manager.SceneLoaded(VeskSceneManager.LabSceneName), "the laboratory to be unloaded");
        pilot.Expect(LightController.Instance.skybox.value is not RenderTexture, "no picture of it in the sky");

        // A cube of the laboratory keeps tens of megabytes of the driver's memory, which a school computer cannot spare for long.
        pilot.Expect(baked is { IsCube: true }, "the laboratory baked into the sky");
        pilot.WaitUntil(() => baked.IsDestroyed, withinSeconds: 2, "the baked laboratory to be destroyed once the sky has let it go");
    }

    private static void ExpectFlightInside(Pilot pilot, LatticeSceneController view)
    {
        Vector3 start = Viewer.Position;
        pilot.Wait(1);
        pilot.ExpectNear(1, Vector3.Distance(start, Viewer.Position), 0.05, "the way flown in a second");
        pilot.Shot("rising");
        pilot.WaitUntil(() => view.currentLattice!.GetAtomAnimator<LatticeHalfSpaceRemoveAnimator>() == null);
        pilot.Step(2);
        pilot.Shot("inside");
        pilot.Expect(view.latticeRenderer.renderStat.AtomsRendered > 200, "atoms all round");
    }
}
