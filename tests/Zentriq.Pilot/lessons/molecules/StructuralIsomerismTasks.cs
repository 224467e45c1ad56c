using Zentriq.Lessons;
using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>Breaks the octane's bonds and picks its atoms as the narration asks, twice, so that it becomes isooctane.</summary>
[LessonTasks("Isomers.Structural_isomerism")]
internal sealed class StructuralIsomerismTasks : LessonTasks
{
    protected override void Play()
    {
        MoleculeManipulator octane = Script<Lesson_Structural_isomerism>().OctaneManipulator;
        Skippable(afterLine: "is1_24", () => Pilot.Click(Bond(octane, 5, 7)));
        Skippable(afterLine: "is1_26", () => Pilot.Click(Atom(octane, "C4")));
        Skippable(afterLine: "is1_31", () =>
        {
            Pilot.Click(Bond(octane, 1, 3));
            Pilot.Click(Bond(octane, 3, 5));
        });
        Skippable(afterLine: "is1_33", () => Pilot.Click(Atom(octane, "C0")));
        AtLine("is1_34");
        Pilot.Shot("isooctane", "Isooctane, made from octane");
    }

    /// <summary>The stick of a bond that is shown now: a pooled stick keeps its old name while it waits to be used again.</summary>
    private static SceneObject Bond(MoleculeManipulator molecule, int first, int second)
    {
        ParticleModel model = molecule.MoleculeRenderer.model;
        ParticleModel.BondModel bond = model.GetBond(model.atoms[first], model.atoms[second])!;
        return molecule.GetAllInChildren<ParticleBond>().First(stick => stick.bond == bond).SceneObject;
    }

    private static SceneObject Atom(MoleculeManipulator molecule, string name) =>
        molecule.MoleculeRenderer.Transform.FindChildRecursive(name)!.SceneObject;
}
