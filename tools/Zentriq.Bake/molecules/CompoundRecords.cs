/*
 * Builds compound records out of particles that are already in their final order. OfParticle wraps
 * a single particle, and OfSalt parses a line, checks its charges and formula, and gathers the
 * particles it names. Both end in Make, which looks the particles up again by number to derive the
 * structure hashes and flags.
 */
using System.Text.RegularExpressions;

namespace Zentriq.Bake;

/// <summary>Makes the compound records, which name their particles by their places in the particle file.</summary>
internal sealed partial class CompoundRecords(IReadOnlyList<ParticleInfo> stored)
{
    /// <summary>
    /// A number is a position in the given list, so that list must have the order of the particle
    /// file. A repeated name would throw here.
    /// </summary>
    private readonly Dictionary<string, ushort> _recordNumbers =
        stored.Index().ToDictionary(entry => entry.Item.name, entry => (ushort)entry.Index, RiduDI.NameOrder);

    /// <summary>The substance that consists of one neutral particle.</summary>
    public CompoundInfo OfParticle(ParticleInfo particle, ListLine line) =>
        Make(line, [_recordNumbers[particle.name]], particle.HasChemicalFormula ? particle.chemicalFormula : null);

    /// <summary>A compound whose line names its particles: "Calcium ion + 2 Chloride ion".</summary>
    public CompoundInfo OfSalt(ListLine line)
    {
        // A particle is repeated as often as it is counted. "Calcium ion + 2 Chloride ion" gives
        // three numbers, with charges 2 - 1 - 1 = 0.
        List<ushort> parts = [.. line.Structure.Split(" + ").SelectMany(part => ReadPart(part, line))];
        if (parts.Count < 2 || parts.Sum(number => stored[number].charge) != 0)
        {
            throw line.Fault("A salt needs two particles or more, and their charges must cancel.");
        }

        string formula = line.Formula ?? throw line.Fault("A salt needs the option formula=.");
        WrittenFormula.Check(formula, [.. parts.SelectMany(number => stored[number].atoms)], line);
        return Make(line, parts, formula);
    }

    private IEnumerable<ushort> ReadPart(string text, ListLine line)
    {
        // Only a single digit followed by a blank is a count. "12 Chloride ion" is taken whole as
        // a name, and is refused if no particle is called that.
        var part = CountAndName().Match(text);
        string name = part.Groups["name"].Value;
        return _recordNumbers.TryGetValue(name, out ushort number)
            ? Enumerable.Repeat(number, part.Groups["count"].Success ? int.Parse(part.Groups["count"].Value) : 1)
            : throw line.Fault($"No list has the particle \"{name}\".");
    }

    private CompoundInfo Make(ListLine line, List<ushort> parts, string? formula)
    {
        var particles = parts.ConvertAll(number => stored[number]);
        // CountInFlags holds one to three particles exactly and is 0 for more. Only a compound of
        // a single particle can show in the constructor, and then only if that particle does.
        return new CompoundInfo
        {
            id = line.CompoundId,
            name = line.Name,
            chemicalFormula = formula,
            particleStorageIndexes = parts,
            hashAtomsBonds = CompoundInfo.GetStructureHash(particles),
            hashAtomsBondsMultiplicity = CompoundInfo.GetStructureHashExact(particles),
            CountInFlags = parts.Count <= 3 ? parts.Count : 0,
            Has3D = true,
            Has2D = true,
            HasChemicalFormula = formula != null,
            ShowInConstructor = particles is [{ ShowInConstructor: true }],
            ShowInExplorer = true,
        };
    }

    [GeneratedRegex(@"^((?<count>\d) )?(?<name>.*)$")]
    private static partial Regex CountAndName();
}
