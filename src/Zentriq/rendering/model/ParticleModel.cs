using System.Text;

namespace ParticleRendering;

/// <summary>The atoms and bonds of one molecule or ion, with the layout that is drawn and a stored one for each display mode.</summary>
[RuntimeState]
public sealed partial class ParticleModel
{
    public const int DEFAULT_ATOMS_LIST_SIZE = 32;
    public const int DEFAULT_STATE_LIST_SIZE = 16;
    public const float DEFAULT_RADIUS = 1;

    public ComponentSettings componentSettings = new();

    /// <summary>False while a transition has the atoms between two stored layouts, or has left them there.</summary>
    public bool currentIsExactAsDefault = true;

    public readonly List<AtomModel> atoms = new(DEFAULT_ATOMS_LIST_SIZE);
    public readonly List<BondModel> bonds = [];
    public readonly List<ParticleCoordsState> coordStates = new(DEFAULT_STATE_LIST_SIZE);

    /// <summary>Each atom's index in the record that it came from; -1 for one added by itself.</summary>
    public readonly List<int> inParticleIndeces = new(DEFAULT_ATOMS_LIST_SIZE);

    public readonly ParticleRendererSettings settings;

    public ParticleModel(ParticleRendererSettings? settings, ParticleRenderer.Mode mode)
    {
        this.settings = settings != null ? settings : ParticleRendererSettings.instance;
        currentState = new ParticleCoordsState(this, mode);
        hoverHighlightingTime = this.settings.hoverHighlightingAnimationTime;
    }

    /// <summary>The layout that is drawn. It is never one of <see cref="coordStates"/>.</summary>
    public ParticleCoordsState currentState { get; set; }

    public void AddParticle(ParticleInfo? particle)
    {
        if (particle is null)
        {
            Log.Error("Trying to load null particle");
            return;
        }

        ParticleModelUtils.AddAtomsAndBondsToDefaultStates(this, particle);
        ForEachLayout(state => state.Populate(atoms.Count));
        if (currentIsExactAsDefault && GetClosestState(currentState.tag.defaultTag) is { } closest)
        {
            currentState.CopyCoordsFrom(closest);
            currentState.appearance = closest.appearance;
            currentState.CopyTagsFrom(closest);
        }
    }

    /// <param name="p">Its position and radius, in every layout.</param>
    public AtomModel AddAtom(Element element, Vector4 p)
    {
        var atom = new AtomModel(element, this, atoms.Count);
        inParticleIndeces.Add(-1);
        atoms.Add(atom);
        ForEachLayout(state => state.posRads.Add(p));
        return atom;
    }

    public AtomModel AddAtom(Element element, Vector3 position, float radius = DEFAULT_RADIUS) =>
        AddAtom(element, new Vector4(position, radius));

    /// <summary>Removes it with its bonds and clears the reference. An atom of another model is left alone.</summary>
    public void RemoveAtom(ref AtomModel? atom)
    {
        if (atom is not null && RemoveAtom(atom))
        {
            atom = null;
        }
    }

    /// <summary>Removes it with its bonds; false if it is not in this model.</summary>
    public bool RemoveAtom(AtomModel atom)
    {
        int index = atom.CheckModelAndGetIndex(this);
        if (index < 0)
        {
            return false;
        }

        inParticleIndeces.RemoveAt(index);
        ForEachLayout(state => state.posRads.RemoveAt(index));
        atoms.RemoveAt(index);
        for (int i = index; i < atoms.Count; i++)
        {
            atoms[i].index = i;
        }

        RemoveBonds(atom);
        return true;
    }

    public AtomModel? GetAtomWithParticleIndex(int inParticleIndex) =>
        inParticleIndex >= 0 && inParticleIndeces.LastIndexOf(inParticleIndex) is >= 0 and var index ? atoms[index] : null;

    public BondModel AddBond(AtomModel atom1, AtomModel atom2, BondInfo.BondType type = BondInfo.BondType.SINGLE)
    {
        var bond = new BondModel(atom1, atom2, type);
        bonds.Add(bond);
        return bond;
    }

    public BondModel? GetBond(AtomModel atom1, AtomModel atom2) => bonds.FindLast(bond => bond.Connecting(atom1, atom2));

    public void RemoveBond(BondModel bond) => bonds.Remove(bond);

    public void RemoveBond(AtomModel atom1, AtomModel atom2) => bonds.RemoveAll(bond => bond.Connecting(atom1, atom2));

    public void RemoveBonds(AtomModel atom) => bonds.RemoveAll(bond => bond.Connected(atom));

    /// <summary>Removes all atoms and bonds. The stored states stay, empty.</summary>
    public void ClearAtoms()
    {
        atoms.Clear();
        bonds.Clear();
        inParticleIndeces.Clear();
        ForEachLayout(state => state.posRads.Clear());
    }

    /// <summary>The graph for the molecule matcher, without stereo marks or hashes.</summary>
    public ParticleStructureDescription GetStructure()
    {
        var structure = new ParticleStructureDescription(atoms.Count);
        structure.atoms.AddRange(atoms.Select(atom => new AtomInParticleStructureInfo
        {
            element = atom.element,
            chargeNumerator = atom.chargeNominator,
            chargeDenominator = atom.chargeDenominator,
            radical = atom.radical,
        }));
        structure.bonds.AddRange(bonds.Select(bond =>
            new BondInParticleStructureInfo { atom1 = (short)bond.atom1.index, atom2 = (short)bond.atom2.index, bondType = bond.type }));
        return structure;
    }

    /// <summary>A table of every state's appearance and of every atom's radius in each.</summary>
    public string DebugState()
    {
        StringBuilder text = StringUtils.BorrowStringBuilder(" ");
        for (int i = 0; i < coordStates.Count; i++)
        {
            text.AppendLine($"[{i}] - {coordStates[i].tag} : \t{coordStates[i].appearance}");
        }

        text.AppendLine($"[C] - CURRENT : \t{currentState.appearance}");
        text.AppendJoin("", coordStates.Select((_, i) => $"\t[{i}]")).AppendLine("\t\t[C]");
        foreach (AtomModel atom in atoms)
        {
            text.Append(atom.element).AppendJoin("", coordStates.Select(state => $"\t{atom.GetRadius(state.tag.id):#0.00}"));
            text.AppendLine($"\t\t{atom.radius:#0.00}");
        }

        return text.ReturnStringBuilder();
    }

    private void ForEachLayout(Action<ParticleCoordsState> change)
    {
        change(currentState);
        coordStates.ForEach(change);
    }
}
