using Zentriq.Molecules;
using static Zentriq.ChemData.BondInfo;
using static Zentriq.Molecules.ParticleStructureDataSet;

namespace MoleculeConstructor.Internal;

// Which molecule of the database the drawing is. The drawing has single bonds only, so the skeleton finds the candidates, and where
// several remain the drawn geometry of each double bond tells E from Z.
public sealed partial class CompoundConstructor
{
    /// <summary>Shared by the hashing and the comparisons: canonical order, then atom mapping. One search at a time.</summary>
    private static readonly List<int> _reordering = new(90);

    private readonly ParticleStructureDescription _pStructure = new(90);

    public enum FuseResult { Success = 0, NotConnectedParticle = 1, ParticleNotFoundInDB = 2, NoAtoms = 3, InProgress = 4 }

    /// <summary>Rebuilds the search description: the occupied slots in order, and a single bond for each drawn bond.</summary>
    public void PrepareAtomsAndBondsForHashing()
    {
        _reordering.Clear();
        _pStructure.Clear();
        if (atomsCount == lockedAtoms)
        {
            return;
        }

        for (int slot = 0; slot < MAX_ATOMS; slot++)
        {
            if (!IsOccupied(slot))
            {
                _reordering.Add(-1);
                continue;
            }

            _reordering.Add(_pStructure.atoms.Count);
            var atom = default(AtomInParticleStructureInfo);
            atom.element = elements[slot];
            atom.chargeDenominator = 1;
            atom.stereoCenter = StereoCenterType.Unknown;
            _pStructure.atoms.Add(atom);
        }

        for (int slot = 0; slot < MAX_ATOMS; slot++)
        {
            for (int entry = 0; IsOccupied(slot) && entry < MAX_BONDS_PER_ATOM && bonds[(slot * MAX_BONDS_PER_ATOM) + entry] != 0; entry++)
            {
                var bond = default(BondInParticleStructureInfo);
                bond.atom1 = (short)_reordering[slot];
                bond.atom2 = (short)_reordering[bonds[(slot * MAX_BONDS_PER_ATOM) + entry]];
                bond.bondType = BondType.SINGLE;
                bond.ezCenter = EzCenterType.Unknown;
                _pStructure.bonds.Add(bond);
            }
        }
    }

    /// <summary>Prepares the search and gives the drawing's formula, with subscripts; empty when nothing but the locked group is drawn.</summary>
    public string PrepareForFuse()
    {
        PrepareAtomsAndBondsForHashing();
        if (_pStructure.atoms.Count > 0)
        {
            return ParticleInfo.GetSimpleMolecularFormula(_pStructure.atoms, formatted: true);
        }

        // The atoms that a task draws to build on are left out of the recognition until the pupil adds to them, but they stand on
        // the table, and the formula counts them.
        List<AtomInParticleStructureInfo> locked = [.. Enumerable.Range(0, lockedAtoms).Where(IsOccupied)
            .Select(slot => new AtomInParticleStructureInfo { element = elements[slot], chargeDenominator = 1 })];
        return locked.Count == 0 ? "" : ParticleInfo.GetSimpleMolecularFormula(locked, formatted: true);
    }

    /// <summary>Finds the database particles that the drawing is, over several frames. Call <see cref="PrepareForFuse"/> first.</summary>
    public IEnumerator TryFuse(FuseRequest request)
    {
        request.result = FuseResult.InProgress;
        request.particles.Clear();
        if (atomsCount == lockedAtoms)
        {
            request.result = FuseResult.NoAtoms;
            yield break;
        }

        PrepareAtomsAndBondsForHashing();
        uint hash = ParticleComparer.GetStructureHash(_pStructure, AtomsBonds, _reordering);
        if (hash == ParticleComparer.NOT_CONNECTED_HASH)
        {
            request.result = FuseResult.NotConnectedParticle;
            yield break;
        }

        _pStructure.hashAtomsBonds = hash;
        yield return RiduDI.Particles.GetParticlesByStructureAsync(
            request.particles, _pStructure, AtomsBonds, ParticleInfo.ParticleFlags.ShowInConstructor);
        if (request.particles.Count > 1)
        {
            yield return TryToNarrowDownSearchResultsByTakingEZIsomerismIntoAccount(request, _pStructure, DrawnPositions());
        }

        request.result = request.particles.Count == 0 ? FuseResult.ParticleNotFoundInDB : FuseResult.Success;
    }

    /// <summary>Keeps the candidates whose double bonds lie as drawn; keeps them all when none does.</summary>
    public static IEnumerator TryToNarrowDownSearchResultsByTakingEZIsomerismIntoAccount(
        FuseRequest request, ParticleStructureDescription searchDescription, List<Vector3> positions)
    {
        var kept = new List<ParticleInfo>();
        for (int c = request.particles.Count - 1; c >= 0; c--)
        {
            ParticleInfo candidate = request.particles[c];
            if (!ParticleComparer.AreEqual(searchDescription, candidate, AtomsBonds, _reordering))
            {
                continue;
            }

            for (int b = searchDescription.bonds.Count - 1; b >= 0; b--)
            {
                BondInParticleStructureInfo bond = searchDescription.bonds[b];
                BondInfo? theirs = candidate.bonds.GetBond(_reordering[bond.atom1], _reordering[bond.atom2]);
                bond.bondType = theirs?.bondType ?? BondType.SINGLE;
                searchDescription.bonds[b] = bond;
            }

            // The bond orders are the candidate's now, so a multiplicity hash from the one before no longer holds.
            searchDescription.hashAtomsBondsMultiplicity = 0;
            IsomersHelper.DetermineAllEzCenters(searchDescription, positions, -1);
            yield return null;
            if (ParticleComparer.AreEqual(searchDescription, candidate, AtomsBondsMultiplicityEz))
            {
                kept.Add(candidate);
            }
        }

        if (kept.Count > 0)
        {
            request.particles.Clear();
            request.particles.AddRange(kept);
        }
    }

    /// <summary>The drawing's places in the particle's atom order; null when the drawing is not that particle.</summary>
    public Vector3[]? GetAtomsPositionsForParticle(ParticleInfo particle)
    {
        if (particle.atoms.Count != atomsCount)
        {
            return null;
        }

        PrepareAtomsAndBondsForHashing();
        if (ParticleComparer.GetStructureHash(_pStructure, AtomsBonds) != particle.hashAtomsBonds
            || !ParticleComparer.AreEqual(_pStructure, particle, AtomsBonds, _reordering))
        {
            return null;
        }

        var places = new Vector3[atomsCount];
        int compact = 0;
        for (int slot = 0; slot < MAX_ATOMS; slot++)
        {
            if (IsOccupied(slot))
            {
                places[_reordering[compact++]] = atoms[slot];
            }
        }

        return places;
    }

    /// <summary>The drawing as seen along each atom's motion, flattened: what the user saw, not where the layout is taking it.</summary>
    private List<Vector3> DrawnPositions()
    {
        var places = new List<Vector3>(atomsCount);
        for (int slot = 0; slot < MAX_ATOMS; slot++)
        {
            if (IsOccupied(slot))
            {
                Vector3 at = atoms[slot];
                Vector3 n = velocities[slot].Normalized;
                places.Add(new Vector3(at.X - (n.X * at.Z), at.Y - (n.Y * at.Z), 0));
            }
        }

        return places;
    }

    /// <summary>One recognition: the caller owns the list, which the search fills.</summary>
    public sealed class FuseRequest(List<ParticleInfo> particles)
    {
        public readonly List<ParticleInfo> particles = particles;
        public FuseResult result = FuseResult.InProgress;
    }
}
