namespace Solvation;

/// <summary>An ion, or a molecule, with the solvent particles that sit round it and what it dissolves from and recombines into.
/// The records are the resources "SolvationShells/NAME".</summary>
public sealed class SolvationShellData : Asset
{
    public const string Folder = "SolvationShells/";

    /// <summary>The kind at the centre; free particles are grouped under its id.</summary>
    public ParticleRef Particle;

    public SolvationShell SolvationShell = new();

    public SolvationShellData()
    {
        RecombinationReaction = new RecombinationReactionInfo();
        DissotiationReaction = new DissotiationReactionInfo();
    }

    /// <summary>Without results of its own, the shell is its own result. A record cannot name itself, so an empty entry stands for it.</summary>
    public RecombinationReactionInfo RecombinationReaction
    {
        get;
        set => field = new RecombinationReactionInfo
        {
            Compounds = [.. value.Compounds.Select(Self)],
            Results = value.Results.Length > 0 ? [.. value.Results.Select(Self)] : [this],
        };
    }

    /// <summary>Without a source of its own, the shell is its own source; an empty solvent or product is the shell itself too.</summary>
    public DissotiationReactionInfo DissotiationReaction
    {
        get;
        set
        {
            field = value;
            field.Source ??= this;
            foreach (SolvatingParticlePosition place in field.SolvatingParticles)
            {
                place.Particle ??= this;
            }

            foreach (ResultingParticlesInfo result in field.Results)
            {
                result.Particle ??= this;
            }
        }
    }

    private SolvationShellData Self(SolvationShellData? named) => named ?? this;

    /// <summary>Null, with an error, if there is no such shell.</summary>
    public static SolvationShellData? Load(string name)
    {
        var shell = Resources.Load<SolvationShellData>(Folder + name);
        if (shell == null)
        {
            Log.Error("Solvation shell " + name + " not found!");
        }

        return shell;
    }
}

/// <summary>The shell round an ion, in the ion's own coordinates.</summary>
public struct SolvationShell()
{
    /// <summary>x, y, z: the centre of the ion's sphere collider; w: its radius.</summary>
    public Vector4 ColliderInfo;

    /// <summary>The solvent particles, in the order in which they are spawned.</summary>
    public ParticlePose[] Particles = [];

    /// <summary>0: the side that the ion turns to its partner; 1: where it touches the partner, as long as the way from the centre.</summary>
    public Vector3[] ConnectionPoints = [];
}

/// <summary>One solvent particle of a shell.</summary>
public struct ParticlePose()
{
    public ParticleRef Particle;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Spawned only when the caller asks for the rim.</summary>
    public bool IsRim;
}

/// <summary>A place round a dissolving particle to which a solvent particle is summoned.</summary>
[Shared]
public sealed class SolvatingParticlePosition
{
    /// <summary>The solvent's kind, with its own shell.</summary>
    public SolvationShellData? Particle;

    public Pose Pose = Pose.identity;
}
