/*
 * Waits for the scene question, then clicks two atoms that VisibleAtom picks by element from the
 * sucrose renderer.
 */
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Clicks an oxygen atom of the sucrose molecule, and then a carbon atom.</summary>
[LessonTasks("Molecules.Molecules")]
internal sealed class MoleculesTasks : LessonTasks
{
    protected override void Play()
    {
        var lesson = Script<Lesson_Molecules>();
        AtSceneQuestion();
        Pilot.Click(VisibleAtom(lesson.moleculeSucrose, Element.O));
        Pilot.Wait(1);
        Pilot.Click(VisibleAtom(lesson.moleculeSucrose, Element.C));
    }

    /// <summary>
    /// Looks once without waiting: First throws if no atom of that element can be clicked at that
    /// moment.
    /// </summary>
    private ParticleInteractiveAtom VisibleAtom(ParticleRenderer molecule, Element element) =>
        molecule.interactiveAtoms!.Objects.First(atom => atom.atom!.element == element && Pilot.CanClick(atom));
}
