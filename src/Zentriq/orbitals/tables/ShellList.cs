/*
 * Copies a sequence of sub-shells into a list of its own and adds up their electrons.
 */
namespace Zentriq.Orbitals;

/// <summary>The sub-shells of one configuration.</summary>
public sealed class ShellList
{
    /// <summary>
    /// Summed once in the constructor, so a later change to OrbitalConfigs does not alter it.
    /// </summary>
    public readonly int electronsPopulation;

    public ShellList(IEnumerable<OrbitalConfig> configs)
    {
        OrbitalConfigs = [.. configs];
        electronsPopulation = OrbitalConfigs.Sum(config => config.electronCount);
    }

    public List<OrbitalConfig> OrbitalConfigs { get; set; }

    public override string ToString() => $"ElectronsPopulation: {electronsPopulation}, OrbitalConfigs: {string.Join(", ", OrbitalConfigs)}";
}
