/*
 * Moves a transform along a TrackingInfo path in step with the clock. StartPlaying rewinds the
 * time, Update advances it and applies the interpolated local pose, and passing the last sample's
 * time stops the playback. The path needs at least one sample.
 */
namespace Zentriq.Terminals;

/// <summary>Plays a camera path onto a transform, and can save a picture of every frame.</summary>
public sealed class TrackingHelper : Component
{
    public required TrackingInfo trackingInfo;

    /// <summary>Its own transform when unset.</summary>
    public Transform? target;
    public bool playOnStart;
    public bool shoot;

    /// <summary>
    /// Not reset by StartPlaying, so a second playback continues the numbering.
    /// </summary>
    private int frameNumber;
    private float playTime;

    public bool isPlaying { get; private set; }

    public void StartPlaying()
    {
        if (target == null)
        {
            target = Transform;
        }

        isPlaying = true;
        playTime = 0;
    }

    public void StopPlaying()
    {
        isPlaying = false;
        playTime = 0;
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            StartPlaying();
        }
    }

    protected override void Update()
    {
        if (!isPlaying || target == null)
        {
            return;
        }

        playTime += Clock.Delta;
        FrameInfo sample = trackingInfo.Interpolate(playTime);
        target.LocalPosition = sample.cameraPosition * trackingInfo.multiplier;
        target.LocalRotation = sample.cameraRotation;
        if (shoot)
        {
            PathScreenshots.Save(frameNumber++);
        }

        // Tested after the pose is set, so the frame that overshoots still lands on the last
        // sample.
        if (playTime > trackingInfo.MaxTime)
        {
            StopPlaying();
        }
    }
}
