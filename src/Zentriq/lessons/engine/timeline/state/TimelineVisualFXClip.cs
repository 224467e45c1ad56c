namespace Zentriq.Lessons;

// A visual effect named by a text. No track takes it, so it plays nowhere: it only carries its text.
public sealed class TimelineVisualFXClip : LessonDataClip<TimelineVisualFXBehaviour, TimelineVisualFXBehaviourData>;

public record struct TimelineVisualFXBehaviourData(string? text);

public sealed class TimelineVisualFXBehaviour : LessonBehaviour<TimelineVisualFXBehaviourData>;
