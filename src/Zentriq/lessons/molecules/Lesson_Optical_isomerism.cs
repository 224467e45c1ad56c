/*
 * Builds the molecules of the lesson, judges the pupil's click and animates changes to a molecule.
 * Prepare loads one form of alanine and one of limonene, gets each partner from Mirrored and has
 * Show make the renderers, which start hidden, as do the captions, screens and receptor that it
 * switches off. A click travels from OnAtomClicked through pressedAtom to CheckAnswerCorrect,
 * which reads infoLLimonene, so Prepare has to come first. The two coroutines at the end edit the
 * atoms and bonds of a live model while they animate it.
 */
using Zentriq.Molecules;
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// Left and right hands in molecules: two alanines that are mirror images, one turned into the other by swapping two groups, a
/// propionic acid that has no hand at all, and two limonenes of which only one fits the receptor of the nose.
/// </summary>
public sealed partial class Lesson_Optical_isomerism : LessonPlayer
{
    public const string StaticCameraPOIAnchorName = "StaticCameraPOI";
    public const string FreeCameraPOIAnchorName = "FreeCameraPOI";

    private const float GroupBlink = 0.7f;

    public ParticleRef partDAlanine;
    public required Transform transformLAlanine;
    public required Transform transformDAlanine;
    public required WorldText leftCaption;
    public required WorldText rightCaption;
    public required WorldText enantiomersCaption;
    public ParticleRef partDLimonene;
    public required Transform receptor;
    public float particleRotationTime = 5;
    public float correctOrientationToleranceDegrees = 4;
    public float correctOrientationIndicatorDegrees = 12;
    public Transform? questionPosition;
    public required MorphingMolecule lLimonene;
    public required MorphingMolecule dLimonene;
    public required SceneObject screenL;
    public required SceneObject screenD;
    public required WorldText captionL;
    public required WorldText captionD;
    public required Transform receptorPosL;
    public required Transform receptorPosD;
    public required Transform waitPosL;
    public required Transform waitPosD;
    public Color particleBlinkColor = Color.Hex(0xFFB547);

    /// <summary>
    /// Filled by Prepare, as are the renderers below; until then these are null in spite of their
    /// non-null types.
    /// </summary>
    public ParticleInfo infoDAlanine = null!;
    public ParticleInfo infoLAlanine = null!;
    public ParticleInfo infoDLimonene = null!;
    public ParticleInfo infoLLimonene = null!;
    public ParticleRenderer rendLAlanine = null!;
    public ParticleRenderer rendDAlanine = null!;
    public ParticleRenderer rendLLimonene = null!;
    public ParticleRenderer rendDLimonene = null!;
    public AtomModel? pressedAtom;

    public enum ParticleAnimationProgress { WaitingForFit = 0, WaitingForExit = 1, Exiting = 2, Done = 3 }

    public override IEnumerator Prepare()
    {
        infoDAlanine = partDAlanine.LoadParticle()!;
        infoLAlanine = Mirrored(infoDAlanine);
        yield return null;
        rendLAlanine = Show(infoDAlanine, transformLAlanine);
        rendDAlanine = Show(infoLAlanine, transformDAlanine);
        yield return null;
        infoDLimonene = partDLimonene.LoadParticle()!;
        infoLLimonene = Mirrored(infoDLimonene);
        yield return null;
        rendDLimonene = Show(infoDLimonene, dLimonene.particleAnchor!);
        rendLLimonene = Show(infoLLimonene, lLimonene.particleAnchor!);
        (dLimonene.particleRenderer, lLimonene.particleRenderer) = (rendDLimonene, rendLLimonene);
        yield return null;
        // Alpha is zeroed as well as Enabled, so a caption that is switched on again stays
        // invisible until its alpha is raised too.
        foreach (WorldText caption in (WorldText[])[enantiomersCaption, captionL, captionD])
        {
            caption.Enabled = false;
            caption.Alpha = 0;
        }

        screenL.SetActive(false);
        screenD.SetActive(false);
        receptor.SceneObject.SetActive(false);
    }

    public void OnAtomClicked(AtomModel atom) => pressedAtom = atom;

    /// <summary>Null until an atom of either limonene is clicked; then whether it is the chiral one.</summary>
    public bool? CheckAnswerCorrect()
    {
        if (pressedAtom is not { } atom)
        {
            return null;
        }

        // One lookup serves both limonenes: it goes by the atom's index, which Mirrored leaves
        // alone, and R and S both count, so it does not matter which form was clicked.
        bool chiral = infoLLimonene.atoms[atom.inParticleIndex].stereoCenter is StereoCenterType.R or StereoCenterType.S;
        atom.Blink(chiral ? Theme.Right : Theme.Wrong);
        // Cleared so that a click is judged once; the next call returns null until another atom is
        // clicked.
        pressedAtom = null;
        return chiral;
    }

    /// <summary>The same molecule seen in a mirror: x negated, in 3D and in the flat drawing.</summary>
    private static ParticleInfo Mirrored(ParticleInfo particle)
    {
        ParticleInfo mirror = particle.DeepCopy();
        foreach (AtomInfo atom in mirror.atoms)
        {
            // Negating one axis is a reflection and changes the hand, while negating two would
            // only rotate the molecule: (1, 2, 3) becomes (-1, 2, 3).
            atom.position = atom.position with { X = -atom.position.X };
            atom.flatPosition = atom.flatPosition with { X = -atom.flatPosition.X };
        }

        return mirror;
    }

    private static ParticleRenderer Show(ParticleInfo particle, Transform parent) =>
        ParticleRenderer.Instantiate(particle, ParticleModel.ComponentSettings.GetColliders(), Mode.HiddenFaded, parent);

    /// <summary>Swaps the amino group and the hydrogen on the chiral carbon, which turns the molecule into its mirror image.</summary>
    private static IEnumerator ExchangeHydrogenWithAmino(ParticleRenderer particle, float duration)
    {
        ParticleModel model = particle.model;
        // In alanine, four bonds and a nitrogen neighbour single out the carbon that holds the
        // amino group. First throws if the molecule has no such atom.
        AtomModel carbon = model.atoms.First(atom =>
            atom.element == Element.C && atom.bondsCount == 4 && atom.GetNeighbor(Element.N) is not null);
        AtomModel nitrogen = carbon.GetNeighbor(Element.N)!;
        AtomModel hydrogen = carbon.GetNeighbor(Element.H)!;
        List<AtomModel> amino = [nitrogen, .. nitrogen.GetNeighbors(Element.H)];
        var animator = new ParticleAtomsRotationAnimator();
        animator.AddRotation(amino, carbon.position, hydrogen.position, duration);
        // The point given here is the corner opposite the carbon in a parallelogram: with carbon
        // (0, 0, 0), nitrogen (1.5, 0, 0) and hydrogen (0, 1, 0) it is (1.5, 1, 0). Both rotations
        // read their positions before anything moves, so each group aims at where the other stood.
        animator.AddRotation(hydrogen, nitrogen.position + hydrogen.position - carbon.position, nitrogen.position, duration, closestArc: false);
        // This bond is off while the atoms travel and is put back after the animation; the bond to
        // the nitrogen is left in place.
        model.RemoveBond(carbon, hydrogen);
        yield return particle.AnimateBy(animator, "rotated", 1);
        model.AddBond(carbon, hydrogen);
    }

    /// <summary>Takes a group off an atom and puts a hydrogen in its place.</summary>
    private IEnumerator ReplaceAminoByHydrogen(ParticleRenderer particle, AtomModel baseAtom, List<AtomModel> atoms, float duration)
    {
        yield return particle.model.BlinkAnimation(atoms, particleBlinkColor, duration / 2.1f);
        // Place and radius are read while the group is still whole. atoms[0] has to be the atom
        // joined to baseAtom, and atoms[1] has to exist, as it lends its radius. With baseAtom at
        // (0, 0, 0) and atoms[0] at (1.5, 0, 0) the place is (1.09, 0, 0).
        Vector3 place = baseAtom.position + 1.09f * (atoms[0].position - baseAtom.position).Normalized;
        float radius = atoms[1].radius;
        yield return atoms.Scale(particle, 0, duration * 0.5f);
        particle.RemoveAtoms(atoms);
        AtomModel hydrogen = particle.model.AddAtom(Element.H, place, 0);
        particle.model.AddBond(baseAtom, hydrogen);
        // Progress reaches 1 in half of duration: with a duration of 2, a frame of 0.1 seconds
        // adds 0.1.
        for (float progress = 0; progress < 1; progress += Clock.Delta / duration * 2)
        {
            hydrogen.radius = progress * radius;
            yield return null;
        }

        // The loop ends without applying a progress of 1, so the full radius is set here.
        hydrogen.radius = radius;
    }
}
