/*
 * Writes a particle as the binary record that DeserializeDataFrom reads, and copies a particle by
 * doing both in memory. SerializeTo first refuses what the format can't hold, then writes the
 * fields in the reader's order. Optional parts depend on the same flags and atom counts on both
 * sides, because the record has no other sign that a part is missing. A change to a condition, a
 * width or the order here therefore needs its twin in the reader.
 */
using System.Text;

namespace Zentriq.ChemData;

public partial class ParticleInfo
{
    /// <summary>An independent copy with exactly a record's content: coordinates quantised, data behind a clear flag dropped.</summary>
    public ParticleInfo DeepCopy(MemoryStream? buffer = null)
    {
        buffer ??= new MemoryStream(4096);
        // Emptying a reused buffer also brings its position back to 0, so nothing of an earlier
        // record remains around the new one.
        buffer.SetLength(0);
        using var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);
        SerializeTo(writer);

        buffer.Position = 0;
        // The writer hands its bytes straight to the memory stream, so they can be read while it
        // is still open. Both sides leave the buffer open for the caller to use again.
        using var reader = new BinaryReader(buffer, Encoding.UTF8, leaveOpen: true);
        var copy = new ParticleInfo();
        copy.DeserializeDataFrom(reader, ParticleInfoDeserialization.All);
        return copy;
    }

    /// <summary>Appends the particle's record. The flags decide what is written; no flag is set and no hash computed here.</summary>
    /// <exception cref="InvalidOperationException">No record can hold the particle; nothing was written.</exception>
    public void SerializeTo(BinaryWriter writer)
    {
        // Comes before the first write, so that a refusal doesn't leave half a record in the
        // stream.
        RefuseWhatNoRecordHolds();
        writer.Write(hashAtoms);
        writer.Write(hashAtomsBonds);
        writer.Write(hashAtomsBondsMultiplicity);
        writer.Write(id);
        writer.Write((ushort)flags);
        writer.Write(name);
        if (HasChemicalFormula)
        {
            // The flag makes the reader expect a string here, so a null formula must still write
            // one.
            writer.Write(chemicalFormula ?? "");
        }

        writer.Write((byte)atoms.Count);
        atoms.ForEach(atom => writer.Write((byte)atom.element));
        WritePositions(writer);
        WriteChargesAndRadicals(writer);
        if (HasStereoCenters)
        {
            WriteMarks(writer, atoms.Select(atom => (byte)atom.stereoCenter), (byte)StereoCenterType.NotStereoCenter);
        }

        WriteBonds(writer);
        if (HasEzCenters)
        {
            WriteMarks(writer, bonds.Select(bond => (byte)bond.ezCenter), (byte)EzCenterType.NotEzCenter);
        }
    }

    private void RefuseWhatNoRecordHolds()
    {
        // Counts and indexes take one byte each, which makes 255 the largest count and lets the
        // casts to byte further down keep their value.
        if (atoms.Count > byte.MaxValue || bonds.Count > byte.MaxValue)
        {
            throw new InvalidOperationException(
                $"A record holds at most {byte.MaxValue} atoms and as many bonds, but {name} has {atoms.Count} and {bonds.Count}");
        }

        // As a uint, a negative index becomes huge (-1 turns into 4294967295), so one comparison
        // catches both ends of the range.
        if (bonds.Exists(bond => (uint)bond.atom1 >= atoms.Count || (uint)bond.atom2 >= atoms.Count))
        {
            throw new InvalidOperationException($"{name} has a bond to an atom that it lacks");
        }

        // WriteChargesAndRadicals takes the denominator from atoms[0], which would fail in the
        // middle of the record.
        if (HasAtomChargeDenominator && atoms.Count == 0)
        {
            throw new InvalidOperationException($"{name} has a charge denominator but no atoms");
        }
    }

    private void WritePositions(BinaryWriter writer)
    {
        // ReadPositions returns early under the same limit: a lone atom's position is not stored.
        if (atoms.Count >= 2 && Has3D)
        {
            WriteCoordinates(writer, atoms.ConvertAll(atom => atom.position), axes: 3);
        }

        if (atoms.Count >= 2 && Has2D)
        {
            // The 0 only pads the point to three axes; with axes at 2 it is not written.
            WriteCoordinates(writer, atoms.ConvertAll(atom => new Vector3(atom.flatPosition, 0)), axes: 2);
        }
    }

    /// <summary>Two points go as floats; more go as 16-bit multiples of a scale for each axis.</summary>
    private static void WriteCoordinates(BinaryWriter writer, List<Vector3> points, int axes)
    {
        bool quantised = points.Count > 2;
        var extent = points.Aggregate(Vector3.Zero, (largest, point) => Vector3.Max(largest, Vector3.Abs(point)));
        // The added 0.1 keeps the scale above zero on an axis where all points are 0, and the
        // quotients within a short. An extent of 3.1767 gives 3.2767 / 32767 = 0.0001, so 1.5 is
        // stored as about 15000.
        var scale = (extent + new Vector3(0.1f)) / short.MaxValue;
        for (int axis = 0; quantised && axis < axes; axis++)
        {
            writer.Write(scale[axis]);
        }

        foreach (var point in points)
        {
            for (int axis = 0; axis < axes; axis++)
            {
                if (quantised)
                {
                    // The cast cuts towards zero, so a coordinate read back is off by less than
                    // about one step of its axis's scale.
                    writer.Write((short)(point[axis] / scale[axis]));
                }
                else
                {
                    writer.Write(point[axis]);
                }
            }
        }
    }

    private void WriteChargesAndRadicals(BinaryWriter writer)
    {
        if (HasAtomCharges)
        {
            atoms.ForEach(atom => writer.Write(atom.chargeNumerator));
        }

        if (HasAtomChargeDenominator)
        {
            byte denominator = atoms[0].chargeDenominator;
            // The record has room for one denominator. If the atoms differ, the first atom's is
            // written after the error and applies to them all when read.
            if (atoms.Exists(atom => atom.chargeDenominator != denominator))
            {
                Log.Error("Trying to serialize particle with atom with different atom charge denominators: " + name);
            }

            writer.Write(denominator);
        }

        if (HasRadicalAtoms)
        {
            atoms.ForEach(atom => writer.Write(atom.radical));
        }
    }

    private void WriteBonds(BinaryWriter writer)
    {
        // The count is left out too, as ReadBonds doesn't look for one below two atoms.
        if (atoms.Count < 2)
        {
            return;
        }

        writer.Write((byte)bonds.Count);
        foreach (var bond in bonds)
        {
            writer.Write((byte)bond.atom1);
            writer.Write((byte)bond.atom2);
            writer.Write((sbyte)bond.bondType);
        }
    }

    /// <summary>A count, then the index and the value of every mark but the plain one.</summary>
    private static void WriteMarks(BinaryWriter writer, IEnumerable<byte> marks, byte plain)
    {
        // Positions are attached before the filter, so they still refer to the full list: marks 0,
        // 2, 0, 1 with 0 as the plain one give the bytes 2, 1, 2, 3, 1. The list is built first
        // because the count goes ahead of the entries.
        var entries = marks.Index().Where(entry => entry.Item != plain).ToList();
        writer.Write((byte)entries.Count);
        foreach (var (index, mark) in entries)
        {
            writer.Write((byte)index);
            writer.Write(mark);
        }
    }
}
