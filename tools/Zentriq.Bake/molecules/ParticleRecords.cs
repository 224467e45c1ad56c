using Zentriq.Molecules;
using static Zentriq.ChemData.ParticleInfo;

namespace Zentriq.Bake;

/// <summary>Completes bare structures into database records: names, stereo marks, hashes, formulas and flags.</summary>
internal static class ParticleRecords
{
    private const float FlatThickness = 0.3f;
    private const int MostVariantsTried = 24;

    public static void Complete(ParticleInfo particle, ListLine line)
    {
        particle.name = line.Name;
        particle.id = line.ParticleId;
        particle.charge = (short)particle.atoms.Sum(atom => atom.chargeNumerator);
        MarkStereoAndEnterTheWorld(particle, line);
        particle.hashAtoms = GetAtomsHash(particle.atoms);
        particle.hashAtomsBonds = StableHash(particle, ParticleStructureDataSet.AtomsBonds, line);
        particle.hashAtomsBondsMultiplicity = StableHash(particle, ParticleStructureDataSet.AtomsBondsMultiplicity, line);
        if (particle.hashAtomsBonds is 0 or ParticleComparer.NOT_CONNECTED_HASH)
        {
            throw line.Fault("A particle is one piece; a compound of several belongs in salts.txt.");
        }

        ChooseFormula(particle, line);
        SetFlags(particle);
    }

    /// <summary>
    /// A drawing shows neither bond orders, charges nor handedness, so the constructor offers one particle for each skeleton: the first
    /// listed, a neutral one before an ion, together with its E/Z partners.
    /// </summary>
    public static void OfferInConstructor(IEnumerable<ParticleInfo> particles)
    {
        foreach (var alike in particles.Where(CanBeDrawn).GroupBy(particle => (particle.hashAtoms, particle.hashAtomsBonds)))
        {
            var first = alike.MinBy(particle => particle.charge != 0)!;
            foreach (var particle in alike)
            {
                particle.ShowInConstructor = particle == first
                    || IsomersHelper.GetParticlesIsomerism(first, particle) == IsomersHelper.ParticlesIsomerism.GeometricalIsomers;
            }
        }
    }

    /// <summary>The hash takes tied atoms to be symmetric. In a few fused rings they are not, and searches would miss those.</summary>
    private static uint StableHash(ParticleInfo particle, ParticleStructureDataSet dataSet, ListLine line)
    {
        var variant = new ParticleComparer.AtomsReordering(particle.atoms.Count);
        uint hash = ParticleComparer.GetStructureHash(particle, dataSet, variant);
        while (++variant.selectedReordering < Math.Min(variant.totalReorderings, MostVariantsTried))
        {
            if (ParticleComparer.GetStructureHash(particle, dataSet, variant) != hash)
            {
                throw line.Fault($"The structure hash of {line.Name} depends on the order of its atoms, so searches would miss it.");
            }
        }

        return hash;
    }

    // A lone ion or radical would name every drawing at its first atom.
    private static bool CanBeDrawn(ParticleInfo particle) =>
        particle.atoms.Count > 1 || (particle.charge == 0 && !particle.HasRadicalAtoms);

    /// <summary>R and S are read from the right-handed source; negating z then shows the same molecule in the left-handed world.</summary>
    private static void MarkStereoAndEnterTheWorld(ParticleInfo particle, ListLine line)
    {
        if (!IsomersHelper.DetermineAllStereoCenters(particle) || !IsomersHelper.DetermineAllEzCenters(particle))
        {
            throw line.Fault("The coordinates leave a stereo centre or a double bond undetermined.");
        }

        particle.atoms.ForEach(atom => atom.position.Z = -atom.position.Z);
    }

    private static void ChooseFormula(ParticleInfo particle, ListLine line)
    {
        particle.molecularFormulaType = Has(Element.C) ? MolecularFormulaType.Hill
            : Has(Element.H) && Has(Element.O) ? MolecularFormulaType.H_x_O
            : MolecularFormulaType.Electronegativity;
        if (line.Formula is not { } formula)
        {
            return;
        }

        WrittenFormula.Check(formula, particle.atoms, line);
        foreach (var type in Enum.GetValues<MolecularFormulaType>())
        {
            if (GetMolecularFormula(particle.atoms, type, formatted: false) == formula)
            {
                particle.molecularFormulaType = type;
                return;
            }
        }

        particle.chemicalFormula = formula;
        particle.HasChemicalFormula = true;

        bool Has(Element element) => particle.atoms.Exists(atom => atom.element == element);
    }

    private static void SetFlags(ParticleInfo particle)
    {
        particle.Has3D = particle.Has2D = particle.ShowInExplorer = true;
        particle.PrimarilyFlat = particle.atoms.TrueForAll(atom => MathF.Abs(atom.position.Z) < FlatThickness / 2);
        particle.HasSkeletalFormula =
            particle.atoms.Count(atom => atom.element == Element.C) > 2 && particle.ContainsBondedAtoms(Element.C, Element.C);
        particle.HasAtomCharges = particle.atoms.Exists(atom => atom.chargeNumerator != 0);
        particle.HasRadicalAtoms = particle.atoms.Exists(atom => atom.radical != 0);
        particle.HasStereoCenters = particle.atoms.Exists(atom => atom.stereoCenter != StereoCenterType.NotStereoCenter);
        particle.HasEzCenters = particle.bonds.Exists(bond => bond.ezCenter != EzCenterType.NotEzCenter);
    }
}
