namespace NuclearReactions;

/// <summary>The kinds of particle that take part in a decay.</summary>
public enum NuclearParticleKind
{
    Nuclide,
    Proton,
    Neutron,
    Electron,
    Positron,
    Photon,
    Neutrino,
}

/// <summary>A nucleus, or a light particle that a decay emits.</summary>
public abstract class NuclearParticleBase : IEquatable<NuclearParticleBase>
{
    public abstract NuclearParticleKind Type { get; }

    /// <summary>The mass number.</summary>
    public abstract int IntegerMass { get; }

    /// <summary>In elementary charges.</summary>
    public abstract int ElectricCharge { get; }

    // The identity codes of different kinds overlap: a proton's is also that of hydrogen-2.
    public virtual bool Equals(NuclearParticleBase? other) =>
        other is not null && Type == other.Type && GetHashCode() == other.GetHashCode();

    public override bool Equals(object? other) => Equals(other as NuclearParticleBase);

    public override int GetHashCode() => ((int)Type << 8) | IntegerMass;
}
