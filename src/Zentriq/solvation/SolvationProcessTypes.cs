namespace Solvation;

/// <summary>The kind of a reaction and of its processes; it chooses the process simulator that steps them.</summary>
public enum SolvationProcessTypes
{
    Dissotiation = 0,
    Recombination = 1,
    Crystallization = 2,
    Melting = 3,
}

/// <summary>A standing order of a lesson, such as letting a number of ions dissolve; its processes are the running instances.</summary>
public abstract class AbReaction
{
    /// <summary>Whether the reaction may still start processes. The process simulators read and clear it.</summary>
    public bool IsActive = true;

    public abstract SolvationProcessTypes Type { get; }
}

/// <summary>One running instance of a reaction, which moves a handful of particles through a state machine.</summary>
public abstract class AbProcess
{
    /// <summary>Whether the process is still running. The process simulators read and clear it.</summary>
    public bool IsActive = true;

    public abstract SolvationProcessTypes Type { get; }

    /// <summary>Whether the process may take its frame's step. Stepping one that is no longer active is a fault of its caller, and is
    /// logged with the error of its kind.</summary>
    public bool CanStep(string error)
    {
        if (!IsActive)
        {
            Log.Error(error);
        }

        return IsActive;
    }
}

/// <summary>A reaction together with the processes that it has started.</summary>
public abstract class AbReaction<TProcess> : AbReaction
    where TProcess : AbProcess
{
    public List<TProcess> Processes = [];
}

/// <summary>A place and a turn, in the coordinates of whatever they belong to.</summary>
public record struct Pose(Vector3 position, Quaternion rotation)
{
    public static readonly Pose identity = new(Vector3.Zero, Quaternion.Identity);
}
