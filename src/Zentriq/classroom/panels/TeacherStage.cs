namespace Zentriq.Classroom;

/// <summary>Keeps the lesson's view in the part of the teacher's window that the panels leave free, so that they cover none of it.</summary>
public sealed class TeacherStage : UiComponent
{
    /// <summary>Scenes are laid out for no narrower a view.</summary>
    private const float LeastAspect = 4f / 3;

    private const float SubtitlesDistance = 0.25f;

    /// <summary>Down the right of the window.</summary>
    public required UiRect side;

    /// <summary>Under the view; it takes whatever height that leaves.</summary>
    public required UiRect foot;

    public float leastFootHeight;

    protected override void Start()
    {
        if (VeskTerminalManager.SubtitlesPanel?.Get<Canvas>() is { } subtitles)
        {
            subtitles.WorldCamera = VeskTerminalManager.mainCamera;
            (subtitles.PlaneDistance, subtitles.DrawsOnTop, subtitles.Mode) = (SubtitlesDistance, true, CanvasMode.Camera);
        }
    }

    protected override void Update()
    {
        Vector2 window = UiRect.Size;
        float width = window.X - side.Size.X;
        float height = MathF.Min(window.Y - leastFootHeight, width / LeastAspect);
        if (foot.Size.Y != window.Y - height)
        {
            foot.SetSize(Axis.Vertical, window.Y - height);
        }

        Camera.Main?.Viewport = new Rect(0, 1 - height / window.Y, width / window.X, height / window.Y);
    }
}
