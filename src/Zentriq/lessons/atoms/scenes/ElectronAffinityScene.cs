namespace Zentriq.Lessons;

/// <summary>The bare laboratory: the lesson on electron affinity is not written yet, so it is refused as not ready.</summary>
[LessonScene(
    "Atoms", "Electron_affinity", IsUnfinished = true,
    Refusal = "is the lesson on electron affinity, whose script is not written yet: it is not ready yet, even with --development.")]
internal sealed class ElectronAffinityScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Electron_affinity();
}
