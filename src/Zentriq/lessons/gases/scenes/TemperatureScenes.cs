namespace Zentriq.Lessons;

// The heat lessons have no props: what they show is in the heat laboratory.

[LessonScene("Temperature", "LAB_Thermal_conductivity")]
internal sealed class ThermalConductivityLabScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Thermal_conductivity();
}

[LessonScene("Temperature", "Thermal_conductivity")]
internal sealed class ThermalConductivityScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_Thermal_conductivity();
}
