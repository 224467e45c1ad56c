/*
 * Follows the narration to two screenshots, then answers the scene question with two clicks on the
 * D-limonene renderer, and Atom polls until it finds an atom of the wanted kind.
 */
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Lets the limonenes try the receptor, and then clicks a wrong atom of limonene before its chiral carbon.</summary>
[LessonTasks("Isomers.Optical_isomerism")]
internal sealed class OpticalIsomerismTasks : LessonTasks
{
    protected override void Play()
    {
        var lesson = Script<Lesson_Optical_isomerism>();
        AtLine("is2_36");
        Pilot.Wait(1.5f);
        Pilot.Shot("shadows", "The shadows of D-limonene on the receptor");
        AtLine("is2_37");
        Pilot.Shot("docked", "D-limonene in the receptor");
        AtSceneQuestion();
        Pilot.Click(Atom(lesson, chiral: false));
        Pilot.Wait(1);
        Pilot.Click(Atom(lesson, chiral: true));
    }

    private ParticleInteractiveAtom Atom(Lesson_Optical_isomerism lesson, bool chiral)
    {
        ParticleInteractiveAtom? found = null;
        // The atom clicked belongs to rendDLimonene, but its stereo centre is looked up in
        // infoLLimonene by inParticleIndex, so this relies on both numbering their atoms alike. R
        // and S are accepted equally.
        Until(() => (found = lesson.rendDLimonene.interactiveAtoms!.Objects.FirstOrDefault(atom =>
            atom.atom is { } model
            && (lesson.infoLLimonene.atoms[model.inParticleIndex].stereoCenter is StereoCenterType.R or StereoCenterType.S) == chiral
            && Pilot.CanClick(atom))) != null);
        return found!;
    }
}
