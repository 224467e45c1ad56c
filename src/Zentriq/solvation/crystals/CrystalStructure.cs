namespace Solvation;

/// <summary>One crystal of the solution view: the places of its particles and how they touch, which dissolved ion becomes which
/// crystal particle, and how it melts. The records are the resources "SolvationCrystalStructures/NAME"; the live crystal is kept
/// under its record.</summary>
public sealed class CrystalStructure : Asset
{
    public const string Folder = "SolvationCrystalStructures/";

    /// <summary>In spawn order; the first roots are the seeds.</summary>
    public CrystalGraph<CrystalStructureParticle> Particles = new();

    /// <summary>Authoring data that the simulation does not read.</summary>
    public CrystalGraph<CrystalStructureAtom> Atoms = new();

    public IonInfo[] IonMap = [];

    public MeltingData MeltingData = new();

    public CrystalStructure()
    {
    }

    /// <summary>Deep copies of the other's graphs, without its ion map or melting data.</summary>
    public CrystalStructure(CrystalStructure other)
    {
        Atoms = Copy(other.Atoms);
        Particles = Copy(other.Particles);
    }

    /// <summary>Null, with an error, if there is no such crystal.</summary>
    public static CrystalStructure? Load(string name)
    {
        var crystal = Resources.Load<CrystalStructure>(Folder + name);
        if (crystal == null)
        {
            Log.Error("Crystal structure " + name + " not found!");
        }

        return crystal;
    }

    /// <summary>The dissolved ion that lands on a place of this kind; the all-zero pair when the map has none.</summary>
    public IonInfo IonFor(uint crystalParticle)
    {
        // A loop rather than a search with a predicate: growth asks this of every place of the frontier, and a predicate that captures
        // the id would be allocated each time.
        foreach (IonInfo pair in IonMap)
        {
            if (pair.Atom.particleId == crystalParticle)
            {
                return pair;
            }
        }

        return default;
    }

    /// <summary>The crystal particle that a dissolved ion of this kind becomes; the all-zero pair when the map has none.</summary>
    public IonInfo AtomFor(uint ion)
    {
        foreach (IonInfo pair in IonMap)
        {
            if (pair.Ion.particleId == ion)
            {
                return pair;
            }
        }

        return default;
    }

    private static CrystalGraph<T> Copy<T>(CrystalGraph<T> graph) => new()
    {
        Roots = graph.Roots,
        Items = [.. graph.Items],
        Edges = [.. graph.Edges.Select(edges => new ListWrapper<int> { List = [.. edges.List] })],
    };
}

/// <summary>One particle place: where it is in the crystal's own coordinates, and the kind that stands there once it is part of it.</summary>
public record struct CrystalStructureParticle(Vector3 Position, ParticleRef Particle, CrystalStructureElement[]? Atoms);

public record struct CrystalStructureElement(Vector3 Position, Element Element);

public record struct CrystalStructureAtom(Vector3 Position, Element Element, int ParticleIndex);

/// <summary>A kind of crystal particle and the kind of dissolved ion that turns into it.</summary>
public record struct IonInfo(ParticleRef Atom, ParticleRef Ion);

/// <summary>How a crystal's particles leave it: one entry for each kind that can melt.</summary>
[Shared]
public sealed class MeltingData
{
    public MeltingParticleData[] particleDatas = [];

    /// <summary>Null for a kind that does not melt.</summary>
    public MeltingParticleData? For(uint particle) => Array.Find(particleDatas, data => data.MeltedParticle.particleId == particle);
}

[Shared]
public sealed class MeltingParticleData
{
    public ParticleRef MeltedParticle;

    /// <summary>The solvent that is sent at one melting particle, in order.</summary>
    public MeltingParticleLifetime[] ExternalParticles = [];

    public float MaxHitTimeDifference;
    public float MaxHitPosDifference;
}

/// <summary>A solvent particle sent at a melting particle, and what it becomes on contact.</summary>
[Shared]
public sealed class MeltingParticleLifetime
{
    public SolvationShellData? Initial;
    public MeltingParticleLifetimeResult[] Results = [];
}

[Shared]
public sealed class MeltingParticleLifetimeResult
{
    /// <summary>With several results: which of the solvent's own or child particles this one stands for.</summary>
    public ParticleRef Particle;

    public SolvationShellData? ShellData;

    /// <summary>Stays on the melting particle, at this pose, rather than going free.</summary>
    public bool isAttached;

    public Vector3 Position;

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation;
}
