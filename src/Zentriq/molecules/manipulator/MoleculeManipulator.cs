using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Molecules;

/// <summary>
/// One molecule that a lesson loads, shows and changes on cue. Its record gives bond midpoints, directions and sides; the renderer's
/// model is what is shown and moved, and no animation writes back into the record. Atoms are addressed by their index in the record.
/// </summary>
public sealed partial class MoleculeManipulator : Component
{
    private const string RotatedTag = "rotated";

    /// <summary>The database particle that <see cref="InstantiateModel"/> loads.</summary>
    public ParticleRef MoleculeRef;

    public ParticleInfo MoleculeInfo = null!;

    public ParticleRenderer MoleculeRenderer = null!;

    public List<int> ActiveAtoms = [];

    /// <summary>Only the two atoms of each entry matter.</summary>
    public List<BondInfo> ActiveBonds = [];

    public BondInfo? CentralBond;

    [RuntimeState]
    private List<Vector3> _atomsState = [];

    private ParticleModel model => MoleculeRenderer.model;

    public void Instantiate()
    {
        InstantiateModel();
        InstantiateView();
    }

    /// <summary>A copy of the referenced record, with no active atoms or bonds.</summary>
    public void InstantiateModel() => Replace(MoleculeRef.LoadParticle()!.DeepCopy());

    /// <summary>A record read from molfile text; see <see cref="Molfile"/>. A malformed field throws, leaving what was read.</summary>
    public void InstantiateModelFromMol(string molData)
    {
        Replace(new ParticleInfo());
        Molfile.ReadInto(MoleculeInfo, molData);
    }

    /// <summary>Two carbon atoms two apart with a single bond.</summary>
    public void InstantiateTestModel()
    {
        Replace(new ParticleInfo { flags = Molfile.ReadFlags });
        MoleculeInfo.atoms.Add(new AtomInfo { element = Element.C, position = new Vector3(1, 0, 0) });
        MoleculeInfo.atoms.Add(new AtomInfo { element = Element.C, position = new Vector3(-1, 0, 0) });
        MoleculeInfo.AddBond(0, 1, BondInfo.BondType.SINGLE);
    }

    /// <summary>A hidden renderer of the record under this object, which the lesson shows by choosing a mode.</summary>
    public void InstantiateView()
    {
        MoleculeRenderer = ParticleRenderer.Instantiate(
            MoleculeInfo, ParticleModel.ComponentSettings.GetColliders(), Mode.HiddenFaded, Transform);
        MoleculeRenderer.SetMode(Mode.Hidden);
        _atomsState = [];
    }

    public string GenerateMol() => Molfile.Write(MoleculeInfo);

    /// <summary>The first of this object and its descendants, inactive ones too, whose name contains the text; such as "Bond_0_1".</summary>
    public Transform? Find(string substr) => FindIn(Transform, substr);

    public void SetCentralBond(int atom1, int atom2) => CentralBond = MoleculeInfo.bonds.GetBond(atom1, atom2);

    /// <summary>The central bond's midpoint in the record.</summary>
    public Vector3 Centre()
    {
        if (MoleculeInfo is null || CentralBond is null)
        {
            return Vector3.Zero;
        }

        return (MoleculeInfo.atoms[CentralBond.atom1].position + MoleculeInfo.atoms[CentralBond.atom2].position) / 2;
    }

    public void AddActiveBond(int atom1, int atom2) => ActiveBonds.Add(new BondInfo { atom1 = (short)atom1, atom2 = (short)atom2 });

    public void RemoveActiveBond(int atom1, int atom2)
    {
        for (int i = ActiveBonds.Count - 1; i >= 0; i--)
        {
            if (ActiveBonds[i].Joins(atom1, atom2))
            {
                ActiveBonds.RemoveAt(i);
            }
        }
    }

    /// <summary>Every bond of the record between two carbon atoms becomes active.</summary>
    public void GenerateCarbonBonds() => ActiveBonds = [.. MoleculeInfo.bonds.Where(bond =>
        MoleculeInfo.atoms[bond.atom1].element == Element.C && MoleculeInfo.atoms[bond.atom2].element == Element.C)];

    /// <summary>Appends a shifted copy of every atom and bond to the record; it shows only in a view made afterwards.</summary>
    public void DuplicateModel(Vector3 offset)
    {
        var (atoms, bonds) = (MoleculeInfo.atoms.ToArray(), MoleculeInfo.bonds.ToArray());
        AppendCopy(atoms, bonds, offset);
    }

    /// <summary>Appends copies shifted by -offset and +offset, atoms first, then their bonds.</summary>
    public void TriplicateModel(Vector3 offset)
    {
        var (atoms, bonds) = (MoleculeInfo.atoms.ToArray(), MoleculeInfo.bonds.ToArray());
        int count = atoms.Length;
        MoleculeInfo.atoms.AddRange(atoms.Select(atom => Shifted(atom, -offset)));
        MoleculeInfo.atoms.AddRange(atoms.Select(atom => Shifted(atom, offset)));
        MoleculeInfo.bonds.AddRange(bonds.Select(bond => Renumbered(bond, count)));
        MoleculeInfo.bonds.AddRange(bonds.Select(bond => Renumbered(bond, 2 * count)));
    }

    /// <summary>Remembers where every shown atom is now.</summary>
    public void StoreState() => _atomsState = [.. model.atoms.Select(atom => atom.position)];

    /// <summary>Puts the shown atoms back where <see cref="StoreState"/> found them, keeping their radii.</summary>
    public void RestoreState()
    {
        for (int i = 0; i < _atomsState.Count && i < model.atoms.Count; i++)
        {
            model.atoms[i].position = _atomsState[i];
        }
    }

    /// <summary>A red three-axis cross of half-length 1 about this object, to see where it is.</summary>
    public void DrawTransform(LineRenderer line)
    {
        Vector3 p = Transform.Position;
        line.SetPoints(p + Vector3.Up, p + Vector3.Down, p, p + Vector3.Left, p + Vector3.Right, p, p + Vector3.Forward, p + Vector3.Back);
        (line.StartColor, line.EndColor, line.Width) = (Color.Red, Color.Red, 0.05f);
    }

    /// <summary>Logs the record offset between the atoms of two equally long index lists, pair by pair.</summary>
    public void CalcDeltas(List<int> set1, List<int> set2)
    {
        if (set1.Count != set2.Count)
        {
            return;
        }

        for (int i = 0; i < set1.Count; i++)
        {
            Log.Info($" {i} {MoleculeInfo.atoms[set2[i]].position - MoleculeInfo.atoms[set1[i]].position}");
        }
    }

    private void Replace(ParticleInfo record)
    {
        ActiveAtoms = [];
        ActiveBonds = [];
        MoleculeInfo = record;
    }

    private void AppendCopy(AtomInfo[] atoms, BondInfo[] bonds, Vector3 offset)
    {
        int count = MoleculeInfo.atoms.Count;
        MoleculeInfo.atoms.AddRange(atoms.Select(atom => Shifted(atom, offset)));
        MoleculeInfo.bonds.AddRange(bonds.Select(bond => Renumbered(bond, count)));
    }

    private static AtomInfo Shifted(AtomInfo atom, Vector3 offset)
    {
        AtomInfo copy = atom.Clone();
        copy.position += offset;
        return copy;
    }

    private static BondInfo Renumbered(BondInfo bond, int by)
    {
        BondInfo copy = bond.Clone();
        (copy.atom1, copy.atom2) = ((short)(bond.atom1 + by), (short)(bond.atom2 + by));
        return copy;
    }

    private static Transform? FindIn(Transform transform, string substr)
    {
        if (transform.SceneObject.Name.Contains(substr, StringComparison.Ordinal))
        {
            return transform;
        }

        foreach (Transform child in transform.Children)
        {
            if (FindIn(child, substr) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
