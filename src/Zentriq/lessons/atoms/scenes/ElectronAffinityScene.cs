namespace Zentriq.Lessons;

/// <summary>The bare laboratory: the lesson on electron affinity is not written yet.</summary>
[LessonScene("Atoms", "Electron_affinity")]
internal sealed class ElectronAffinityScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Electron_affinity();
}
