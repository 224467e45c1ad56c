/*
 * Pins down what Molfile takes from text whose lines are joined by bars, how it behaves when that
 * text is wrong, and what it writes. The reader takes elements, positions and bonds, turns atom
 * numbers that start at 1 into indexes from 0, and sets its flags on the result. A wrong symbol
 * ends the reading quietly with a logged error, whereas a malformed number throws.
 */
using Zentriq.Molecules;
using static Zentriq.Molecules.Molfile;

namespace Zentriq.Tests.Molecules;

public sealed class MolfileTests
{
    // Ethene's carbons as a drawing program writes them, in the format's fixed columns, with a charge code and a charge line.
    private const string Columns = "Ethene|  Drawn  01012600002D||"
        + "  2  1  0  0  0  0  0  0  0  0999 V2000|"
        + "    0.6650    0.0000    0.0000 C   0  3  0  0  0  0  0  0  0  0  0  0|"
        + "   -0.6650    0.0000    0.0000 C   0  0  0  0  0  0  0  0  0  0  0  0|"
        + "  1  2  2  0|"
        + "M  CHG  1   1   1|M  END";

    [Fact]
    public void A_drawing_programs_text_gives_its_atoms_and_bonds_and_nothing_else()
    {
        ParticleInfo particle = Read(Columns);

        Assert.Equal([(Element.C, new Vector3(0.665f, 0, 0)), (Element.C, new Vector3(-0.665f, 0, 0))],
            particle.atoms.Select(atom => (atom.element, atom.position)));
        // The text has a charge code on the first atom and a charge line at the end; neither
        // reaches the atoms.
        Assert.All(particle.atoms, atom => Assert.Equal((0, 1), (atom.chargeNumerator, atom.chargeDenominator)));
        Assert.Equal("0=1", Bonds(particle));
        // The value is written out as a number, so a change to what the flags add up to shows
        // here.
        Assert.Equal(4315, (int)particle.flags);
    }

    [Fact]
    public void Every_bond_type_but_single_reads_as_double()
    {
        // The empty line between atoms and bonds is passed over.
        const string text = "|||3 3|0 0 0 C|1 0 0 C|2 0 0 C||1 2 1|2 3 2|1 3 3";

        Assert.Equal("0-1 1=2 0=2", Bonds(Read(text)));
    }

    [Theory]
    [InlineData("||| 2 1| 0 0 0 C| 1 0 0 cl| 1 2 1", "C", "")]
    [InlineData("no line breaks here", "", "")]
    public void A_wrong_symbol_or_no_separators_leaves_a_flagged_part_of_the_molecule(string text, string atoms, string bonds)
    {
        using var log = new LogCapture();

        ParticleInfo particle = Read(text);

        Assert.Equal(atoms, string.Join(' ', particle.atoms.Select(atom => atom.element)));
        Assert.Equal(bonds, Bonds(particle));
        Assert.Equal(ReadFlags, particle.flags);
        // The lower-case symbol stops the reading after the first carbon and logs one error; text
        // without separators gives an empty particle and logs nothing.
        Assert.Equal(atoms == "" ? [] : ["Wrong mol data"], log.Errors);
    }

    [Theory]
    [InlineData("||| 2 1| 0 0 0 C| 1 zero 0 O| 1 2 1")]
    [InlineData("||| 2 1| 0 0 0 C| 1 0 0| 1 2 1")]
    public void A_missing_or_wrong_number_fails_and_keeps_what_came_before(string text)
    {
        var particle = new ParticleInfo();

        // ReadInto fills a particle that the caller holds, so what was read before the exception
        // can still be examined. The flags are unset, as the reading never reached its end.
        Assert.Throws<FormatException>(() => ReadInto(particle, text));
        Assert.Single(particle.atoms);
        Assert.Equal(ParticleInfo.ParticleFlags.None, particle.flags);
    }

    [Fact]
    public void What_is_written_reads_back_with_triple_bonds_made_double()
    {
        var particle = new ParticleInfo();
        particle.atoms.AddRange([
            new AtomInfo { element = Element.C, position = new Vector3(1.5f, -0.25f, 0) },
            new AtomInfo { element = Element.N, position = new Vector3(2.6543217f, 1e-3f, -12.5f) },
            new AtomInfo { element = Element.Cl, position = new Vector3(0, 1, 0) },
        ]);
        particle.AddBond(0, 1, BondInfo.BondType.TRIPLE);
        particle.AddBond(0, 2, BondInfo.BondType.SINGLE);

        string text = Write(particle);
        ParticleInfo back = Read(text);

        Assert.Contains("|   1.5  -0.25  0  C   0", text);
        Assert.Equal(particle.atoms.Select(atom => atom.element), back.atoms.Select(atom => atom.element));
        // The coordinates pass through decimal text, so they are compared by distance and not for
        // exact equality.
        Assert.All(particle.atoms.Zip(back.atoms), pair => Assert.True(Vector3.Distance(pair.First.position, pair.Second.position) < 1e-5f));
        Assert.Equal("0=1 0-2", Bonds(back));
        Assert.EndsWith("|M  END|", text);
    }

    /// <summary>
    /// Lists bonds in stored order, such as 0=1 0-2, where = stands for any type other than single.
    /// </summary>
    private static string Bonds(ParticleInfo particle) =>
        string.Join(' ', particle.bonds.Select(bond => $"{bond.atom1}{(bond.bondType == BondInfo.BondType.SINGLE ? '-' : '=')}{bond.atom2}"));
}
