namespace Zentriq.Tests;

/// <summary>Particles for tests: from the baked database, which needs a running host, or made by hand.</summary>
internal static class TestParticles
{
    public static List<ParticleInfo> All => [.. Enumerable.Range(0, RiduDI.Particles.Count).Select(RiduDI.Particles.LoadParticle)];

    public static ParticleInfo Named(string name) =>
        RiduDI.Particles.GetParticleByName(name) ?? throw new KeyNotFoundException($"The database has no {name}");

    /// <summary>A particle without positions or hashes, from its symbols ("O H H") and its bonds ("0-1 0-2", or 0=1).</summary>
    public static ParticleInfo Make(string symbols, string bonds = "")
    {
        var particle = new ParticleInfo();
        particle.atoms.AddRange(symbols.Split(' ').Select(symbol => new AtomInfo { element = Enum.Parse<Element>(symbol) }));
        foreach (string bond in bonds.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int[] ends = Array.ConvertAll(bond.Split('-', '='), int.Parse);
            particle.AddBond(ends[0], ends[1], bond.Contains('=') ? BondInfo.BondType.DOUBLE : BondInfo.BondType.SINGLE);
        }

        return particle;
    }

    /// <summary>The same molecule as somebody else would draw it: atoms and bonds in another order, and no hashes.</summary>
    public static ParticleInfo Shuffled(ParticleInfo particle, SeededRandom random)
    {
        var copy = particle.DeepCopy();
        copy.hashAtoms = copy.hashAtomsBonds = copy.hashAtomsBondsMultiplicity = 0;
        copy.RemapAtoms([.. Enumerable.Range(0, copy.atoms.Count).OrderBy(_ => random.Value)]);
        copy.bonds = [.. copy.bonds.OrderBy(_ => random.Value)];
        return copy;
    }

    public static int Count(this ParticleInfo particle, Element element) => particle.atoms.Count(atom => atom.element == element);
}
