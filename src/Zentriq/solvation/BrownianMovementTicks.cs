namespace Solvation;

/// <summary>A free particle's drift until <see cref="Time"/>. A <see cref="Particle"/> slot of 0 marks an inactive movement.</summary>
public record struct FreeBrownianMovementTick(int Particle, float Time, Vector3 Velocity, Vector3 AngularVelocity);

/// <summary>A shell particle's wobble round its rest pose, in its ion's coordinates.</summary>
public record struct SolvatedParticleBrownianMovementTick(
    int Particle, float StartTime, float EndTime, float Duration, Vector3 Velocity, Quaternion StartRotation, Quaternion TargetRotation);

/// <summary>One timed step of a path that a process moves an ion along.</summary>
public sealed class CollisionBrownianMovementTick
{
    public Transform? Particle;
    public float StartTime;
    public float Duration;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    public float FinishTime => StartTime + Duration;
}

/// <summary>One timed step of the path along which crystallisation brings an ion to its place.</summary>
public sealed class ControlledBrownianMovementTick
{
    public SolvationSceneParticle? Particle;
    public float StartTime;
    public float Duration;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    public float FinishTime => StartTime + Duration;
}
