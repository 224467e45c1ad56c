/*
 * Times the phases of a frame with shared stopwatches and shows their averages as text. Update
 * starts the frame and update timers, LateUpdate closes the update share, and a routine at the end
 * of the frame closes the frame and rendering shares; a second routine closes the physics share
 * after a physics step. Rendering events time each camera separately, culling first and drawing
 * after it. The samples go into rings of framesToAverage values, which RefreshText reads every
 * updateTime seconds.
 */
using System.Diagnostics;
using System.Text;

namespace Zentriq.App;

/// <summary>A developer's overlay of the frame rate and of where the time goes. It writes into a text among its children.</summary>
public sealed class FpsCounter : SingletonBehaviour<FpsCounter>
{
    private const float greenFps = 59;
    private const float yellowFps = 49;
    /// <summary>
    /// The numbers pick arguments by position, not by order of appearance: 0 to 2 are the shortest
    /// time, the rate and the longest time, so the span is in milliseconds.
    /// </summary>
    private const string fpsFormat = "FPS:\t{1:0} \t{3:0.0} ms \tMSAA:{4} \tspan {0:0.0}-{2:0.0}";
    private const string cpuFormat = "\nCPU frame {0:0.0} \tupd {1:0.0} \tfixed {2:0.0} \trend {3:0.00}";
    private const string camFormat = "\n{0} \tbatch {5:0.00} \tcull {2:0.00}";

    /// <summary>Cameras whose names begin like one of these are not listed.</summary>
    public static string[] excludeCameras = [];

    public int framesToAverage = 100;
    public float updateTime = 0.5f;
    public bool enable = true;
    public Func<string>? additionalInfo;

    private readonly Dictionary<Camera, CameraStatistics> stats = [];
    private readonly Stopwatch timerFrame = new(), timerFixed = new(), timerUpdate = new();
    private FloatWithHistory fps = null!, frame = null!, fix = null!, updates = null!, rendering = null!;
    private IText text = null!;
    private float timeToUpdateText;

    protected override void Awake()
    {
        if (!enable)
        {
            Enabled = false;
            SceneObject.Destroy();
            // Leaves the text and the histories unset, so nothing that pushes or refreshes may run
            // after this exit.
            return;
        }

        text = GetInChildren<IText>()!;
        timeToUpdateText = updateTime;
        (fps, frame, fix) = (new(framesToAverage), new(framesToAverage), new(framesToAverage));
        (updates, rendering) = (new(framesToAverage), new(framesToAverage));
    }

    protected override void OnEnable()
    {
        Rendering.PreCull += OnPreCull;
        Rendering.PreRender += OnPreRender;
        Rendering.PostRender += OnPostRender;
        StartRoutine(MeasureFrames());
        StartRoutine(MeasurePhysics());
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable, so that switching the component off and on again does not subscribe
        // twice or leave two sets of routines pushing samples.
        Rendering.PreCull -= OnPreCull;
        Rendering.PreRender -= OnPreRender;
        Rendering.PostRender -= OnPostRender;
        StopAllRoutines();
    }

    /// <summary>
    /// Start does nothing on a running stopwatch, so the count runs from the first call after a
    /// reset.
    /// </summary>
    protected override void FixedUpdate() => timerFixed.Start();

    protected override void Update()
    {
        timerFrame.Start();
        timerUpdate.Start();
        // Holds frame times in milliseconds, despite the name; the rate is derived from their
        // average in RefreshText.
        fps.Push(Clock.UnscaledDelta * 1000);
        timeToUpdateText -= Clock.UnscaledDelta;
        if (timeToUpdateText <= 0)
        {
            RefreshText();
            // Adding, rather than assigning, carries the overshoot over: at -0.02 with an interval
            // of 0.5, the next wait is 0.48 seconds.
            timeToUpdateText += updateTime;
        }
    }

    protected override void LateUpdate()
    {
        updates.PushMsAndReset(timerUpdate);
        // The same stopwatch now measures from here to the end of the frame, where MeasureFrames
        // pushes it as rendering.
        timerUpdate.Start();
    }

    private IEnumerator MeasureFrames()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            frame.PushMsAndReset(timerFrame);
            rendering.PushMsAndReset(timerUpdate);
        }
    }

    private IEnumerator MeasurePhysics()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            fix.PushMsAndReset(timerFixed);
        }
    }

    private void OnPreCull(Camera camera) => StatisticsOf(camera).timer.Restart();

    private void OnPreRender(Camera camera)
    {
        CameraStatistics seen = StatisticsOf(camera);
        seen.cpuFrame.PushMsAndReset(seen.timer);
        // The push has stopped the timer at zero; from here it measures drawing, until
        // OnPostRender.
        seen.timer.Start();
    }

    private void OnPostRender(Camera camera)
    {
        CameraStatistics seen = StatisticsOf(camera);
        seen.gpuFrame.PushMsAndReset(seen.timer);
    }

    /// <summary>
    /// A camera gets its entry at its first event, and its name and ring size are fixed then.
    /// </summary>
    private CameraStatistics StatisticsOf(Camera camera) => stats.TryGetValue(camera, out CameraStatistics? known)
        ? known
        : stats[camera] = new CameraStatistics(camera.SceneObject.Name, framesToAverage);

    private void RefreshText()
    {
        (float shortest, float average, float longest) = fps.Stats();
        float rate = 1000 / average;
        StringBuilder lines = StringUtils.BorrowStringBuilder()
            .AppendFormat(fpsFormat, shortest, rate, longest, average, Rendering.Samples)
            .AppendFormat(cpuFormat, frame.Average(), updates.Average(), fix.Average(), rendering.Average());
        foreach (CameraStatistics camera in stats.Values.Where(camera => !excludeCameras.Any(camera.name.StartsWith)))
        {
            var (cull, draw) = (camera.cpuFrame.Stats(), camera.gpuFrame.Stats());
            lines.AppendFormat(camFormat, camera.name, cull.Min, cull.Average, cull.Max, draw.Min, draw.Average, draw.Max);
        }

        text.Text = lines.Append('\n').Append(additionalInfo?.Invoke()).ReturnStringBuilder();
        // An average of 16 ms gives 62.5 and green, 20 ms gives 50 and yellow, 25 ms gives 40 and
        // red.
        text.Color = rate > greenFps ? Color.Green : rate > yellowFps ? Color.Yellow : Color.Red;
    }

    /// <summary>One camera's times for culling (CPU) and for handing over its draws (GPU), in milliseconds.</summary>
    private sealed class CameraStatistics(string cameraName, int frames)
    {
        public readonly string name = cameraName.PadRight(12);
        public readonly FloatWithHistory cpuFrame = new(frames), gpuFrame = new(frames);
        public readonly Stopwatch timer = new();
    }
}
