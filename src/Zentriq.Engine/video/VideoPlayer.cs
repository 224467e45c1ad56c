namespace Zentriq.Engine.Video;

/// <summary>How the views of the two eyes share a video's picture.</summary>
public enum VideoStereoLayout
{
    None,
    SideBySide,
    OverUnder,
}

/// <summary>Plays a video file, with its sound, into a render texture. It needs ffmpeg, and logs so where that is missing.</summary>
public sealed class VideoPlayer : Component
{
    private VideoFacts? video;
    private PictureStream? pictures;
    private AudioSource? speaker;
    private int picturesShown;
    private int preparation;

    public string Path { get; set; } = "";

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>This and the next two describe the viewing for whoever shows the texture; the player draws on no camera itself.</summary>
    public Camera? TargetCamera { get; set; }

    public VideoStereoLayout StereoLayout { get; set; }

    public float CameraAlpha { get; set; } = 1;

    public bool Loop { get; set; }

    public bool IsPrepared => video is not null;

    /// <summary>The last preparation has ended without a video; the reason is in the log.</summary>
    public bool HasFailed { get; private set; }

    public bool IsPlaying => pictures is not null;

    public int Width => video?.Width ?? 0;

    public int Height => video?.Height ?? 0;

    /// <summary>Seconds since the start of the video.</summary>
    public float Time { get; private set; }

    /// <summary>The picture that is showing.</summary>
    public Texture2D? Picture { get; private set; }

    /// <summary>Opens the file. In a later frame either <see cref="IsPrepared"/> or <see cref="HasFailed"/> becomes true.</summary>
    public void Prepare()
    {
        Stop();
        (video, HasFailed) = (null, false);
        (string path, int number) = (Path, ++preparation);
        VideoFacts? found = null;
        string? failure = null;
        var examining = new LoadOperation<VideoFacts>(() => found = Examine(path, out failure), () => found, path);
        examining.Completed += () =>
        {
            if (number == preparation && !IsDestroyed)
            {
                OnExamined(found, failure);
            }
        };
    }

    /// <summary>Starts from the beginning. It does nothing until the video is prepared.</summary>
    public void Play()
    {
        if (video is null)
        {
            return;
        }

        Stop();
        pictures = new PictureStream(Path, video);
        if (video.Sound.Length > 0)
        {
            speaker ??= SceneObject.Add<AudioSource>();
            speaker.Clip = new AudioClip("Video", video.Sound, Ffmpeg.SampleRate);
            speaker.Play();
        }
    }

    /// <summary>The last picture stays.</summary>
    public void Stop()
    {
        pictures?.Dispose();
        (pictures, picturesShown, Time) = (null, 0, 0);
        if (speaker != null)
        {
            speaker.Stop();
        }
    }

    protected override void Update()
    {
        if (pictures is null || Picture == null)
        {
            return;
        }

        Time += Clock.UnscaledDelta;
        int shownBefore = picturesShown;
        while (picturesShown <= Time * Ffmpeg.FramesPerSecond && pictures.TryTake(Picture.GetData<byte>(), waitForIt: Clock.IsSimulated))
        {
            picturesShown++;
        }

        if (picturesShown > shownBefore)
        {
            Show(Picture);
        }
        else if (picturesShown <= Time * Ffmpeg.FramesPerSecond && pictures.HasEnded)
        {
            OnEnded();
        }
    }

    protected override void OnDisable() => Stop();

    private static VideoFacts? Examine(string path, out string? failure)
    {
        try
        {
            failure = null;
            return Ffmpeg.Examine(path);
        }
        catch (Exception fault)
        {
            failure = fault is System.ComponentModel.Win32Exception ? "playing videos needs ffmpeg, which is not installed" : fault.Message;
            return null;
        }
    }

    private void OnExamined(VideoFacts? found, string? failure)
    {
        (video, HasFailed) = (found, found is null);
        if (found is null)
        {
            Log.Error($"The video {Path} cannot be played: {failure}.");
        }
        else
        {
            Picture = new Texture2D(found.Width, found.Height);
        }
    }

    private void Show(Texture2D picture)
    {
        picture.Apply();
        if (TargetTexture != null)
        {
            Rendering.Blit(picture, TargetTexture);
        }
    }

    private void OnEnded()
    {
        if (Loop && picturesShown > 0)
        {
            Play();
        }
        else
        {
            Stop();
        }
    }
}
