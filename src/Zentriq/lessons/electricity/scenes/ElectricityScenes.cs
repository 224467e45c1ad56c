/*
 * Ties each electricity lesson to its player: the attribute carries the subject and lesson name as
 * strings, and the BuildLesson override returns the matching player with nothing set on it.
 */
namespace Zentriq.Lessons;

// The electricity lessons have no props: what they show is in the electric sandbox.

[LessonScene("Electricity", "LAB_Electric_sandbox")]
internal sealed class ElectricSandboxLabScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Electric_sandbox();
}

/// <summary>
/// The compiler does not compare this name with the player class built below, so renaming one
/// leaves the other unchanged.
/// </summary>
[LessonScene("Electricity", "Electric_charge")]
internal sealed class ElectricChargeScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Electric_charge();
}

[LessonScene("Electricity", "Electric_field")]
internal sealed class ElectricFieldScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Electric_field();
}

[LessonScene("Electricity", "Electric_force")]
internal sealed class ElectricForceScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Electric_force();
}

[LessonScene("Electricity", "Dipole")]
internal sealed class DipoleScene : LessonSceneBuilder
{
    /// <summary>
    /// Creates a player on each call, so two builds never share an instance.
    /// </summary>
    protected override LessonPlayer BuildLesson() => new Lesson_Dipole();
}
