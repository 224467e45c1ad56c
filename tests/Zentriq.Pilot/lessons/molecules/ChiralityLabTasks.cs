/*
 * Walks the lab's questionParticles in order and answers each molecule twice, wrongly and then
 * rightly. The not-chiral button is the right answer for a non-chiral molecule and the wrong one
 * for a chiral molecule, where a stereo centre must be clicked instead. Atom finds the atom to
 * click on the molecule being shown. Each round ends once the renderer is hidden, and the results
 * panel is closed after the last.
 */
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Answers each molecule wrongly first, the other way, and then rightly; then closes the results.</summary>
[LessonTasks("Isomers.LAB_Optical_isomerism")]
internal sealed class ChiralityLabTasks : LessonTasks
{
    protected override void Play()
    {
        var lab = Script<Lesson_LAB_Optical_isomerism>();
        AfterLine("is5_01");
        int asked = 0;
        foreach (ParticleRef reference in lab.questionParticles)
        {
            uint expected = reference.particleId;
            // The expected molecule must be current, with no answer recorded yet, or the clicks
            // could fall on the previous question.
            Until(() => lab.currentParticle?.id == expected && lab.lastAnswerIsCorrect == null && Pilot.CanClick(lab.notChiralButton));
            Pilot.Wait(1);
            // The test sees the count before it is raised, so the second and tenth molecules are
            // shot, as molecule-2 and molecule-10.
            if (asked++ is 1 or 9)
            {
                Pilot.Shot($"molecule-{asked}", "A molecule to judge");
            }

            if (lab.currentParticleIsNonChiral)
            {
                Pilot.Click(Atom(lab, chiral: false));
                Pilot.Wait(0.5f);
                Pilot.Click(lab.notChiralButton);
            }
            else
            {
                Pilot.Click(lab.notChiralButton);
                Pilot.Wait(0.5f);
                Pilot.Click(Atom(lab, chiral: true));
            }

            Until(() => lab.partRenderer.mode == ParticleRenderer.Mode.Hidden);
        }

        Button finish = lab.results.Transform.FindChildRecursive("Finish")!.Require<Button>();
        Until(() => Pilot.CanClick(finish));
        Pilot.Wait(0.6f);
        Pilot.Shot("results", "The results");
        Pilot.Click(finish);
    }

    /// <summary>An atom in view that is, or is not, a stereo centre; the molecule turns until one is.</summary>
    private ParticleInteractiveAtom Atom(Lesson_LAB_Optical_isomerism lab, bool chiral)
    {
        ParticleInteractiveAtom? found = null;
        // The search runs afresh on each poll, since turning changes which atoms can be clicked.
        // Both R and S count as a stereo centre.
        Until(() => (found = lab.partRenderer.interactiveAtoms!.Objects.FirstOrDefault(atom =>
            atom.atom is { } model
            && (lab.currentParticle!.atoms[model.inParticleIndex].stereoCenter is StereoCenterType.R or StereoCenterType.S) == chiral
            && Pilot.CanClick(atom))) != null);
        return found!;
    }
}
