namespace Zentriq.ChemData;

public partial class ParticleInfo
{
    /// <summary>Moves atom i to position mapping[i] and renumbers the bonds.</summary>
    public void RemapAtoms(int[] mapping)
    {
        var before = atoms.ToArray();
        for (int i = 0; i < mapping.Length; i++)
        {
            if (mapping[i] < before.Length)
            {
                atoms[mapping[i]] = before[i];
            }
            else
            {
                Log.Error($"Mapping out of bounds {i} {mapping[i]}");
            }
        }

        foreach (var bond in bonds)
        {
            bond.atom1 = Mapped(bond.atom1);
            bond.atom2 = Mapped(bond.atom2);
        }

        short Mapped(short atom) => atom < mapping.Length ? (short)mapping[atom] : atom;
    }

    /// <summary>Removes the atom with its bonds; later atoms move up by one.</summary>
    public void RemoveAtom(int idx)
    {
        atoms.RemoveAt(idx);
        bonds.RemoveAll(bond => bond.Connected(idx));
        foreach (var bond in bonds)
        {
            bond.atom1 = Renumbered(bond.atom1);
            bond.atom2 = Renumbered(bond.atom2);
        }

        short Renumbered(short atom) => atom > idx ? (short)(atom - 1) : atom;
    }

    public void AddBond(int atomIdx1, int atomIdx2, BondInfo.BondType bondType) =>
        bonds.Add(new BondInfo { atom1 = (short)atomIdx1, atom2 = (short)atomIdx2, bondType = bondType });

    /// <summary>Turns the 3D positions about the pivot by the shortest rotation that carries one direction onto the other.</summary>
    public void Rotate(Vector3 from, Vector3 to, Vector3 pivot) => Turn(atoms, Quaternion.FromTo(from, to), pivot);

    /// <summary>Turns the 3D positions about an axis through the pivot, by an angle in degrees.</summary>
    public void Rotate(Vector3 axis, float angle, Vector3 pivot) => Turn(atoms, Quaternion.AngleAxis(angle, axis), pivot);

    /// <summary>Turns one side of a bond about it, by an angle in degrees: part 0 is the side of the bond's second atom.</summary>
    public void RotatePartAroundBond(int atom1Idx, int atom2Idx, float angle, int part)
    {
        var bond = bonds.Find(candidate => candidate.Joins(atom1Idx, atom2Idx))
            ?? throw new ArgumentException($"{name} has no bond between the atoms {atom1Idx} and {atom2Idx}");
        var pivot = atoms[bond.atom1].position;
        var rotation = Quaternion.AngleAxis(angle, atoms[bond.atom2].position - pivot);
        this.SplitByBondPlane(bond, out int[] part1, out int[] part2, 0.5f);
        Turn((part == 0 ? part1 : part2).Select(index => atoms[index]), rotation, pivot);
    }

    private static void Turn(IEnumerable<AtomInfo> group, Quaternion rotation, Vector3 pivot)
    {
        foreach (var atom in group)
        {
            atom.position = pivot + rotation * (atom.position - pivot);
        }
    }
}
