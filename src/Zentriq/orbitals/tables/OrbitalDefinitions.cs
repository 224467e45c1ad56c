namespace Zentriq.Orbitals;

/// <summary>One sub-shell of <see cref="QuantumStates.Sublevels"/>.</summary>
/// <param name="energyLayer">The period, counted from 0.</param>
/// <param name="magneticNumbers">How many orbitals it has.</param>
public readonly record struct SubLevelDefinition(
    int principalNumber,
    OrbitalNumber orbitalNumber,
    string id,
    int nPlusLOrder,
    int energyLayer,
    int magneticNumbers);

/// <summary>One orbital, or box, of <see cref="QuantumStates.Orbitals"/>.</summary>
/// <param name="id">The sub-shell and the box's number from 1: "3d2".</param>
public readonly record struct OrbitalDefinition(
    int principalNumber,
    OrbitalNumber orbitalNumber,
    int magneticNumber,
    int energyLayer,
    string id,
    int sublevelIndex,
    int totalIndex)
{
    public override string ToString() =>
        $"principalNumber: {principalNumber}, orbitalNumber: {orbitalNumber}, magneticNumber: {magneticNumber}, id: {id}";
}

/// <summary>A sub-shell with a population, as authoring tables list it.</summary>
public readonly record struct SubLevelPop(int principalNumber, OrbitalNumber orbitalNumber, int nPlusLOrder, int electronCount);
