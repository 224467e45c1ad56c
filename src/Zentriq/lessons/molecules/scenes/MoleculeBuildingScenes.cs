namespace Zentriq.Lessons;

/// <summary>The free molecule builder: all that it shows is the constructor's.</summary>
[LessonScene("Molecules", "LAB_Make_your_molecule")]
internal sealed class MakeYourMoleculeScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Make_your_molecule();
}
