namespace Zentriq.Crystal;

/// <summary>The zoom through a surface into a lattice: the prop flies in, its surface is magnified, and the atoms rise out of it.</summary>
internal abstract class LatticeZoom(Transform zoomPivotO, float zoomDuration) : SubstanceZoom(zoomPivotO, zoomDuration)
{
    /// <summary>Of the round slab of atoms that is baked for the dive, in lattice space.</summary>
    public const float SurfaceRadius = 90;

    protected const float NearFogDistance = 15;

    /// <summary>Between these decimal scales the lattice shows through the fading surface.</summary>
    protected const float phase3Scale = maxDecimalScale - 1.85f, phase3EndScale = maxDecimalScale - 0.9f;

    /// <summary>The two planes are drawn right after it.</summary>
    private const int HighestPropQueue = 2997;

    /// <summary>
    /// Of each frame, what the lattice's preparation may take: its usual share at first, growing towards the second as the meeting
    /// nears, and the third once the meeting is due, while the surface goes on magnifying. A frame then stays well within 100 ms.
    /// </summary>
    private const float DueShare = 0.012f, LateShare = 0.03f;

    /// <summary>A bake still running so many decades past the meeting is cut short.</summary>
    private const float LateBakeDecades = 0.3f;

    /// <summary>
    /// So many decades after the lattice has risen, the cubes fade over the next ones: the last one's label is read while the atoms
    /// round it are small, and is gone before one of them grows large behind it.
    /// </summary>
    private const float CubesStayDecades = 0.35f, CubesFadeDecades = 0.25f;

    /// <summary>The fewest decades over which the surface fades when the lattice comes late.</summary>
    private const float ShortestFadeDecades = 0.3f;

    /// <summary>
    /// The flight's first frame after the laboratory's bake into the sky ended carries its last faces, and says nothing of the flight's
    /// own pace; nor do the frames before it.
    /// </summary>
    private const int UnpacedFlightFrames = 1;

    /// <summary>Of the view's width and height, on a machine too slow for the flight's or the surface's pixels: half of them.</summary>
    private const float ReducedRenderScale = 0.7071f;

    private Camera? eye;
    private bool suspendedMultisampling;
    private bool reducedResolution;
    private KeyCurve curve = null!;
    private Routine? preparation;
    private float meetingTime;
    private float startFogDistance;
    private float endFogDistance;

    public required string SubstanceName { get; init; }

    public required Color InitialSurfaceColor { get; init; }

    public required float AtomsScale { get; init; }

    /// <summary>Without one the view ends in the cell's background colour.</summary>
    public required Color? FogColor { get; init; }

    protected LatticeCell cell { get; private set; } = null!;

    protected abstract string CellFolder { get; }

    protected abstract bool SceneIsPreparing { get; }

    /// <summary>Null until the scene has been loaded.</summary>
    protected abstract LatticeSceneController? LoadedController { get; }

    private LatticeSceneController Controller { get; set; } = null!;

    /// <param name="approach">The lesson's move to the zoom's starting point, beside which the zoom loads what it needs.</param>
    /// <param name="approachSeconds">How long the approach is meant to take, if it is known.</param>
    public IEnumerator Play(List<SceneObject>? objectsToZoomOriginal, IEnumerator? approach = null, float? approachSeconds = null)
    {
        var cellRequest = Resources.LoadAsync<LatticeCell>(CellFolder + SubstanceName);
        yield return Approach(approach, approachSeconds, cellRequest);
        if (cellRequest.Result is not { } loaded)
        {
            yield return AbandonLesson();
            yield break;
        }

        cell = loaded;
        CopyProps(objectsToZoomOriginal ?? [], HighestPropQueue);
        yield return LeaveLaboratory();
        yield return OpenPortal();
        AimPivot(ZoomEffectPlayer.PIVOT_OFFSET);
        CreatePlayer();
        zoomPlayer.SetZoomPlaneAlpha(0);
        zoomPlayer.SetBackgroundAlphaAndNormal(0, 0);
        preparation = zoomPlayer.StartRoutine(AfterLeaving(PrepareScene()));
        Begin();
        eye = VeskTerminalManager.mainCamera;
        try
        {
            yield return FlyPropIn();

            // Once the prop has gone, all that is left smooths its own edges, as the lattice's view does; multisampling would cost a
            // software renderer most of each frame. The view holds it off too from its first frame on, which comes in the dive.
            SuspendMultisampling();
            yield return MagnifySurface();
            yield return MeetLattice();
            yield return RaiseLattice();
            yield return Dive();
        }
        finally
        {
            GiveBackTheView();
        }

        yield return ClosePortal();
    }

    protected abstract IEnumerator PrepareScene();

    /// <summary>Starts the changes of fog and sky in which the laboratory's picture fades away.</summary>
    protected abstract void FadeLaboratory();

    /// <summary>Fades the planes in over the flying prop.</summary>
    protected abstract void ShowFlight(float decimalScale, float progress);

    protected abstract Color SurfaceColorAt(float decimalScale);

    protected abstract void FadeToFinalColor(Color color);

    protected virtual void OnPropLanded()
    {
    }

    protected virtual void OnDive()
    {
    }

    /// <summary>There is nothing to zoom into: the pupil is told why, and the lesson left.</summary>
    private IEnumerator AbandonLesson()
    {
        Log.Error(LatticeSceneController.MissingCellMessage(SubstanceName, CellFolder));
        VeskSceneManager.Instance.AbandonLesson("MESSAGE_LESSON_STOPPED_CELL_FORMATTED", SubstanceName);

        // The script must not go on to use a view that was never loaded. Its routine ends with its scene.
        yield return Wait.While(() => zoomPivot != null && VeskSceneManager.LessonScene is { IsLoaded: true });
    }

    private void Begin()
    {
        curve = zoomPlayer.timeToDecimalScale ?? Curves.EaseInOutExpo01;
        zoomPlayer.Init(
            phase1Scale, curve, Duration, minDecimalScale, maxDecimalScale, useZoomPlanes: true, centerZoomBoxes: false, applyFog: true);
        zoomPlayer.cubesFadeStart = phase3EndScale + CubesStayDecades;
        zoomPlayer.cubesFadeEnd = zoomPlayer.cubesFadeStart + CubesFadeDecades;
        StartClock();
        meetingTime = MathF.Max(zoomPlayer.CalculateTimeToSoundPeak(0, phase3Scale), 0.01f);
        zoomPlayer.StartRoutine(OnceLeft(FadeLaboratory));
        zoomPlayer.SetSurfaceColor(InitialSurfaceColor);
        if (!IsBehindTeacher && Duration > 0)
        {
            SoundManager.PlaySound(SoundChannelType.Environment, zoomPlayer.zoomSound, anchorDelay: Duration);
        }
    }

    /// <summary>Once and for the rest of the zoom, on a software renderer.</summary>
    private void SuspendMultisampling()
    {
        if (!suspendedMultisampling && eye != null && Rendering.Device is { Info.IsSoftware: true })
        {
            eye.HoldOffMultisampling();
            suspendedMultisampling = true;
        }
    }

    /// <summary>
    /// Draws the magnified surface as coarse as the machine's pace asks, after a frame of it that lasted so long: its relief, and then the
    /// view's resolution, for the rest of the dive.
    /// </summary>
    private void PaceSurface()
    {
        SurfaceDetail detail = pace.NoteSurface(Clock.UncappedDelta);
        zoomPlayer.UseCoarseSurface(detail >= SurfaceDetail.CoarseRelief);
        if (detail == SurfaceDetail.FewerPixels)
        {
            ReduceResolution();
        }
    }

    /// <summary>The view at half its pixels, stretched over the screen, the interface over it at full resolution.</summary>
    private void ReduceResolution()
    {
        if (!reducedResolution && eye != null)
        {
            (eye.RenderScale, reducedResolution) = (ReducedRenderScale, true);
        }
    }

    private void RestoreResolution()
    {
        if (reducedResolution && eye != null)
        {
            (reducedResolution, eye.RenderScale) = (false, 1);
        }
    }

    /// <summary>The view's multisampling and resolution as they were before the dive, once the lattice's view has taken it over.</summary>
    private void GiveBackTheView()
    {
        if (eye == null)
        {
            return;
        }

        if (suspendedMultisampling)
        {
            suspendedMultisampling = false;
            eye.LetGoOfMultisampling();
        }

        RestoreResolution();
    }

    private IEnumerator FlyPropIn()
    {
        int frames = 0;
        yield return RunUntil(phase1Scale, decimalScale =>
        {

            // On a machine too slow for the flight's frames, the rest of the flight is drawn coarser: its edges unsmoothed, as the rest of
            // the zoom's are, and at half the pixels.
            frames = IsLeaving ? 0 : frames + 1;
            if (frames > UnpacedFlightFrames && pace.NoteFlight(Clock.UncappedDelta) == FlightDetail.FewerPixels)
            {
                SuspendMultisampling();
                ReduceResolution();
            }

            FlyPivot(decimalScale);
            ShowFlight(decimalScale, decimalScale / phase1Scale);
            zoomPlayer.SetSurfaceColor(SurfaceColorAt(decimalScale));
            HurryPreparation();
        }, -phase1Scale);

        zoomPlayer.SetBackgroundAlphaAndNormal(1, 0);
        zoomPlayer.SetZoomPlaneAlpha(1);
        zoomPlayer.SetZoomPlaneBump(1);

        // The planes alone cost a fraction of the prop under them: the surface is drawn whole again until its own pace asks otherwise.
        if (pace.Surface < SurfaceDetail.FewerPixels)
        {
            RestoreResolution();
        }

        LandPivot();
        OnPropLanded();
        objectsToZoom.ForEach(copy => copy.Destroy());
        DestroyProbes();
    }

    private IEnumerator MagnifySurface()
    {
        yield return RunUntil(float.BitIncrement(phase3Scale), decimalScale =>
        {
            // On a machine too slow for the whole surface, a coarser one from then on.
            PaceSurface();
            zoomPlayer.SetBackgroundAlphaAndNormal(1 - Scalar.InverseLerp(phase1Scale, phase3Scale, decimalScale), 0);
            zoomPlayer.SetSurfaceColor(SurfaceColorAt(decimalScale));
            HurryPreparation();
        });

        zoomPlayer.SetBackgroundAlphaAndNormal(0, 0);
        zoomPlayer.SetSurfaceColor(SurfaceColorAt(phase3Scale));
    }

    /// <summary>
    /// The preparation takes more of each frame as the meeting nears, so as to be ready for it, as far as the machine's pace allows.
    /// </summary>
    private void HurryPreparation()
    {
        if (SceneIsPreparing && LoadedController is { } scene)
        {
            float due = Scalar.Clamp01(time / meetingTime);
            float wanted = Scalar.Lerp(BackgroundCoroutine.SeenFrameWork, DueShare, due * due);
            scene.HurryPreparation(pace.Share(wanted, BackgroundCoroutine.SeenFrameWork, Clock.UncappedDelta));
        }
    }

    /// <summary>
    /// The zoom's clock does not stop for the lattice: while its preparation is late, the surface goes on magnifying and the preparation
    /// takes more of each frame (as much as the machine's pace allows), and a slab that is still being baked soon after is cut short.
    /// Only a zoom that has run out of time waits.
    /// </summary>
    private IEnumerator MeetLattice()
    {
        while (preparation is { IsRunning: true })
        {
            LatticeSceneController? scene = LoadedController;
            float decimalScale = zoomPlayer.SetDecimalScale(MathF.Min(time, Duration));
            if (scene is { latticeRenderer.isPreparingSurface: true } && (decimalScale >= phase3Scale + LateBakeDecades || time >= Duration))
            {
                scene.latticeRenderer.FinishPrepareCrystalSurface(true);
            }
            else
            {
                scene?.HurryPreparation(pace.Share(LateShare, BackgroundCoroutine.SeenFrameWork, Clock.UncappedDelta));
            }

            zoomPlayer.SetSurfaceColor(SurfaceColorAt(decimalScale));
            PaceSurface();
            yield return null;
            Tick();
        }

        Controller = LoadedController!;
        Controller.ShowSurface(enableAutoRenderingDistance: false);
        startFogDistance = Lights.fogDistance / ScaleAt(zoomPlayer.SetDecimalScale(time));
        endFogDistance = 0.65f * Controller.latticeRenderer.maxRenderingRadius;
        Lights.ApplyLightOnly(Controller.lightingSettings.light, 0.4f * Duration);
        FadeToFinalColor(FogColor ?? cell.backgroundColor);
    }

    private IEnumerator RaiseLattice()
    {
        float surfaceFogDistance = Lights.fogDistance;

        // A lattice that came late rises from where the zoom has got to by then.
        float fadeFrom = Scalar.Clamp(zoomPlayer.SetDecimalScale(MathF.Min(time, Duration)), phase3Scale, phase3EndScale - ShortestFadeDecades);
        float wholeRadius = Controller.latticeRenderer.wholeSurfaceRadius;
        yield return RunUntil(phase3EndScale, decimalScale =>
        {
            float progress = Scalar.InverseLerp(fadeFrom, phase3EndScale, decimalScale);
            zoomPlayer.SetZoomPlaneAlpha(1 - progress);
            zoomPlayer.SetZoomPlaneOpening(wholeRadius * ScaleAt(decimalScale));
            zoomPlayer.SetSurfaceColor(SurfaceColorAt(decimalScale));
            PaceSurface();
            GrowLattice(decimalScale);

            // The fog is about to follow the rendering radius, and must have arrived there by then.
            Lights.fogDistance = Scalar.Lerp(surfaceFogDistance, Controller.latticeRenderer.renderingRadius, progress * progress);
        });

        Controller.latticeRenderer.updateFogOnChanges = true;
        zoomPlayer.SetZoomPlaneAlpha(0);
        yield return RunUntil(float.PositiveInfinity, GrowLattice);
        Controller.latticeRenderer.renderingRadius = endFogDistance;
        Controller.zoomPivot.LocalScale = Vector3.One;
    }

    private void GrowLattice(float decimalScale)
    {
        float scale = ScaleAt(decimalScale);
        Controller.latticeRenderer.renderingRadius = scale * float.Lerp(startFogDistance, endFogDistance, time / Duration);
        Controller.zoomPivot.LocalScale = new Vector3(scale);
    }

    /// <summary>The magnification becomes a flight at the speed at which the surface seemed to be approaching.</summary>
    private IEnumerator Dive()
    {
        const float LastShare = 0.05f;
        float slope = (curve.Evaluate(1) - curve.Evaluate(1 - LastShare)) / (Duration > 0 ? LastShare * Duration : 1);
        float speed = DecimalRange * Vector3.Distance(cameraContainer.Position, targetPivotPosition) * slope * MathF.Log(10);
        zoomPivot.SceneObject.Destroy();
        OnDive();

        // The zoom's clock ran out on the first frame past its end, and the straight flight and the braking each end on the first frame
        // past theirs: the straight flight gives all three back, so that the dive ends within its timeline.
        float late = MathF.Max(0, time - Duration) / zoomSpeedUp + 2 * Clock.UncappedDelta;
        yield return Controller.SwitchToLattice(speed, withSound: Duration > 0, late);
        if (Controller.ShowsBonds && Controller.latticeRenderer.bondsRenderer is { Enabled: false })
        {
            Controller.SetBondsVisibility(true, -1, animateMaxDistance: true, delay: 0);
        }
    }
}
