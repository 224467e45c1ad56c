namespace NuclearReactions;

/// <summary>A nucleus of so many protons and neutrons, with its abundance, half-life and ways of decaying.</summary>
public partial class Nuclide : NuclearParticleBase, IEquatable<Nuclide>
{
    private const int CopyBufferSize = 4096;

    public Nuclide()
    {
    }

    public Nuclide(Element element, int massNumber)
    {
        Protons = (int)element;
        Neutrons = massNumber - Protons;
    }

    public int Protons { get; set; }

    public int Neutrons { get; set; }

    public float IsotopeAbundance { get; set; }

    public float IsotopeHalflife { get; set; }

    /// <summary>The fraction of decays, 0 to 1, that takes each mode, in the order in which the modes were added.</summary>
    public OrderedDictionary<NuclearDecayMode, float> DecayModes { get; } = [];

    public override NuclearParticleKind Type => NuclearParticleKind.Nuclide;

    public override int IntegerMass => Protons + Neutrons;

    public override int ElectricCharge => Protons;

    /// <summary>The identity code of a nuclide, which is also its key in the nuclide storage.</summary>
    public static int GetHashCode(int protons, int neutrons) => (protons << 8) | neutrons;

    /// <summary>Reads one record. Throws when the stream ends inside it or it lists a decay mode twice.</summary>
    public static Nuclide DeserializeDataFrom(BinaryReader reader)
    {
        var nuclide = new Nuclide
        {
            Protons = reader.ReadByte(),
            Neutrons = reader.ReadByte(),
            IsotopeAbundance = reader.ReadSingle(),
            IsotopeHalflife = reader.ReadSingle(),
        };
        for (int left = reader.ReadByte(); left > 0; left--)
        {
            var mode = (NuclearDecayMode)reader.ReadByte();
            if (!nuclide.DecayModes.TryAdd(mode, reader.ReadSingle()))
            {
                throw new InvalidDataException($"The record of {nuclide} lists the decay mode {mode} twice.");
            }
        }

        return nuclide;
    }

    public void SerializeTo(BinaryWriter writer)
    {
        writer.Write((byte)Protons);
        writer.Write((byte)Neutrons);
        writer.Write(IsotopeAbundance);
        writer.Write(IsotopeHalflife);
        writer.Write((byte)DecayModes.Count);
        foreach (var (mode, fraction) in DecayModes)
        {
            writer.Write((byte)mode);
            writer.Write(fraction);
        }
    }

    /// <param name="buffer">An empty stream to copy through, or null for a new one.</param>
    public Nuclide DeepCopy(MemoryStream? buffer = null)
    {
        buffer ??= new MemoryStream(CopyBufferSize);
        SerializeTo(new BinaryWriter(buffer));
        buffer.Position = 0;
        return DeserializeDataFrom(new BinaryReader(buffer));
    }

    public virtual bool Equals(Nuclide? other) => base.Equals(other);

    public override int GetHashCode() => GetHashCode(Protons, Neutrons);

    public override string ToString() => Protons == 2 && Neutrons == 2 ? "alpha" : $"{(Element)Protons}-{IntegerMass}";
}
