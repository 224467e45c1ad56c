namespace NuclearReactions;

/// <summary>A particle lighter than any nucleus, that a decay emits: each kind has one mass number, charge and symbol.</summary>
public abstract class LightParticle(NuclearParticleKind kind, int massNumber, int charge, string symbol) : NuclearParticleBase
{
    public override NuclearParticleKind Type => kind;

    public override int IntegerMass => massNumber;

    public override int ElectricCharge => charge;

    public override string ToString() => symbol;
}

/// <summary>A free proton.</summary>
public sealed class Proton() : LightParticle(NuclearParticleKind.Proton, massNumber: 1, charge: 1, "p+");

/// <summary>A free neutron.</summary>
public sealed class Neutron() : LightParticle(NuclearParticleKind.Neutron, massNumber: 1, charge: 0, "n0");

/// <summary>A beta-minus particle.</summary>
public sealed class Electron() : LightParticle(NuclearParticleKind.Electron, massNumber: 0, charge: -1, "e-");

/// <summary>A beta-plus particle.</summary>
public sealed class Positron() : LightParticle(NuclearParticleKind.Positron, massNumber: 0, charge: 1, "e+");

/// <summary>A gamma quantum.</summary>
public sealed class Photon() : LightParticle(NuclearParticleKind.Photon, massNumber: 0, charge: 0, "gamma");

/// <summary>The neutral particle that an electron capture emits.</summary>
public sealed class Neutrino() : LightParticle(NuclearParticleKind.Neutrino, massNumber: 0, charge: 0, "neutrino");
