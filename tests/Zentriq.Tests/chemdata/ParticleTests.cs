/*
 * Checks ParticleInfo, the model of a molecule or ion: its byte record, copies, formulas, charge
 * text and the removal of atoms. The tests build particles by hand with Make, so they need no
 * database. Record turns a particle into bytes and Read parses bytes into a fresh one, keeping
 * only the exception of interest. DeepCopy is held to the limits of the record too.
 */
using static Zentriq.Tests.TestParticles;

namespace Zentriq.Tests.ChemData;

public sealed class ParticleTests
{
    [Theory]
    [InlineData("H O H", 975419805u)]
    [InlineData("C H H H H", 3099636875u)]
    public void The_element_count_hash_is_the_one_that_databases_store(string symbols, uint hash) =>
        Assert.Equal(hash, ParticleInfo.GetAtomsHash(Make(symbols).atoms));

    [Fact]
    public void A_record_has_the_stored_layout()
    {
        var particle = Make("O H", "0-1");
        (particle.id, particle.name, particle.hashAtoms, particle.HasAtomCharges) = (7, "OH", 1, true);
        particle.atoms[0].chargeNumerator = -1;
        // Integers are little-endian: hashAtoms 1 is 01000000 and id 7 is 07000000. Then 024F48 is
        // the name behind its length, 020801 two atoms with the atomic numbers 8 and 1, and FF00
        // their charges, -1 and 0, as signed bytes.
        const string Layout = "01000000 00000000 00000000 07000000 0002 024F48 020801 FF00 01000100";
        Assert.Equal(Layout.Replace(" ", ""), Convert.ToHexString(Record(particle)));
    }

    [Fact]
    public void A_copy_keeps_what_its_flags_name_and_divides_the_charge()
    {
        var nitrate = Make("N O O O", "0=1 0-2 0-3");
        nitrate.name = "Nitrát";
        nitrate.Has3D = nitrate.HasAtomCharges = nitrate.HasAtomChargeDenominator = nitrate.HasEzCenters = true;
        foreach (var (index, atom) in nitrate.atoms.Index())
        {
            (atom.chargeNumerator, atom.chargeDenominator, atom.radical) = ((sbyte)(index == 0 ? 3 : -2), 3, 1);
            atom.position = new Vector3(index, -2.5f * index, 0);
        }

        nitrate.bonds[1].ezCenter = EzCenterType.Z;
        var copy = nitrate.DeepCopy();

        // The numerators 3, -2, -2 and -2 add up to -3, which over the denominator 3 makes the
        // charge -1, while each oxygen keeps its own 2/3−.
        Assert.Equal(("Nitrát", -1, "2/3−"), (copy.name, (int)copy.charge, copy.atoms[1].chargeString));
        Assert.All(copy.atoms.Zip(nitrate.atoms), pair => Assert.True(Vector3.Distance(pair.First.position, pair.Second.position) < 1e-3f));
        Assert.Equal(
            nitrate.bonds.Select(bond => (bond.atom2, bond.bondType, bond.ezCenter)),
            copy.bonds.Select(bond => (bond.atom2, bond.bondType, bond.ezCenter)));
        // No flag set above names the radicals, so the 1 on each atom is lost.
        Assert.All(copy.atoms, atom => Assert.Equal(0, atom.radical));
    }

    [Fact]
    public void A_particle_too_large_for_a_record_is_refused()
    {
        // The record counts atoms in one byte, so 255 fit and the 256th must raise an error
        // instead of wrapping round to 0.
        var particle = Make(string.Join(' ', Enumerable.Repeat("C", 255)));
        Assert.Equal(255, particle.DeepCopy().atoms.Count);
        particle.atoms.Add(new AtomInfo());
        Assert.Throws<InvalidOperationException>(() => particle.DeepCopy());
    }

    [Fact]
    public void A_cut_or_malformed_record_is_an_error()
    {
        var particle = Make("O H H", "0-1 0-2");
        particle.Has3D = particle.HasEzCenters = true;
        particle.bonds[1].ezCenter = EzCenterType.E;
        byte[] record = Record(particle);

        Assert.All(Enumerable.Range(0, record.Length), length => Assert.Throws<EndOfStreamException>(() => Read(record[..length])));
        foreach (Index place in (Index[])[20, ^5, ^2])
        {
            // An element, a bond's atom and an E/Z entry's bond.
            byte[] damaged = [.. record];
            // 200 is out of range in all three places: there are 118 elements, and this particle
            // has 3 atoms and 2 bonds.
            damaged[place] = 200;
            Assert.Throws<InvalidDataException>(() => Read(damaged));
        }
    }

    /// <summary>
    /// Places count only the characters a reader sees, without tags: C2H6O reads C#H#O#, with gaps
    /// at 1, 3 and 5. An element without a number counts as 1, and an empty formula still gives one
    /// gap.
    /// </summary>
    [Theory]
    [InlineData("C2H6O", "C_H_O_", new[] { 1, 3, 5 }, new[] { 2, 6, 1 })]
    [InlineData("NaCl", "Na_Cl_", new[] { 2, 5 }, new[] { 1, 1 })]
    [InlineData("C12H22", "C_H_", new[] { 1, 3 }, new[] { 12, 22 })]
    [InlineData("", "_", new[] { 0 }, new[] { 1 })]
    public void A_formula_becomes_an_exercise_with_a_gap_for_every_count(string formula, string seen, int[] places, int[] counts)
    {
        // The stale 9 is not among the expected places, so the method has to clear the list.
        List<int> visible = [9], raw = [], values = [];
        string text = ParticleInfo.ReplaceFormulaNumbersBySymbolAndAddFormatting(formula, '#', visible, raw, values);
        Assert.Equal(seen.Replace("_", "<sub>#</sub>"), text);
        Assert.Equal(places, visible);
        Assert.Equal(counts, values);
        Assert.Equal(new string('#', counts.Length), string.Concat(raw.Select(place => text[place])));
    }

    /// <summary>Hill's order: carbon, hydrogen, then the rest alphabetically; without carbon, every element alphabetically. A drawing of
    /// boron and four hydrogens was written H₄B.</summary>
    [Theory]
    [InlineData("B H H H H", "BH4")]
    [InlineData("H Cl", "ClH")]
    [InlineData("N H H H", "H3N")]
    [InlineData("Cl C H H H", "CH3Cl")]
    [InlineData("O C O", "CO2")]
    public void A_drawing_is_written_in_Hills_order(string symbols, string formula)
    {
        List<Element> elements = [.. symbols.Split(' ').Select(Enum.Parse<Element>)];
        Assert.Equal(formula, ParticleInfo.GetSimpleMolecularFormula(elements, formatted: false));
        Assert.Equal(formula, ParticleInfo.GetSimpleMolecularFormula(Make(symbols).atoms, formatted: false));
    }

    /// <summary>
    /// A single charge has no digit, and 2/-6 is reduced to 1/3 with its sign behind. A radical
    /// adds an asterisk, but a zero charge gives null even with two radicals.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, "+")]
    [InlineData(-2, 1, 1, 0, "2−")]
    [InlineData(2, -6, 1, 0, "1/3−")]
    [InlineData(2, 1, 0.7f, 1, "<size=70%>2</size>+*")]
    [InlineData(0, 1, 1, 2, null)]
    public void Charges_are_written_as_chemists_do(int numerator, int denominator, float size, int radicals, string? text) =>
        Assert.Equal(text, RiduDI.ChargeToString(numerator, denominator, size, radicals));

    [Fact]
    public void Removing_an_atom_takes_its_bonds_and_renumbers_the_rest()
    {
        var chain = Make("H C O", "0-1 1=2");
        chain.RemoveAtom(0);
        // Carbon moves from 1 to 0 and oxygen from 2 to 1. Oxygen is then the atom bonded to a
        // carbon, and -1 says that no hydrogen is left.
        Assert.True(Assert.Single(chain.bonds).Joins(0, 1));
        Assert.Equal((1, -1), (chain.FindBondedAtomIndex([Element.C]), chain.GetBondedAtomIndex(0, Element.H)));
    }

    private static byte[] Record(ParticleInfo particle)
    {
        var stream = new MemoryStream();
        particle.SerializeTo(new BinaryWriter(stream));
        return stream.ToArray();
    }

    private static void Read(byte[] record) =>
        new ParticleInfo().DeserializeDataFrom(new BinaryReader(new MemoryStream(record)), ParticleInfoDeserialization.All);
}
