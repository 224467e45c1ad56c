namespace Zentriq.Orbitals;

/// <summary>Gives orbital indicators their filling from an atom's electrons, and their layers from its protons.</summary>
public class AtomOrbitalsStateController
{
    /// <summary>The count that <see cref="EnumerateShells"/> reports for the sub-shells of a complete period.</summary>
    private const int Full = -1;

    protected List<GroupRef> _groupsRefs = [];

    /// <param name="groups">The tags of each period, in the order s, p, d, f; null leaves that to a later <c>Init</c>.</param>
    public AtomOrbitalsStateController(OrbitalObjectTag[]?[]? groups = null) => Init(groups);

    /// <param name="periods">By period, then by letter.</param>
    public AtomOrbitalsStateController(List<List<List<OrbitalObjectTag>?>> periods) => Init(periods);

    /// <param name="tags">By period, and within a period by letter.</param>
    public void Init(OrbitalObjectTag[] tags)
    {
        var periods = new OrbitalObjectTag[]?[OrbitalUtils.shells];
        foreach (var (index, run) in Runs(tags, tag => tag.shellIndex).Index())
        {
            periods[index] = run;
        }

        Init(periods);
    }

    public virtual void Init(OrbitalObjectTag[]?[]? groups) => _groupsRefs =
    [
        .. (groups ?? []).TakeWhile(period => period != null).Select(period => new GroupRef(
            [.. Runs(period!, tag => (int)tag.data.Tag.orbitalNumber).Select(run => SublevelOf(run, run[0].data.Tag.orbitalNumber))])),
    ];

    public void Init(List<List<List<OrbitalObjectTag>?>> periods) => _groupsRefs =
    [
        .. periods.Select(period => new GroupRef(
            [.. period.Select((tags, letter) => tags is [_, ..] ? SublevelOf(tags, (OrbitalNumber)letter) : null)])),
    ];

    /// <summary>Visits each sub-shell with the electrons that it has in the element of this number, -1 standing for all.</summary>
    public void EnumerateShells(int count, Action<SublevelStateController, int, ShellLayer> visitShell)
    {
        int periods = Math.Min(_groupsRefs.Count, AtomUtils.ElectronConfigList.Count);
        for (int period = 0; period < periods; period++)
        {
            SublevelStateController?[] sublevels = _groupsRefs[period].arrayOfControllers;
            int rest = count - OrbitalUtils.ElectronsPerShell[period];
            if (rest >= 0)
            {
                VisitAll(sublevels, Full, rest == 0 ? ShellLayer.Outer : ShellLayer.Inner);
            }
            else if (count <= 0)
            {
                VisitAll(sublevels, 0, ShellLayer.Unfilled);
            }
            else
            {
                foreach (OrbitalConfig config in AtomUtils.ElectronConfigList[period][count - 1].OrbitalConfigs)
                {
                    if (sublevels[(int)config.orbitalNumber] is { } sublevel)
                    {
                        visitShell(sublevel, config.electronCount, config.electronCount > 0 ? ShellLayer.Outer : ShellLayer.OuterUnfilled);
                    }
                }
            }

            count = Math.Max(rest, 0);
        }

        void VisitAll(SublevelStateController?[] sublevels, int electrons, ShellLayer layer)
        {
            foreach (SublevelStateController sublevel in sublevels.OfType<SublevelStateController>())
            {
                visitShell(sublevel, electrons, layer);
            }
        }
    }

    /// <summary>An ion fills like the neutral atom with as many electrons.</summary>
    public void SetElectronCount(int count) => EnumerateShells(count, static (sublevel, electrons, _) =>
    {
        if (electrons == Full)
        {
            sublevel.SetFull();
        }
        else
        {
            sublevel.ElectronsCount = electrons;
        }
    });

    /// <summary>The neutrons have no effect.</summary>
    public void SetProtonNeutronCount(int protonCount, int neutronCount) =>
        EnumerateShells(protonCount, static (sublevel, _, layer) => sublevel.Layer = layer);

    private static SublevelStateController SublevelOf(IReadOnlyList<OrbitalObjectTag> tags, OrbitalNumber letter) =>
        new(tags[0].data.Tag.principalNumber, letter, tags.Select(tag => tag.Require<OrbitalStateIndicator>()));

    /// <summary>Cuts the tags wherever the key changes.</summary>
    private static IEnumerable<OrbitalObjectTag[]> Runs(OrbitalObjectTag[] tags, Func<OrbitalObjectTag, int> keyOf)
    {
        for (int start = 0, end = 1; start < tags.Length; end++)
        {
            if (end == tags.Length || keyOf(tags[end]) != keyOf(tags[start]))
            {
                yield return tags[start..end];
                start = end;
            }
        }
    }

    /// <summary>The sub-shells of one period, each at the number of its letter.</summary>
    public readonly record struct GroupRef(SublevelStateController?[] arrayOfControllers);
}
