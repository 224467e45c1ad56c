using Lessons;

namespace Zentriq.Lessons;

/// <summary>The free atom builder.</summary>
[LessonScene("Atoms", "LAB_Make_your_atom")]
internal sealed class MakeYourAtomScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new Lesson_LAB_Make_your_atom { _soundName = "make_atom_01" };
}

/// <summary>The task of making one particular isotope of a light element.</summary>
[LessonScene("Atoms", "LAB_Make_helium_4")]
internal sealed class MakeHeliumScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() =>
        new Lesson_LAB_Make_your_atom { _element = Element.He, _neutrons = 2, _soundName = "make_he_01", _subtitles = "make_he_task" };
}

/// <summary>The task of making any isotope of an element.</summary>
[LessonScene("Atoms", "LAB_Make_carbon")]
internal sealed class MakeCarbonScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() =>
        new Lesson_LAB_Make_your_atom { _element = Element.C, _soundName = "make_c_01", _subtitles = "make_c_task" };
}

/// <summary>The task of working out a rare isotope's neutrons.</summary>
[LessonScene("Atoms", "LAB_Make_oxygen_18")]
internal sealed class MakeOxygenScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() =>
        new Lesson_LAB_Make_your_atom { _element = Element.O, _neutrons = 10, _soundName = "make_o_01", _subtitles = "make_o_task" };
}

/// <summary>The slideshow of the elements.</summary>
[LessonScene("Atoms", "Atoms_slideshow")]
internal sealed class AtomsSlideshowScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new AtomsSlideshow();
}
