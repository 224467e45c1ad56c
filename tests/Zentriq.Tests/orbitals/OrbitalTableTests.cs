/*
 * Checks the tables of electron configurations and quantum states against the rules that tie them
 * together and against known rows, then the helpers that fill, trim, filter and sort orbitals. The
 * tests read static data and need no running host. Plain strips the superscript markup from the
 * display tables and Text joins configuration records, so that both can be compared as plain
 * strings such as "3d5 4s1".
 */
using System.Text.RegularExpressions;
using Zentriq.Orbitals;
using static Zentriq.Orbitals.QuantumStates;

namespace Zentriq.Tests;

public sealed class OrbitalTableTests
{
    [Fact]
    public void Every_configuration_sums_to_its_atomic_number()
    {
        // A row's index is its atomic number, from 0 to 173. Cutting two characters from "3d10"
        // leaves 10; a bracketed core such as "[He]" would fail to parse, so these rows must be
        // spelled out.
        Assert.Equal(Enumerable.Range(0, 174), AtomUtils.supDataFull.Select(row => row.Sum(token => int.Parse(Plain(token)[2..]))));
        Assert.Equal(Enumerable.Range(1, 118), AtomUtils.AtomsList.Select(atom => atom.FullEConfig.Sum(config => config.electronCount)));
        Assert.Equal([2, 8, 8, 18, 18, 32, 32], AtomUtils.ElectronConfigList.Select(period => period.Count));
        Assert.All(AtomUtils.ElectronConfigList, period =>
            Assert.Equal(Enumerable.Range(1, period.Count), period.Select(shells => shells.electronsPopulation)));
    }

    /// <summary>
    /// Potassium is shown with 4s1 alone, while its record keeps 3d0 and 4p0 as well. Hydrogen has
    /// no core, so its shown text begins with a bare space.
    /// </summary>
    [Theory]
    [InlineData(Element.H, " 1s1", "1s1")]
    [InlineData(Element.Ne, "[He] 2s2 2p6", "2s2 2p6")]
    [InlineData(Element.K, "[Ar] 4s1", "3d0 4s1 4p0")]
    [InlineData(Element.Cr, "[Ar] 3d5 4s1", "3d5 4s1 4p0")]
    [InlineData(Element.Pd, "[Kr] 4d10", "4d10 5s0 5p0")]
    [InlineData(Element.Lr, "[Rn] 5f14 7s2 7p1", "5f14 6d0 7s2 7p1")]
    public void Shown_rows_leave_out_the_empty_sub_shells_that_records_keep(Element element, string shown, string recorded)
    {
        Assert.Equal(shown, Plain(string.Join(' ', AtomUtils.supData[(int)element])));
        // The display table is indexed by atomic number, but the list of atoms begins at hydrogen,
        // hence the 1 taken off.
        Assert.Equal(recorded, Text(AtomUtils.AtomsList[(int)element - 1].EConfig));
    }

    [Fact]
    public void A_full_row_spells_out_its_core_first()
    {
        Assert.Equal("4f<sup>1</sup>", AtomUtils.supDataFull[58][^3]);
        Assert.Equal("1s2 2s2 2p6 3s2 3p6 3d10 4s2 4p6 4d10 5s2 5p6 4f1 5d1 6s2", Plain(string.Join(' ', AtomUtils.supDataFull[58])));
    }

    [Fact]
    public void The_tables_of_states_agree_with_their_names_and_the_periodic_table()
    {
        Assert.All(Sublevels, sublevel => Assert.Equal($"S{sublevel.id.ToUpperInvariant()}", $"{(SublevelOrder)sublevel.nPlusLOrder}"));
        // The range filter leaves out the enum's members below zero and its upper bound, which
        // stand for no orbital.
        Assert.Equal(
            Enum.GetValues<OrbitalsOrder>().Where(order => order is >= 0 and < OrbitalsOrder.OMax).Select(order => $"{order}"),
            QuantumStates.Orbitals.Select(orbital => $"O{orbital.id.ToUpperInvariant()}"));
        // The first list adds up periods and ends each at a noble gas; the second adds up
        // principal levels, so the third gives 2 + 8 + 18 = 28.
        Assert.Equal([2, 10, 18, 36, 54, 86, 118], CumulativePerLayer);
        Assert.Equal([2, 10, 28, 60, 92, 110, 118], CumulativePerLevel);
        Assert.Equal([0, 0, 1, 2, 3, 4, 5, 7, 8, 10, 11, 14, 15, 18], SublevelsList.Cast<SublevelOrder>().Select(order => (int)order));
        // In filling order 4s is 9, 3d is 10 to 14 and 4p is 15 to 17; the classic order of the
        // fourth row puts s and p before d.
        Assert.Equal([9, 15, 16, 17, 10, 11, 12, 13, 14], OrbitalsClassicOrder[3].Select(order => (int)order));
        // The indices are the principal number less one and the letter's number: [3, 3] is 4f, and
        // [0, 1] would be 1p, which does not exist.
        Assert.Equal((SublevelOrder.S4F, SublevelOrder.Inv), (SublevelNumbersToOrderMap[3, 3], SublevelNumbersToOrderMap[0, 1]));
        Assert.Equal((OrbitalsOrder.O5F1, 88, 102), (OrbitalsNumbersToOrderMap[4, 3], ElectronOffsets[16], SublevelElectrons[16]));
    }

    [Fact]
    public void Sub_shells_fill_by_Hunds_rule()
    {
        // Two bits stand for each orbital, 01 for one electron and 11 for a pair. Five d electrons
        // give 0101010101, or 341, and the sixth pairs up in the first orbital, giving 343.
        Assert.Equal([0, 1, 5, 21, 85, 341, 343, 351, 383, 511, 1023], OrbitalFillBits[(int)OrbitalNumber.D]);
        Assert.Equal([OrbitalState.Up, OrbitalState.Up, OrbitalState.Empty], OrbitalUtils.EnumerateElectronStates(OrbitalNumber.P, 2));
        Assert.Equal([OrbitalState.UpDown, OrbitalState.Up, OrbitalState.Up], OrbitalUtils.EnumerateElectronStates(OrbitalNumber.P, 4));
        Assert.Equal([OrbitalState.UpDown], OrbitalUtils.EnumerateElectronStates(OrbitalNumber.S, 5));
        Assert.Empty(OrbitalUtils.EnumerateElectronStates(OrbitalNumber.Invalid, 3));
    }

    /// <summary>
    /// Eleven electrons have begun the third period, which 18 would complete. Zero electrons reach
    /// no period but still report 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(11, 3, 18)]
    [InlineData(119, 8, 168)]
    [InlineData(500, 9, 170)]
    public void Electrons_reach_into_periods(int electrons, int periods, int complete) =>
        Assert.Equal((periods, complete), (OrbitalUtils.GetOuterShellIndex(electrons), OrbitalUtils.CompleteShellElectronCount(electrons)));

    /// <summary>
    /// A full d or f sub-shell goes once the outer p holds electrons, as in the second case, and
    /// stays otherwise. Empty sub-shells, the bracketed core and malformed entries such as "s12" go
    /// too.
    /// </summary>
    [Theory]
    [InlineData("3d10 4s2 4p0", "3d10 4s2")]
    [InlineData("[Xe] 4f14 5d10 6s2 6p2", "6s2 6p2")]
    [InlineData("4f14 5d0 6s2 1s s12", "4f14 6s2")]
    public void Full_inner_sub_shells_do_not_count_as_outer(string given, string outer) =>
        Assert.Equal(outer, Text(OrbitalUtils.RemoveRedundantOrbitals(OrbitalUtils.OrbitalStringsToOrbitalConfig(given.Split(' ')))));

    [Fact]
    public void Tags_pick_orbitals_by_wildcard_and_by_range()
    {
        Assert.Equal(59, Picked(ElectronOrbitalTag.AnyTag.Filter).Split(' ').Length);
        // A magnetic number of -7 matches any, and so does a level of -1 in the next line, where
        // magnetic number 0 is the third d orbital.
        Assert.Equal("2p1 2p2 2p3", Picked(new ElectronOrbitalTag(2, OrbitalNumber.P, -7).Filter));
        Assert.Equal("3d3 4d3 5d3 6d3", Picked(new ElectronOrbitalTag(-1, OrbitalNumber.D, 0).Filter));
        // Each number is held within its own bounds. 2p1 and 3p1 have magnetic number -1, below 0,
        // and are left out although they fill between the two ends.
        Assert.Equal("2s1 2p2 2p3 3s1 3p2 3p3", Picked(order => order.InRange(new(2, OrbitalNumber.S, 0), new(3, OrbitalNumber.P, 6))));

        static string Picked(Func<OrbitalsOrder, bool> picks) =>
            string.Join(' ', QuantumStates.Orbitals.Where(box => picks((OrbitalsOrder)box.totalIndex)).Select(box => box.id));
    }

    [Fact]
    public void Tags_sort_by_their_numbers_with_nulls_last()
    {
        ElectronOrbitalTag?[] tags = [new(3, OrbitalNumber.S, 0), null, new(2, OrbitalNumber.P, 1), new(2, OrbitalNumber.P, -1)];

        // The null joins as an empty string, so the comma at the end shows that it came last.
        Assert.Equal("2P[-1],2P[1],3S[0],", string.Join(',', tags.Order(ElectronOrbitalTag.OrbitalSoringComparer)));
    }

    private static string Plain(string markup) => Regex.Replace(markup, "</?sup>", "");

    private static string Text(IEnumerable<OrbitalConfig> configs) => string.Join(' ', configs);
}
