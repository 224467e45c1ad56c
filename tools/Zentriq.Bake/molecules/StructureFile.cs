/*
 * Turns a text of structures into ParticleInfo objects. A line beginning with "> " opens a
 * particle, and the lines after it fill that particle until the next such line: one atom a line,
 * or a line of bonds. Bonds point to atoms by position, so they must follow the atoms that they
 * join. Text that breaks the format is reported as a SourceException with its line.
 */
namespace Zentriq.Bake;

/// <summary>Reads the atoms and bonds that tools/molecules/build.py worked out for the lines of a list.</summary>
internal static class StructureFile
{
    private const string BondSigns = "-=#";

    /// <summary>Adds the file's particles, in right-handed coordinates, under the list lines that they were made from.</summary>
    public static void Read(BakeFolder sources, string file, Dictionary<string, ParticleInfo> particles)
    {
        ParticleInfo? particle = null;
        foreach (var (index, line) in sources.ReadLines(file).Index())
        {
            try
            {
                if (line.StartsWith("> "))
                {
                    // The rest of the line becomes the key; a repeated key replaces the earlier
                    // particle.
                    particles[line[2..]] = particle = new ParticleInfo();
                }
                else if (line != "" && !line.StartsWith('#'))
                {
                    ReadLine(particle ?? throw new FormatException("A structure must begin with the line of its list."), line.Split(' '));
                }
            }
            catch (Exception fault) when (fault is FormatException or OverflowException)
            {
                // The number parsers know nothing of lines, so the place is added here; the index
                // counts from 0.
                throw new SourceException(file, index + 1, fault.Message);
            }
        }
    }

    private static void ReadLine(ParticleInfo particle, string[] words)
    {
        if (words[0] != "bonds")
        {
            particle.atoms.Add(ReadAtom(words));
            return;
        }

        foreach (string bond in words[1..])
        {
            int sign = bond.AsSpan().IndexOfAny(BondSigns);
            // Ends count from 0: "3=7" joins the fourth and the eighth atom. A sign that is
            // missing or comes first leaves no ends, and a number over 255 makes Parse overflow.
            int[] ends = sign > 0 ? [byte.Parse(bond[..sign]), byte.Parse(bond[(sign + 1)..])] : [];
            if (ends.Length == 0 || ends.Max() >= particle.atoms.Count)
            {
                throw new FormatException($"\"{bond}\" is not a bond between two of the atoms.");
            }

            // The sign's place in BondSigns, 0 to 2, is cast to the enum, so that string must keep
            // the order of BondType's values.
            particle.AddBond(ends[0], ends[1], (BondInfo.BondType)BondSigns.IndexOf(bond[sign]));
        }
    }

    private static AtomInfo ReadAtom(string[] words)
    {
        var element = ElementInfo.GetElementBySymbol(words[0]);
        if (element == Element.Invalid || words.Length < 6)
        {
            throw new FormatException("An atom needs an element symbol and five coordinates.");
        }

        float[] numbers = Array.ConvertAll(words[1..6], float.Parse);
        // After the coordinates, stars are counted for the radical and a word that begins without
        // one is the charge: "1 **" gives charge 1 and radical 2, and no marks give 0 for both.
        string[] marks = words[6..];
        return new AtomInfo
        {
            element = element,
            position = new Vector3(numbers),
            flatPosition = new Vector2(numbers[3], numbers[4]),
            chargeNumerator = sbyte.Parse(marks.FirstOrDefault(mark => !mark.StartsWith('*'), "0")),
            radical = (byte)marks.Sum(mark => mark.Count('*')),
        };
    }
}
