using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Molecules;

// Turning, aligning and morphing the shown atoms. The record decides which atoms go where; the shown atoms carry the axes.
public sealed partial class MoleculeManipulator
{
    /// <summary>The renderer's own duration for these animators, which keep their own; above 0 so that they are not finished at once.</summary>
    private const float AnimatorDuration = 1;

    /// <summary>Turns one side of the central bond about it: side 0 is its second atom's, side 1 the rest.</summary>
    public IEnumerator RotateAroundCentralBond(float angle, float duration, int idx)
    {
        MoleculeInfo.SplitByBondPlane(CentralBond!, out int[] secondSide, out int[] firstSide, 0.5f);
        var animator = new ParticleAtomsRotationAnimator();
        animator.AddRotation(Shown(idx == 0 ? secondSide : firstSide), Shown(CentralBond!.atom1), Shown(CentralBond.atom2), angle, duration);
        yield return MoleculeRenderer.AnimateBy(animator, RotatedTag, AnimatorDuration);
    }

    /// <summary>
    /// Turns, for every active bond at once, the atoms beyond its second atom about it. An offset weights the bond's first atom:
    /// 1 puts the dividing plane through it, 0 through the second, and null means the midpoint of every bond.
    /// </summary>
    public IEnumerator RotateAroundBonds(float angle, float duration, float[]? offsets = null)
    {
        var animator = new ParticleAtomsRotationAnimator();
        for (int i = 0; i < ActiveBonds.Count; i++)
        {
            BondInfo bond = ActiveBonds[i];
            MoleculeInfo.SplitByBondPlane(bond, out int[] secondSide, out _, offsets?[i] ?? 0.5f);
            animator.AddRotation(Shown(secondSide), Shown(bond.atom1), Shown(bond.atom2), angle, duration);
        }

        yield return MoleculeRenderer.AnimateBy(animator, RotatedTag, AnimatorDuration);
    }

    /// <summary>Turns the whole molecule about the line through <see cref="Centre"/> along the axis.</summary>
    public IEnumerator Rotate(Vector3 axis, float angle, float duration)
    {
        var animator = new ParticleAtomsRotationAnimator();
        Vector3 centre = Centre();
        animator.AddRotation(model.atoms.ToList(), centre, centre + axis, angle, duration);
        yield return MoleculeRenderer.AnimateBy(animator, RotatedTag, AnimatorDuration);
    }

    /// <summary>
    /// Centres the shown molecule on the central bond's midpoint and turns it so that the record's bond, from its second atom to its
    /// first, points along <paramref name="alignTo"/>: in the layout of the mode and in the current one. Radii stay.
    /// </summary>
    public void AlignCentralBond(Vector3 alignTo, Mode mode)
    {
        Vector3 first = MoleculeInfo.atoms[CentralBond!.atom1].position;
        Vector3 second = MoleculeInfo.atoms[CentralBond.atom2].position;
        Quaternion turn = Quaternion.FromTo((first - second).Normalized, alignTo);
        Vector3 centre = Centre();
        foreach (AtomModel atom in model.atoms)
        {
            atom.SetPosition(mode, turn * (atom.GetPosition(mode) - centre));
            atom.position = turn * (atom.position - centre);
        }
    }

    public IEnumerator MorphToMolecule(ParticleRef particleRef, Matrix4x4 matrix, float duration, int[]? mapping) =>
        MorphToMolecule(particleRef.LoadParticle()!, matrix, duration, mapping);

    /// <summary>
    /// Moves every shown atom i in a straight line to atom i of the target (after the mapping, which sends target atom i to place
    /// mapping[i]), placed by the matrix; then gives the shown atoms the target's bonds. Elements, radii and this record stay, so the
    /// target needs at least as many atoms. The target record is not changed.
    /// </summary>
    public IEnumerator MorphToMolecule(ParticleInfo moleculeInfo, Matrix4x4 matrix, float duration, int[]? mapping)
    {
        ParticleInfo target = moleculeInfo.DeepCopy();
        if (mapping is not null)
        {
            target.RemapAtoms(mapping);
        }

        Vector3[] ends = [.. target.atoms.Select(atom => Vector3.Transform(atom.position, matrix))];
        Vector3[] starts = [.. model.atoms.Select(atom => atom.position)];
        float t = 0;
        if (duration <= 0)
        {
            (t, duration) = (1, 1);
        }

        do
        {
            float share = Scalar.Clamp(t / duration, 0f, 1f);
            for (int i = 0; i < starts.Length; i++)
            {
                model.atoms[i].position = Vector3.Lerp(starts[i], ends[i], share);
            }

            yield return null;
            t += Clock.Delta;
        }
        while (t < duration);

        for (int i = 0; i < starts.Length; i++)
        {
            model.atoms[i].position = ends[i];
        }

        model.bonds.Clear();
        foreach (BondInfo bond in target.bonds.Where(bond => bond.atom1 < starts.Length && bond.atom2 < starts.Length))
        {
            model.AddBond(model.atoms[bond.atom1], model.atoms[bond.atom2], bond.bondType);
        }
    }

    /// <summary>
    /// A single bond from one of this molecule's atoms to one of another manipulator's, drawn between where the two atoms are now:
    /// the ends are a snapshot in this renderer's space.
    /// </summary>
    public ParticleModel.BondModel AddMultiMolecularBond(int localIdx, MoleculeManipulator externalMolecule, int externalIdx)
    {
        AtomModel local = model.atoms[localIdx];
        AtomModel external = externalMolecule.model.atoms[externalIdx];
        ParticleModel.BondModel bond = model.AddBond(local, external, BondInfo.BondType.SINGLE);
        bond.Detached = true;
        Vector3 externalHere = MoleculeRenderer.WorldToLocalPos(externalMolecule.MoleculeRenderer.LocalToWorldPos(external.position));
        bond.DetachedPositionRadius[0] = local.positionRadius;
        bond.DetachedPositionRadius[1] = new Vector4(externalHere, external.radius);
        return bond;
    }

    private AtomModel Shown(int index) => model.atoms[index];

    private List<AtomModel> Shown(int[] indexes) => [.. indexes.Select(Shown)];
}
