namespace Zentriq.Lessons;

/// <summary>The prototype of the scattering experiment has no set of its own yet.</summary>
[LessonScene("Atoms", "Rutherford")]
internal sealed class RutherfordScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Rutherford();
}

/// <summary>The prototype of the device stands in the laboratory, which has the view it asks for.</summary>
[LessonScene("Atoms", "Rutherford_Device")]
internal sealed class RutherfordDeviceScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Rutherford_Device();
}
