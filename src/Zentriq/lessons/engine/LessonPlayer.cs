namespace Zentriq.Lessons;

/// <summary>The base of every lesson script.</summary>
// PENDING: everything but what the lesson bar reads.
public abstract partial class LessonPlayer : Component
{
    public event Action<bool>? onPauseStateChanged;

    public event Action<bool>? onPauseAvailableStateChanged;

    public LessonPackInfo.LessonInfo? lessonInfo { get; set; }

    public bool isPaused
    {
        get;
        set
        {
            field = value;
            onPauseStateChanged?.Invoke(value);
        }
    }

    public bool isPauseAvailable
    {
        get;
        set
        {
            field = value;
            onPauseAvailableStateChanged?.Invoke(value);
        }
    } = true;
}
