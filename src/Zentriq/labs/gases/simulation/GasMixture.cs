using Units;

namespace Zentriq.Labs;

/// <summary>A gas: one or more kinds of particle in relative amounts. The records are the resources "Gases/NAME".</summary>
public sealed class GasMixture : Asset
{
    public const string Folder = "Gases/";

    public string GasLocalizationName = "";
    public List<PartialGasInfo> mixture = [];

    public string GasLocalizedName => new L(GasLocalizationName);

    public MolarMassInKg MixtureMass => new(mixture.Sum(part => part.Mass));

    public Mole MixtureMoles => new(mixture.Sum(part => part.moles));

    /// <summary>The only part of a pure gas; null for a mixture.</summary>
    public PartialGasInfo? SimpleGasInfo => mixture is [var only] ? only : null;

    public PartialGasInfo? this[uint id] => mixture.Find(part => part.id == id);

    /// <summary>Null, with an error, if there is no such gas.</summary>
    public static GasMixture? Load(string name)
    {
        var gas = Resources.Load<GasMixture>(Folder + name);
        if (gas == null)
        {
            Log.Error("Gas mixture " + name + " not found!");
        }

        return gas;
    }

    /// <summary>One kind of particle in a gas.</summary>
    [Shared]
    public sealed class PartialGasInfo
    {
        public ParticleRef particleRef;
        public string ParticleLocalizationName = "";
        public float moles = 1;

        private ParticleInfo? _particleInfo;

        public ParticleInfo Particle => _particleInfo ??= particleRef.LoadParticle()!;

        public uint id => Particle.id;

        /// <summary>In kilograms.</summary>
        public float Mass => Particle.GetMolarMass().value * moles;

        public string LocalizedName => new L(ParticleLocalizationName);

        public string ChemicalOrMolecularFormula => Particle.chemicalOrMolecularFormula;
    }
}
