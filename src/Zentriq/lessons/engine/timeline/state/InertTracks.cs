namespace Zentriq.Lessons;

// Kinds of clip that a timeline may hold, and that carry their data without acting on it.
public sealed class TimelineZoomEffectTrack() : TimelineTrack(typeof(TimelineZoomEffectClip));

public sealed class TimelineZoomEffectClip : TemplateClip<TimelineZoomEffectBehaviour>;

public record struct TimelineZoomEffectBehaviourData(Transform? zoomPivot);

public sealed class TimelineZoomEffectBehaviour : LessonBehaviour<TimelineZoomEffectBehaviourData>;

public sealed class TimelineParticleFXTrack() : TimelineTrack(typeof(TimelineParticleFXClip));

public sealed class TimelineParticleFXClip : TemplateClip<TimelineParticleFXBehaviour>;

public record struct TimelineParticleFXBehaviourData(Transform? ParticleEmitter, Transform? ParticleTarget, Transform? ParticleScreen);

public sealed class TimelineParticleFXBehaviour : LessonBehaviour<TimelineParticleFXBehaviourData>;
