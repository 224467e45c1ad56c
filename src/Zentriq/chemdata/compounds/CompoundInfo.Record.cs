/*
 * Reads and writes a compound's binary record: id, two hashes and flags, then name, optional
 * formula and the particles' storage indexes. The flags decide which later fields exist, so the
 * writing and reading methods must agree on order and conditions. A compound identical to its only
 * particle stores no name or formula; both are looked up through the particle's index. A read
 * below All can stop inside a record, so the caller has to find the next one itself.
 */
namespace Zentriq.ChemData;

/// <summary>How much of a compound record a read fills.</summary>
public enum CompoundInfoDeserialization
{
    /// <summary>
    /// The order counts: ReadOwnFields compares levels with &gt;=.
    /// </summary>
    IdHash = 1,
    IdHashName,
    IdHashNameFormula,
    All,
}

public sealed partial class CompoundInfo
{
    /// <summary>Fills the compound from a record, as far as the level asks.</summary>
    public void DeserializeDataFrom(BinaryReader reader, CompoundInfoDeserialization level)
    {
        id = reader.ReadUInt32();
        hashAtomsBonds = reader.ReadUInt32();
        hashAtomsBondsMultiplicity = reader.ReadUInt32();
        flags = (CompoundFlags)reader.ReadUInt16();
        // Emptied first, so that one instance can be filled from record after record.
        particleStorageIndexes.Clear();
        particles = null;

        // Only a scratch record that was read no further than its hashes stays nameless.
        name = null!;
        chemicalFormula = null;
        if (level == CompoundInfoDeserialization.IdHash)
        {
            return;
        }

        if (IdenticalToOnlyParticle)
        {
            // The index follows the flags directly, with no count byte between, so such a record
            // carries its count in the flags.
            BorrowFromParticle(reader.ReadUInt16(), level);
        }
        else
        {
            ReadOwnFields(reader, level);
        }
    }

    /// <summary>Appends the compound's record.</summary>
    /// <exception cref="InvalidOperationException">The flags and the particle list disagree; nothing was written.</exception>
    public void SerializeTo(BinaryWriter writer)
    {
        int count = CountInFlags == 0 ? ParticlesCount : CountInFlags;
        // Checked before the first write. A count of 3 in the flags with 2 particles throws, and
        // so do 300 particles with no count in the flags, as the count byte ends at 255.
        if (count > ParticlesCount || count > byte.MaxValue)
        {
            throw new InvalidOperationException($"A record of {name} cannot hold {count} particles; it lists {ParticlesCount}");
        }

        writer.Write(id);
        writer.Write(hashAtomsBonds);
        writer.Write(hashAtomsBondsMultiplicity);
        writer.Write((ushort)flags);
        if (!IdenticalToOnlyParticle)
        {
            writer.Write(name);
            if (HasChemicalFormula)
            {
                // The reader expects a string whenever the compound has a formula, so null is
                // written as an empty one; leaving it out would shift all that follows.
                writer.Write(chemicalFormula ?? "");
            }
        }

        if (CountInFlags == 0)
        {
            writer.Write((byte)count);
        }

        foreach (ushort index in particleStorageIndexes.Take(count))
        {
            writer.Write(index);
        }
    }

    private void BorrowFromParticle(ushort storageIndex, CompoundInfoDeserialization level)
    {
        bool nameOnly = level == CompoundInfoDeserialization.IdHashName;
        var particle = RiduDI.Particles.GetPartialParticleData(
            storageIndex, nameOnly ? ParticleInfoDeserialization.IdHashesName : ParticleInfoDeserialization.IdHashesNameFormula);
        name = particle.name;
        if (!nameOnly && HasChemicalFormula)
        {
            chemicalFormula = particle.chemicalFormula;
        }

        if (level == CompoundInfoDeserialization.All)
        {
            particleStorageIndexes.Add(storageIndex);
        }
    }

    private void ReadOwnFields(BinaryReader reader, CompoundInfoDeserialization level)
    {
        name = reader.ReadString();
        if (level >= CompoundInfoDeserialization.IdHashNameFormula && HasChemicalFormula)
        {
            chemicalFormula = reader.ReadString();
        }

        if (level == CompoundInfoDeserialization.All)
        {
            // The initializer runs once, so the count byte is read once, and not at all when the
            // flags hold the count.
            for (int left = CountInFlags == 0 ? reader.ReadByte() : CountInFlags; left > 0; left--)
            {
                particleStorageIndexes.Add(reader.ReadUInt16());
            }
        }
    }
}
