namespace Zentriq.Atoms;

/// <summary>What an atom is built of.</summary>
public enum NucleonParticleKind
{
    None,
    Proton,
    Neutron,
    Electron,
}

/// <summary>The observable state of one atom: its particles, and how it is to be shown. Run <see cref="Init"/> first.</summary>
public sealed class AtomModel : NotifyChangedAnimated
{
    /// <summary>The heaviest element that can be shown: the last whose isotopes are known to the course.</summary>
    public const int MaxProtonsCount = 95;

    public const int MaxNucleonsCount = 250;

    public AtomCounter protons = null!;
    public AtomCounter neutrons = null!;
    public AtomCounter electrons = null!;
    public StateSwitch shellSelectionEnabled = null!;

    /// <summary>The nucleus is one body, not a loose heap.</summary>
    public StateSwitch fused = null!;

    /// <summary>The heaps show the particles that are not assembled.</summary>
    public StateSwitch disassemblyMode = null!;

    /// <summary>The shells have the element's real radii.</summary>
    public StateSwitch realOrbitalScale = null!;

    /// <summary>The nucleus is drawn far too large, so that it shows together with the shells.</summary>
    public StateSwitch fakeNucleusScale = null!;

    /// <summary>Ends in its first step.</summary>
    public IEnumerator Init()
    {
        NotifyChangedAnimated[] parts =
        [
            protons = new(), neutrons = new(), electrons = new(),
            shellSelectionEnabled = new(false), fused = new(false), disassemblyMode = new(false),
            realOrbitalScale = new(false), fakeNucleusScale = new(false),
        ];
        SetNestedNotificatorsList(parts);

        EnterScope();
        protons.SetMinMax(0, MaxProtonsCount);
        electrons.SetMinMax(0, MaxProtonsCount);
        neutrons.SetMinMax(0, MaxNucleonsCount - MaxProtonsCount);
        foreach (NotifyChangedAnimated part in parts)
        {
            part.AddListener(OnChange);
        }

        ExitScope();
        yield break;
    }

    public void Reset()
    {
        EnterScope();
        ClearAtom();
        shellSelectionEnabled.State = fused.State = disassemblyMode.State = realOrbitalScale.State = fakeNucleusScale.State = false;
        ExitScope();
    }

    public void OnChange(float duration) => Invalidate(duration);

    public void SetProtonNeutronCount(int protons, int neutrons, float duration = CallbackInvalidationDur)
    {
        EnterScope();
        this.protons.SetValue(protons, LogicalCount.Both, duration);
        this.neutrons.SetValue(neutrons, LogicalCount.Both, duration);
        ExitScope();
    }

    /// <summary>A count out of range leaves that one counter as it was.</summary>
    public void SetAtom(int protons, int neutrons, int electrons, float duration = CallbackInvalidationDur)
    {
        EnterScope();
        SetProtonNeutronCount(protons, neutrons, duration);
        this.electrons.SetValue(electrons, LogicalCount.Both, duration);
        ExitScope();
    }

    /// <summary>The element's main isotope. What is no element empties the atom, and one that is too heavy changes nothing.</summary>
    public void SetAtom(Element element, float duration = CallbackInvalidationDur, int charge = 0)
    {
        int number = (int)element;
        if (element is < Element.Neutron or > Element.Og)
        {
            ClearAtom(duration);
        }
        else if (number <= MaxProtonsCount)
        {
            SetAtom(number, NeutronsOf(element), number - charge, duration);
        }
    }

    public void ClearAtom(float duration = CallbackInvalidationDur) => SetAtom(0, 0, 0, duration);

    /// <summary>Counts one kind of particle to what the element's main isotope has.</summary>
    public IEnumerator SetAtomParticle(Element element, NucleonParticleKind kind, float duration, Func<bool>? skipFunc = null)
    {
        if ((int)element is >= 0 and <= MaxProtonsCount)
        {
            int target = kind == NucleonParticleKind.Neutron ? NeutronsOf(element) : (int)element;
            yield return AnimateChangeParticles(target, kind, LogicalCount.Both, duration, skipFunc);
        }
    }

    public IEnumerator AnimateChangeParticles(
        int target, NucleonParticleKind kind, LogicalCount counters, float runTime, Func<bool>? skipFunc = null)
    {
        if (CounterOf(kind) is { } counter)
        {
            yield return counter.SetValueAnimated(target, counters, runTime, skipFunc);
        }
    }

    public AtomCounter? CounterOf(NucleonParticleKind kind) => kind switch
    {
        NucleonParticleKind.Proton => protons,
        NucleonParticleKind.Neutron => neutrons,
        NucleonParticleKind.Electron => electrons,
        _ => null,
    };

    private static int NeutronsOf(Element element) => element == Element.Neutron ? 1 : element.Info().MainIsotope - (int)element;
}
