using CrystalLattice;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

/// <summary>Builds a model's stored layouts from a particle record. Its scratch lists are for the main thread only.</summary>
public static class ParticleModelUtils
{
    // An atom's formula code. Any lower one marks a hydrogen that folds into a carbon, and is that carbon's index.
    private const byte BareVertex = 253;
    private const byte BetweenDoubleBonds = 254;
    private const byte Written = 255;

    private const byte DoubleBondWeight = 30;

    /// <summary>A molecule that is lifted out of a crystal is a little larger than the lattice's own atoms, and so covers them.</summary>
    private const float OverCrystalAtoms = 1.025f;

    private static readonly List<byte> formulaSizes = new(128);
    private static readonly List<ParticleModel.AtomModel> bondsMapping = new(128);

    /// <summary>Appends to the stored states, making those that the record supports. The current state is left to the caller.</summary>
    public static void AddAtomsAndBondsToDefaultStates(ParticleModel model, ParticleInfo particle)
    {
        List<byte> codes = CalculateSizesInFormula(particle, out bool hasSkeletal, out bool hasHiddenH);
        bool use3D = particle.atoms.Count == 1 || particle.Has3D;
        bool useFlat = particle.atoms.Count == 1 || particle.Has2D;
        List<Vector4>? spaceFilling = model.GetState(Mode.SpaceFilling, use3D)?.posRads;
        List<Vector4>? ballAndStick = model.GetState(Mode.BallAndStick, use3D)?.posRads;
        List<Vector4>? flat = model.GetState(Mode.BallAndStickFlat, useFlat)?.posRads;
        List<Vector4>? structural = model.GetState(Mode.StructuralFormula, useFlat)?.posRads;
        List<Vector4>? withoutH = model.GetState(Mode.FormulaWithoutH, hasHiddenH)?.posRads;
        List<Vector4>? skeletal = model.GetState(Mode.SkeletalFormula, hasSkeletal)?.posRads;

        bondsMapping.Clear();
        for (int i = 0; i < particle.atoms.Count; i++)
        {
            AtomInfo atom = particle.atoms[i];
            bondsMapping.Add(Append(model, atom, i));

            ElementInfo element = atom.element.Info();
            Vector3 drawn = useFlat ? atom.flatPosition.xy0() : atom.position.xy0();
            AtomInfo? carbon = codes[i] < BareVertex ? particle.atoms[codes[i]] : null;
            Vector3 folded = carbon is null ? drawn : useFlat ? carbon.flatPosition.xy0() : carbon.position;

            // A particle of one charged atom is an ion, drawn at the ion's size; the charges within a molecule are formal ones.
            int ionCharge = particle.atoms.Count == 1 && atom.chargeDenominator == 1 ? atom.chargeNumerator : 0;
            spaceFilling?.Add(new Vector4(atom.position, element.SpaceFillingRadius(ionCharge)));
            ballAndStick?.Add(new Vector4(atom.position, element.RenderingRadius));
            flat?.Add(new Vector4(drawn, element.RenderingRadius));
            structural?.Add(new Vector4(drawn, 1));
            withoutH?.Add(new Vector4(folded, carbon is null ? 1 : 0));
            skeletal?.Add(new Vector4(folded, codes[i] > BareVertex ? 1 : 0));
        }

        foreach (BondInfo bond in particle.bonds)
        {
            model.AddBond(bondsMapping[bond.atom1], bondsMapping[bond.atom2], bond.bondType);
        }

        bondsMapping.Clear();
    }

    /// <summary>The formula code of each atom, in a list that holds until the next call.</summary>
    public static List<byte> CalculateSizesInFormula(ParticleInfo particle, out bool hasSkeletal, out bool hasHiddenH)
    {
        MarkAtomsBetweenDoubleBonds(particle);
        int carbons = particle.atoms.Count(atom => atom.element == Element.C);
        if (carbons >= 2 || carbons == 1 && particle.atoms.Exists(atom => atom.element is not (Element.H or Element.C)))
        {
            for (int i = particle.bonds.Count - 1; i >= 0; i--)
            {
                Abbreviate(particle.atoms, particle.bonds[i].atom1, particle.bonds[i].atom2);
                Abbreviate(particle.atoms, particle.bonds[i].atom2, particle.bonds[i].atom1);
            }
        }

        hasSkeletal = formulaSizes.Contains(BareVertex);
        hasHiddenH = formulaSizes.Exists(code => code < BareVertex);
        return formulaSizes;
    }

    /// <summary>Fills the in-crystal state from a molecule of the lattice's cell, which an empty model loads first.</summary>
    public static void ReadCrystalState(ParticleModel model, CellParticleInfo inCellParticle, LatticeAtomRenderer latticeRend)
    {
        if (model.atoms.Count == 0)
        {
            model.AddParticle(inCellParticle.particle.LoadParticle());
        }

        ParticleCoordsState state = model.GetState(Mode.InCrystal, createIfNotExist: true)!;
        foreach (ParticleModel.AtomModel atom in model.atoms)
        {
            if (atom.inParticleIndex < 0)
            {
                Log.Error("atom does not participate in crystal molecule!");
                continue;
            }

            Vector3 place = PlaceInMolecule(latticeRend.lattice.cell, inCellParticle, atom.inParticleIndex);
            state.posRads[atom.index] = new Vector4(place, atom.element.Info().RenderingRadius);
        }

        state.appearance.ballsScale = latticeRend.atomsScale * latticeRend.cellAtomsScale * OverCrystalAtoms;
    }

    /// <summary>A molecule may reach into the neighbouring cells, while the cell lists its atoms wrapped into itself.</summary>
    private static Vector3 PlaceInMolecule(LatticeCell cell, CellParticleInfo molecule, int inParticleIndex)
    {
        int inCell = molecule.atomIndeces[inParticleIndex];
        Vector3 wrap = cell.ToLattice((VectorInt)cell.particleAtoms[inCell].particleCellOffset);
        return molecule.rotation.Inverted * (cell.absoluteAtoms[inCell].position - molecule.absolutePosition - wrap);
    }

    private static ParticleModel.AtomModel Append(ParticleModel model, AtomInfo info, int inParticleIndex)
    {
        var atom = new ParticleModel.AtomModel(info.element, model, model.atoms.Count)
        {
            chargeNominator = info.chargeNumerator,
            chargeDenominator = info.chargeDenominator,
            radical = info.radical,
        };
        model.inParticleIndeces.Add(inParticleIndex);
        model.atoms.Add(atom);
        return atom;
    }

    /// <summary>The middle carbon of C=C=C is always written out: as a bare vertex it would vanish in a straight line.</summary>
    private static void MarkAtomsBetweenDoubleBonds(ParticleInfo particle)
    {
        formulaSizes.Clear();
        formulaSizes.AddRange(Enumerable.Repeat((byte)0, particle.atoms.Count));
        foreach (BondInfo bond in particle.bonds)
        {
            byte weight = bond.bondType switch { BondInfo.BondType.DOUBLE => DoubleBondWeight, BondInfo.BondType.DASHED => 0, _ => 1 };
            formulaSizes[bond.atom1] += weight;
            formulaSizes[bond.atom2] += weight;
        }

        for (int i = 0; i < formulaSizes.Count; i++)
        {
            formulaSizes[i] = formulaSizes[i] == 2 * DoubleBondWeight ? BetweenDoubleBonds : Written;
        }
    }

    private static void Abbreviate(List<AtomInfo> atoms, int atom, int neighbour)
    {
        if (atoms[atom].element == Element.H && atoms[neighbour].element == Element.C)
        {
            formulaSizes[atom] = (byte)neighbour;
        }
        else if (atoms[atom].element == Element.C && formulaSizes[atom] == Written)
        {
            formulaSizes[atom] = BareVertex;
        }
    }
}
