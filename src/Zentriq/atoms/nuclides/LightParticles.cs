namespace NuclearReactions;

/// <summary>A free proton.</summary>
public sealed class Proton : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Proton;

    public override int IntegerMass => 1;

    public override int ElectricCharge => 1;

    public override string ToString() => "p+";
}

/// <summary>A free neutron.</summary>
public sealed class Neutron : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Neutron;

    public override int IntegerMass => 1;

    public override int ElectricCharge => 0;

    public override string ToString() => "n0";
}

/// <summary>A beta-minus particle.</summary>
public sealed class Electron : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Electron;

    public override int IntegerMass => 0;

    public override int ElectricCharge => -1;

    public override string ToString() => "e-";
}

/// <summary>A beta-plus particle.</summary>
public sealed class Positron : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Positron;

    public override int IntegerMass => 0;

    public override int ElectricCharge => 1;

    public override string ToString() => "e+";
}

/// <summary>A gamma quantum.</summary>
public sealed class Photon : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Photon;

    public override int IntegerMass => 0;

    public override int ElectricCharge => 0;

    public override string ToString() => "gamma";
}

/// <summary>The neutral particle that an electron capture emits.</summary>
public sealed class Neutrino : NuclearParticleBase
{
    public override NuclearParticleKind Type => NuclearParticleKind.Neutrino;

    public override int IntegerMass => 0;

    public override int ElectricCharge => 0;

    public override string ToString() => "neutrino";
}
