/*
 * Rebuilds a particle from its binary record, in stages that stop where the requested level ends.
 * The header goes first because its flags tell which optional fields follow; the name, formula,
 * atoms and bonds come next, each taken up where the last read left the stream. The helpers fill
 * the particle's own lists and check later entries against them, so atoms must be read before
 * bonds, and bonds before their E/Z entries. SerializeTo writes the same layout, and the two must
 * change together.
 */
namespace Zentriq.ChemData;

/// <summary>How much of a particle record a read fills.</summary>
public enum ParticleInfoDeserialization
{
    /// <summary>
    /// DeserializeDataFrom compares levels with &gt;=, so a level's number has to rise with the
    /// amount it reads.
    /// </summary>
    IdHashes = 1,
    IdHashesName,
    IdHashesNameFormula,
    IdHashesNameFormulaAtoms,
    IdHashesNameFormulaAtomsBonds,
    /// <summary>
    /// Reads no more than IdHashesNameFormulaAtomsBonds, the highest level that DeserializeDataFrom
    /// tests for.
    /// </summary>
    All,
}

public partial class ParticleInfo
{
    /// <summary>Fills the particle from a record, as far as the level asks.</summary>
    /// <exception cref="EndOfStreamException">The record is cut short.</exception>
    /// <exception cref="InvalidDataException">The record is malformed.</exception>
    public void DeserializeDataFrom(BinaryReader reader, ParticleInfoDeserialization level)
    {
        ReadHeader(reader);
        // A lower level leaves the reader inside the record, so the next record can't be read from
        // there without a seek.
        if (level >= ParticleInfoDeserialization.IdHashesName)
        {
            name = reader.ReadString();
        }

        if (level >= ParticleInfoDeserialization.IdHashesNameFormula && HasChemicalFormula)
        {
            chemicalFormula = reader.ReadString();
        }

        if (level >= ParticleInfoDeserialization.IdHashesNameFormulaAtoms)
        {
            ReadElements(reader);
            ReadPositions(reader);
            ReadCharges(reader);
            ReadRadicalsAndStereoCenters(reader);
        }

        if (level >= ParticleInfoDeserialization.IdHashesNameFormulaAtomsBonds)
        {
            ReadBonds(reader);
            ReadEzCenters(reader);
        }
    }

    private void ReadHeader(BinaryReader reader)
    {
        hashAtoms = reader.ReadUInt32();
        hashAtomsBonds = reader.ReadUInt32();
        hashAtomsBondsMultiplicity = reader.ReadUInt32();
        id = reader.ReadUInt32();
        flags = (ParticleFlags)reader.ReadUInt16();
        // Without this, a particle that is filled a second time would keep its old atoms in front
        // of the new ones.
        atoms.Clear();
        bonds.Clear();

        // Only a scratch record that was read no further than its hashes stays nameless.
        name = null!;
        chemicalFormula = null;
    }

    private void ReadElements(BinaryReader reader)
    {
        int count = reader.ReadByte();
        atoms.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            // The limit keeps the element usable as an index into a table of Element.MAX entries,
            // such as _atomCounter.
            atoms.Add(new AtomInfo { element = (Element)ReadBelow(reader, (int)Element.MAX, "element") });
        }
    }

    private void ReadPositions(BinaryReader reader)
    {
        if (atoms.Count < 2)
        {
            return;
        }

        // For n atoms, quantised 3D coordinates take 12 + 6n bytes and plain floats 12n, so the
        // scale saves space only from the third atom on.
        bool quantised = atoms.Count > 2;
        if (Has3D)
        {
            var scale = quantised ? new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()) : Vector3.One;
            // C# evaluates arguments from left to right, so x, y and z leave the stream in the
            // order in which they were written.
            atoms.ForEach(atom => atom.position = scale * new Vector3(Coordinate(), Coordinate(), Coordinate()));
        }

        if (Has2D)
        {
            var scale = quantised ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : Vector2.One;
            atoms.ForEach(atom => atom.flatPosition = scale * new Vector2(Coordinate(), Coordinate()));
        }

        float Coordinate() => quantised ? reader.ReadInt16() : reader.ReadSingle();
    }

    private void ReadCharges(BinaryReader reader)
    {
        if (HasAtomCharges)
        {
            atoms.ForEach(atom => atom.chargeNumerator = reader.ReadSByte());
        }

        byte denominator = HasAtomChargeDenominator ? reader.ReadByte() : (byte)1;
        // Has to come before the division below, which would throw a DivideByZeroException
        // instead.
        if (denominator == 0)
        {
            throw Malformed("a charge denominator of 0");
        }

        atoms.ForEach(atom => atom.chargeDenominator = denominator);
        // The total is not in the record but follows from the atoms: three atoms of -2 over a
        // denominator of 3 give -6 / 3 = -2. Even 255 atoms of -128 sum to -32640, which still
        // fits a short.
        charge = (short)(atoms.Sum(atom => atom.chargeNumerator) / denominator);
    }

    private void ReadRadicalsAndStereoCenters(BinaryReader reader)
    {
        if (HasRadicalAtoms)
        {
            atoms.ForEach(atom => atom.radical = reader.ReadByte());
        }

        for (int left = HasStereoCenters ? reader.ReadByte() : 0; left > 0; left--)
        {
            // An entry names its atom, since atoms without one are left out. If an atom is listed
            // twice, the later entry wins.
            var entry = new AtomInParticleStereoInfo(ReadBelow(reader, atoms.Count, "atom"), (StereoCenterType)reader.ReadByte());
            atoms[entry.atomIndex].stereoCenter = entry.configuration;
        }
    }

    private void ReadBonds(BinaryReader reader)
    {
        // With fewer than two atoms the record lacks even the count byte, so none may be read.
        int count = atoms.Count >= 2 ? reader.ReadByte() : 0;
        bonds.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            AddBond(ReadBelow(reader, atoms.Count, "atom"), ReadBelow(reader, atoms.Count, "atom"), (BondInfo.BondType)reader.ReadSByte());
        }
    }

    private void ReadEzCenters(BinaryReader reader)
    {
        for (int left = HasEzCenters ? reader.ReadByte() : 0; left > 0; left--)
        {
            // The index is a position in the list that ReadBonds has just filled.
            var entry = new BondInParticleStereoInfo(ReadBelow(reader, bonds.Count, "bond"), (EzCenterType)reader.ReadByte());
            bonds[entry.bondIndex].ezCenter = entry.configuration;
        }
    }

    private byte ReadBelow(BinaryReader reader, int limit, string what)
    {
        // The limit itself is excluded: with 3 atoms, 0 to 2 pass and 3 throws. A limit of 0
        // refuses every byte.
        byte value = reader.ReadByte();
        return value < limit ? value : throw Malformed($"there is no {what} {value}");
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets ReadBelow use it inside an
    /// expression. The id and name are already read when a check can fail.
    /// </summary>
    private InvalidDataException Malformed(string fault) => new($"The record of particle {id} ({name}) is malformed: {fault}");

    /// <summary>A record's entry for an atom with an R/S state.</summary>
    public readonly record struct AtomInParticleStereoInfo(byte atomIndex, StereoCenterType configuration);

    /// <summary>A record's entry for a bond with an E/Z state.</summary>
    public readonly record struct BondInParticleStereoInfo(byte bondIndex, EzCenterType configuration);
}
