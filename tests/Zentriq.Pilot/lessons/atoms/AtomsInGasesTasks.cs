using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>
/// The question of what lies between the atoms stands over atoms without their streaks: long ones that ran from atom to atom looked
/// like the sticks of one of its answers.
/// </summary>
[LessonTasks("Atoms.Atoms_in_gases")]
internal sealed class AtomsInGasesTasks : LessonTasks
{
    private static int TrailsDrawn => VeskSceneManager.GasSceneController.particlesContainer.GetAllInChildren<TrailRenderer>()
        .Count(trail => trail.Enabled && trail.SceneObject.IsActiveInHierarchy);

    protected override void Play()
    {
        AtLine("02_11");
        Pilot.Expect(TrailsDrawn > 0, "the atoms to draw their streaks as they race");
        AtLine("02_15");
        Pilot.ExpectEqual(0, TrailsDrawn, "the streaks drawn as the question is asked");
    }
}
