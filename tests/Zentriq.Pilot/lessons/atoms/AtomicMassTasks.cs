using CrystalLattice.Internal;

namespace Zentriq.Pilot;

/// <summary>Weighs chlorine atoms from the salt crystal: one, then another, then enough to fill the panel. A sodium atom is tried first.</summary>
[LessonTasks("Atoms.Atomic_mass")]
internal sealed class AtomicMassTasks : LessonTasks
{
    private static LatticeSceneController Crystal => VeskSceneManager.CrystalSceneController;

    protected override void Play()
    {
        var lesson = Script<Lesson_Atomic_mass>();
        Skippable(afterLine: "atom_mass_10", () =>
        {
            Pilot.Click(Nearest(Element.Na));
            Pilot.Wait(0.3f);
            Pilot.Shot("sodium");
            Pilot.ExpectEqual(0, Counted(lesson));
            Take(lesson, 1);
        });
        Skippable(afterLine: "atom_mass_12", () => Take(lesson, 2));
        Skippable(afterLine: "atom_mass_17", () =>
        {
            while (lesson._atomCountPanel.IsCounting())
            {
                Take(lesson, Counted(lesson) + 1);
            }

            Pilot.Shot("panel full");
        });
    }

    private static int Counted(Lesson_Atomic_mass lesson) =>
        lesson._atomCountPanel.texts.Count(slot => slot.SceneObject.IsActive);

    private void Take(Lesson_Atomic_mass lesson, int count)
    {
        Pilot.Click(Nearest(Element.Cl));
        Until(() => Counted(lesson) >= count, $"{count} chlorine atoms to be counted");
        Pilot.Wait(0.8f);
    }

    private SceneObject Nearest(Element element)
    {
        InteractiveAtom? atom = null;
        Until(() => (atom = Crystal.latticeRenderer.SelectClosestVisibleAtom(element)) != null, $"a {element} atom in view");
        return atom!.transform.SceneObject;
    }
}
