using AtomModel = ParticleRendering.ParticleModel.AtomModel;

namespace ParticleRendering;

/// <summary>What lessons do to a group of atoms. The atoms keep the places and radii that they reach.</summary>
public static class ParticleRendererAtomsAnimations
{
    /// <summary>These animators keep their own durations; one above 0 only tells the renderer not to finish them at once.</summary>
    private const float OverTime = 1;

    /// <summary>The atoms with these indexes in their record. An unknown index gives null, which the animations do not take.</summary>
    public static List<AtomModel> GetAtomsGroup(this ParticleRenderer particle, params int[] inParticleIndeces) =>
        [.. inParticleIndeces.Select(index => particle.model.GetAtomWithParticleIndex(index)!)];

    public static void Blink(this List<AtomModel> atomsGroup, Color color, float duration = -1) =>
        atomsGroup.ForEach(atom => atom.Blink(color, duration));

    /// <summary>Turns the group about the line from <paramref name="center"/> to its own first atom.</summary>
    public static IEnumerator RotateAtoms(
        this List<AtomModel> atomsGroup, ParticleRenderer renderer, AtomModel center, float angle, float duration)
    {
        var animator = new ParticleAtomsRotationAnimator();
        animator.AddRotation(atomsGroup, center, atomsGroup[0], angle, duration);
        yield return renderer.AnimateBy(animator, "rotated", OverTime);
    }

    /// <param name="targetScale">The radius that every atom ends with.</param>
    public static IEnumerator Scale(this List<AtomModel> atomsGroup, ParticleRenderer renderer, float targetScale, float duration)
    {
        yield return renderer.AnimateBy(new ParticleAtomsScaleAnimator(atomsGroup, targetScale, duration), "scaled", OverTime);
    }

    public static IEnumerator Scale(this List<AtomModel> atomsGroup, ParticleRenderer renderer, List<float> targetScales, float duration)
    {
        yield return renderer.AnimateBy(new ParticleAtomsScaleAnimator(atomsGroup, targetScales, duration), "scaled", OverTime);
    }

    /// <summary>Removes them with their bonds, and empties the list.</summary>
    public static void RemoveAtoms(this ParticleRenderer particle, List<AtomModel> atoms)
    {
        for (int i = atoms.Count - 1; i >= 0; i--)
        {
            particle.model.RemoveAtom(atoms[i]);
        }

        atoms.Clear();
    }
}
