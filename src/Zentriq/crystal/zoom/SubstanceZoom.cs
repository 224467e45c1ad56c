namespace Zentriq.Crystal;

/// <summary>
/// One shot from a prop in the laboratory down to its particles. This is what all such shots share: the copies that fly, the
/// laboratory frozen into the sky, the portal and the clock.
/// </summary>
internal abstract class SubstanceZoom(Transform zoomPivotO, float zoomDuration)
{
    /// <summary>The decimal scale is the logarithm of the magnification. At its end one unit of the world is an ångström.</summary>
    protected const float minDecimalScale = 0, maxDecimalScale = 10;

    protected const float DecimalRange = maxDecimalScale - minDecimalScale;
    private const string ProbesTag = "MainLabProbes";

    protected readonly List<SceneObject> objectsToZoom = [];
    protected Transform zoomPivot = null!;
    protected ZoomEffectPlayer zoomPlayer = null!;
    protected Vector3 targetPivotPosition;
    protected float zoomSpeedUp = 1;
    protected float time;

    /// <summary>The pupil's Continues that this zoom has obeyed, counted as <see cref="VisualFX.Hurries"/> counts them.</summary>
    private int hurriesObeyed = VisualFX.Hurries;

    /// <summary>The laboratory's pace, noted over the approach, and the dive's against it.</summary>
    protected readonly DivePace pace = new();

    /// <summary>The decimal scale at which the pivot has grown to scale 1.</summary>
    protected float phase1Scale;

    private SceneObject? probes;
    private ZoomEffectPlayer? template;
    private Routine? leaving;
    private Routine? unloading;
    private double setUpSince = double.NaN;
    private ZoomPortal? zoomPortal;
    private Quaternion targetPivotRotation;
    private Vector3 startPivotPosition;
    private Quaternion startPivotRotation;

    protected static LightController Lights => LightController.Instance;

    protected static Transform cameraContainer => VeskTerminalManager.cameraHolder;

    protected static CameraControlBase CameraControl => VeskTerminalManager.Instance.CameraControl!;

    protected static bool IsBehindTeacher => VeskSceneManager.Instance.CurrentLessonPlayer is { isBehindTeacher: true };

    protected float Duration => zoomDuration;

    /// <summary>The real time that so many decades take, were the zoom's speed even.</summary>
    protected float SecondsFor(float decades) => zoomDuration * decades / DecimalRange / zoomSpeedUp;

    protected static float ScaleAt(float decimalScale) => MathF.Pow(10, decimalScale - maxDecimalScale);

    /// <summary>
    /// Runs the lesson's approach to the zoom's starting point, if any, while the zoom's template and whatever else it needs load
    /// beside it, so that the flight can begin in the frame after the approach has ended.
    /// </summary>
    /// <param name="approachSeconds">How long the approach is meant to take, if it is known.</param>
    protected IEnumerator Approach(IEnumerator? approach, float? approachSeconds, params LoadOperation[] loads)
    {
        double cue = Clock.PreciseUnscaledTime;
        VeskSceneManager.Instance.StartRoutine(NoteLaboratoryPace());
        IEnumerator templateLoad = ZoomEffectPlayer.LoadTemplate(loaded => template = loaded);
        Routine? loading = VeskSceneManager.Instance.StartRoutine(templateLoad);
        if (approach != null)
        {
            yield return approach;
        }

        if (loading is null)
        {
            yield return templateLoad;
        }

        while (loading is { IsRunning: true } || Array.Exists(loads, load => !load.IsDone))
        {
            yield return null;
        }

        // The approach ends on the first frame past its time, and the loads may take longer still. What they overran comes out of the
        // flight's first hundredths of a decade, which hardly move, instead of being added to the dive.
        setUpSince = Math.Min(Clock.PreciseUnscaledTime, cue + (approachSeconds ?? double.PositiveInfinity));
    }

    /// <summary>Replaces the props by copies under a copy of the pivot, all in one frame, whose picture this does not change.</summary>
    /// <param name="highestQueue">Materials that would be drawn later than this are brought forward.</param>
    protected void CopyProps(IEnumerable<SceneObject> originals, int highestQueue = int.MaxValue)
    {
        zoomPivot = new SceneObject(zoomPivotO.SceneObject.Name).Transform;
        zoomPivot.SetPose(zoomPivotO.Position, zoomPivotO.Rotation);
        zoomPivot.LocalScale = zoomPivotO.WorldScale;
        phase1Scale = MathF.Log10(1 / zoomPivot.LocalScale.X);
        probes = SceneObject.FindAllWithTag(ProbesTag).FirstOrDefault();
        KeepForTheLesson(zoomPivot.SceneObject);
        KeepForTheLesson(probes);
        foreach (SceneObject original in originals)
        {
            objectsToZoom.Add(Copy(original, highestQueue));
            original.SetActive(false);
        }
    }

    /// <summary>
    /// Starts to freeze the laboratory into the sky, at the end of frames of the flight, which begins beside it: the flight's first
    /// hundredths of a decade hardly move the prop, the laboratory stays in view until its last face has been drawn, and a frame draws
    /// as many faces as fit in the pace's share of it (one at the least), so that no picture stands and none is long. The laboratory
    /// is then hidden and unloaded beside the rest of the flight. A zoom without duration, or one through a portal, which shows the sky
    /// at once, waits for it.
    /// </summary>
    protected IEnumerator LeaveLaboratory()
    {
        pace.Leave();
        // The lesson's, so that a lesson left midway leaves no bake behind it to hide the laboratory that comes back.
        Component owner = (Component?)VeskSceneManager.Instance.CurrentLessonPlayer ?? VeskSceneManager.Instance;
        leaving = owner.StartRoutine(BakeAndUnload());
        if (zoomDuration <= 0 || ZoomPortal.ShouldCreatePortal(zoomDuration))
        {
            yield return UntilLeft();
        }
    }

    /// <summary>Whether faces of the laboratory are still being drawn into the sky; the laboratory is in view until they are done.</summary>
    protected bool IsLeaving => leaving is { IsRunning: true };

    /// <summary>Runs an action once the laboratory is in the sky: in the first frame that shows it there.</summary>
    protected IEnumerator OnceLeft(Action action)
    {
        yield return UntilLeft();
        action();
    }

    private IEnumerator UntilLeft()
    {
        while (IsLeaving)
        {
            yield return null;
        }
    }

    private IEnumerator BakeAndUnload()
    {
        yield return CameraFX.BakeScenesToSkyboxAsync(
            pace.BakeShare, VeskSceneManager.LabSceneName, VeskSceneManager.LabSceneTableName, VeskSceneManager.LabSceneEquipmentName);
        VisualFX.RaiseCubemapBaked();
        unloading = VeskSceneManager.Instance.StartRoutine(VeskSceneManager.Instance.UnloadMainLab());
    }

    /// <summary>Each frame of the laboratory that the approach shows, until the dive leaves it.</summary>
    private IEnumerator NoteLaboratoryPace()
    {
        while (!pace.HasLeft && zoomPivotO != null)
        {
            yield return null;
            pace.NoteLaboratory(Clock.UncappedDelta);
        }
    }

    /// <summary>Runs a routine once the laboratory has been unloaded, so that the scenes that it loads come after.</summary>
    protected IEnumerator AfterLeaving(IEnumerator routine)
    {
        yield return UntilLeft();
        while (unloading is { IsRunning: true })
        {
            yield return null;
        }

        yield return routine;
    }

    /// <summary>In a headset, the still room round the wearer opens before the flight begins.</summary>
    protected IEnumerator OpenPortal()
    {
        if (ZoomPortal.ShouldCreatePortal(zoomDuration))
        {
            zoomPortal = ZoomPortal.CreatePortal(zoomPivot);
            KeepForTheLesson(zoomPortal.SceneObject);
            yield return zoomPortal.Open(0.2f * zoomDuration);

            // The opening is a headset's own time before the flight, not the flight's.
            setUpSince = Clock.PreciseUnscaledTime;
        }
    }

    /// <summary>Chooses where the pivot flies to, as seen from the viewer.</summary>
    protected void AimPivot(Vector3 offset)
    {
        targetPivotPosition = cameraContainer.TransformPoint(offset);
        targetPivotRotation = cameraContainer.Rotation;
        startPivotPosition = zoomPivot.Position;
        startPivotRotation = zoomPivot.Rotation;
    }

    /// <summary>From the template that <see cref="Approach"/> has loaded.</summary>
    protected void CreatePlayer()
    {
        zoomPlayer = (template ?? throw new InvalidOperationException("The zoom's template has not been loaded.")).Clone(zoomPivot);
        zoomPlayer.Transform.ResetLocalPose();
    }

    /// <summary>
    /// The frames between the approach and the flight, in which the laboratory goes into the sky, count on the zoom's clock, so that the
    /// dive keeps to its timeline: they pass in the flight's first hundredths of a decade, which hardly move.
    /// </summary>
    protected void StartClock()
    {
        zoomSpeedUp = VisualFX.ZoomSpeedUp * (IsBehindTeacher ? VisualFX.FastForwardSpeed : 1);
        time = double.IsNaN(setUpSince) ? 0 : (float)(Clock.PreciseUnscaledTime - setUpSince) * Clock.Scale * zoomSpeedUp;

        // A Continue during the approach hurries the whole flight.
        ObeyHurry();
    }

    /// <summary>
    /// Moves the zoom's clock on by a frame. A Continue of the pupil's since the last frame has the rest of the zoom run within
    /// <see cref="VisualFX.HurriedSeconds"/>, however much of it was left: the next line, or the task, comes straight after it.
    /// </summary>
    protected void Tick()
    {
        time += Clock.UncappedDelta * zoomSpeedUp;
        ObeyHurry();
    }

    private void ObeyHurry()
    {
        if (hurriesObeyed != VisualFX.Hurries)
        {
            hurriesObeyed = VisualFX.Hurries;
            zoomSpeedUp = MathF.Max(zoomSpeedUp, (zoomDuration - time) / VisualFX.HurriedSeconds);
        }
    }

    /// <summary>
    /// Shows a frame for each decimal scale, until the clock runs out or the scale reaches the limit. The clock keeps to the wall clock
    /// however long a frame takes, so that a slow machine shows fewer frames of the zoom, never a longer zoom.
    /// </summary>
    protected IEnumerator RunUntil(float limit, Action<float> showFrame, float parentDecimalScaleOffset = float.NaN)
    {
        while (time < zoomDuration)
        {
            float decimalScale = zoomPlayer.SetDecimalScale(time, parentDecimalScaleOffset);
            if (decimalScale >= limit)
            {
                yield break;
            }

            showFrame(decimalScale);
            yield return null;
            Tick();
        }
    }

    /// <summary>The prop grows from its real size as it flies to its place before the viewer.</summary>
    protected void FlyPivot(float decimalScale)
    {
        float progress = decimalScale / phase1Scale;
        zoomPivot.SetPose(
            Vector3.LerpClamped(startPivotPosition, targetPivotPosition, progress),
            Quaternion.LerpClamped(startPivotRotation, targetPivotRotation, progress));
        zoomPivot.LocalScale = new Vector3(MathF.Pow(10, decimalScale - phase1Scale));
    }

    protected void LandPivot()
    {
        zoomPivot.SetPose(targetPivotPosition, targetPivotRotation);
        zoomPivot.LocalScale = Vector3.One;
    }

    protected void DestroyProbes() => probes?.Destroy();

    protected IEnumerator ClosePortal() => zoomPortal != null ? zoomPortal.Close(0.125f * zoomDuration) : VESKUtils.DoNothing();

    private static void KeepForTheLesson(SceneObject? kept)
    {
        if (kept != null && VeskSceneManager.LessonScene is { IsLoaded: true } lesson)
        {
            kept.MoveToScene(lesson);
        }
    }

    private SceneObject Copy(SceneObject original, int highestQueue)
    {
        SceneObject copy = original.InstantiateLightmapped(zoomPivot, saveWorldPos: true);
        copy.Layer = Layers.Default;
        foreach (Renderer renderer in copy.GetAllInChildren<Renderer>())
        {
            renderer.SceneObject.Layer = Layers.Default;
            if (renderer.SharedMaterial?.RenderQueue > highestQueue)
            {
                renderer.Material.RenderQueue = highestQueue;
            }
        }

        return copy;
    }
}
