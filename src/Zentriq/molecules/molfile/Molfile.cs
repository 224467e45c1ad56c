using System.Globalization;
using System.Text;

namespace Zentriq.Molecules;

/// <summary>
/// A molecule as the lines of a V2000 molfile joined by '|'. The reader takes the counts, each atom's coordinates and symbol, and each
/// bond's two atoms and whether it is single; it splits fields at blanks, not at the format's columns, so fields need a blank between them.
/// </summary>
public static class Molfile
{
    public const char LineSeparator = '|';

    /// <summary>What a molecule read from text is marked as: 4315.</summary>
    public const ParticleInfo.ParticleFlags ReadFlags = ParticleInfo.ParticleFlags.Has2D | ParticleInfo.ParticleFlags.Has3D
        | ParticleInfo.ParticleFlags.HasSkeletalFormula | ParticleInfo.ParticleFlags.HasStereoCenters
        | ParticleInfo.ParticleFlags.PrimarilyFlat | ParticleInfo.ParticleFlags.ShowInConstructor
        | ParticleInfo.ParticleFlags.ShowInExplorer;

    private const int HeaderLines = 3;

    private static readonly Dictionary<string, Element> _elements =
        Enum.GetValues<Element>().ToDictionary(element => element.ToString(), StringComparer.Ordinal);

    private enum Block { Counts, Atoms, Bonds }

    /// <summary>A new record read from the text.</summary>
    /// <exception cref="FormatException">A field is missing or is not a number.</exception>
    public static ParticleInfo Read(string molData)
    {
        var particle = new ParticleInfo();
        ReadInto(particle, molData);
        return particle;
    }

    /// <summary>
    /// Appends the text's atoms and bonds to the record. An unknown element symbol is logged and ends the reading, and the flags are
    /// set all the same; a field that is missing or not a number throws, leaving what was read so far and no flags.
    /// </summary>
    /// <exception cref="FormatException">A field is missing or is not a number.</exception>
    public static void ReadInto(ParticleInfo particle, string molData)
    {
        int linesSeen = 0;
        int atomCount = 0;
        int bondCount = 0;
        Block block = Block.Counts;
        foreach (string rawLine in molData.Split(LineSeparator))
        {
            if (linesSeen++ < HeaderLines)
            {
                continue;
            }

            string[] fields = Normalised(rawLine);
            if (fields.Length == 0)
            {
                continue;
            }

            if (block == Block.Counts)
            {
                (atomCount, bondCount) = (Integer(fields, 0), Integer(fields, 1));
                block = Block.Atoms;
            }
            else if (block == Block.Atoms)
            {
                var position = new Vector3(Number(fields, 0), Number(fields, 1), Number(fields, 2));
                if (!_elements.TryGetValue(Field(fields, 3), out Element element))
                {
                    Log.Error("Wrong mol data");
                    break;
                }

                particle.atoms.Add(new AtomInfo { element = element, position = position });
                block = particle.atoms.Count == atomCount ? Block.Bonds : Block.Atoms;
            }
            else
            {
                int first = Integer(fields, 0) - 1;
                int second = Integer(fields, 1) - 1;
                var type = Field(fields, 2) == "1" ? BondInfo.BondType.SINGLE : BondInfo.BondType.DOUBLE;
                particle.AddBond(first, second, type);
                if (particle.bonds.Count == bondCount)
                {
                    break;
                }
            }
        }

        particle.flags |= ReadFlags;
    }

    /// <summary>The record's atoms and bonds in the reader's form; charges, stereo marks and the flat drawing are left out.</summary>
    public static string Write(ParticleInfo particle)
    {
        var text = new StringBuilder();
        Line(" ");
        Line(" Generated");
        Line(" ");
        Line($" {particle.atoms.Count} {particle.bonds.Count}  0  0  0  0  0  0  0  0999 V2000");
        foreach (AtomInfo atom in particle.atoms)
        {
            Vector3 p = atom.position;
            Line($"   {Coordinate(p.X)}  {Coordinate(p.Y)}  {Coordinate(p.Z)}  {atom.element}   0  0  0  0  0  0  0  0  0  0  0  0");
        }

        foreach (BondInfo bond in particle.bonds)
        {
            Line($"   {bond.atom1 + 1} {bond.atom2 + 1} {(int)bond.bondType + 1}   0");
        }

        Line("M  END");
        return text.ToString();

        void Line(string line) => text.Append(line).Append(LineSeparator);
    }

    private static string Coordinate(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Trimmed, with every run of blanks made one; tabs are not separators.</summary>
    private static string[] Normalised(string line) => line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string Field(string[] fields, int index) =>
        index < fields.Length ? fields[index] : throw new FormatException($"A molfile line lacks field {index + 1}: '{string.Join(' ', fields)}'");

    private static int Integer(string[] fields, int index) => int.Parse(Field(fields, index), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Number(string[] fields, int index) => float.Parse(Field(fields, index), NumberStyles.Float, CultureInfo.InvariantCulture);
}
