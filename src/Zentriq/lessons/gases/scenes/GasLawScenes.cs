/*
 * Binds five gas-law lessons, and a sixth on Graham's law, to their scene names in the "Gases"
 * group. The attribute on a class carries the group and the scene name, and BuildLesson gives a
 * new player of the matching lesson. No builder places an object or sets a property of its lesson.
 */
namespace Zentriq.Lessons;

// The gas-law laboratories have no props: everything that they show is in the gases laboratory.

[LessonScene("Gases", "LAB_Boyles_Law")]
internal sealed class BoylesLawScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Boyles_Law();
}

[LessonScene("Gases", "LAB_Charless_Law")]
internal sealed class CharlessLawScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Charless_Law();
}

[LessonScene("Gases", "LAB_Gay_Lussacs_Law")]
internal sealed class GayLussacsLawScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Gay_Lussacs_Law();
}

[LessonScene("Gases", "LAB_Avogadros_principle")]
internal sealed class AvogadrosPrincipleScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Avogadros_principle();
}

[LessonScene("Gases", "LAB_Daltons_Law")]
internal sealed class DaltonsLawScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Daltons_Law();
}

/// <summary>
/// Marked unfinished, with a refusal text that starts at its verb, so it needs a subject put before
/// it.
/// </summary>
[LessonScene(
    "Gases", "LAB_Grahams_Law", IsUnfinished = true,
    Refusal = "is the lab of Graham's law, whose script is unfinished: it is not ready yet, even with --development.")]
internal sealed class GrahamsLawScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Grahams_Law();
}
