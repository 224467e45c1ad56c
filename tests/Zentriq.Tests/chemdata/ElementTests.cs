/*
 * Checks that elements are found by symbol, stand in the right place of the periodic table and
 * have radii that follow its trends. Missing radii are negative, so the trend test first drops
 * them and then compares neighbours among the elements that remain. The other tests pin down the
 * edges of the lookups: what is null, what throws and what gives a marker value.
 */
using Zentriq.Orbitals;

namespace Zentriq.Tests.ChemData;

public sealed class ElementTests
{
    /// <summary>
    /// Symbols match in any case. Elements of the f block have no group and give -1. Block and kind
    /// are independent: lutetium stands in group 3 of the d block and is still a lanthanide.
    /// </summary>
    [Theory]
    [InlineData("he", 2, 1, 18, OrbitalNumber.S, ElKind.NobleGas)]
    [InlineData("AL", 13, 3, 13, OrbitalNumber.P, ElKind.Metal)]
    [InlineData("Fe", 26, 4, 8, OrbitalNumber.D, ElKind.TransitionMetal)]
    [InlineData("La", 57, 6, -1, OrbitalNumber.F, ElKind.Lanthanide)]
    [InlineData("Lu", 71, 6, 3, OrbitalNumber.D, ElKind.Lanthanide)]
    [InlineData("Yb", 70, 6, -1, OrbitalNumber.F, ElKind.Lanthanide)]
    [InlineData("Lr", 103, 7, 3, OrbitalNumber.D, ElKind.Actinide)]
    [InlineData("og", 118, 7, 18, OrbitalNumber.P, ElKind.Unknown)]
    public void An_element_is_found_by_its_symbol_and_stands_in_its_place(
        string symbol, int number, int period, int group, OrbitalNumber block, ElKind kind)
    {
        var info = ElementInfo.GetElementBySymbol(symbol).Info();
        Assert.Equal((number, period, group, block, kind), (info.AtomicNumber, info.Period, info.Group, info.Block, info.Kind));
    }

    // The atom-size cards say that atoms shrink along a row and grow down a column, but for indium and thallium, which come out the
    // same: their one set of radii has to.
    [Fact]
    public void Atomic_radii_shrink_along_each_period_and_grow_down_each_group_but_for_the_one_pair_named()
    {
        // A missing radius is -1 and would break both orders.
        ElementInfo[] known = [.. Enumerable.Range(1, 118).Select(ElementInfo.Get).Where(info => info.AtomicRadius > 0)];
        // GroupBy keeps the order of atomic numbers, and zipping a row with itself shifted by one
        // pairs each element with the next known one, even across a gap.
        Assert.All(known.GroupBy(info => info.Period), period => Assert.All(period.Zip(period.Skip(1)), pair =>
            Assert.True(pair.Second.AtomicRadius < pair.First.AtomicRadius, $"{pair.First.Symbol} to {pair.Second.Symbol}")));
        // Elements with group -1 are left out, as they would otherwise be compared as if they
        // formed one column.
        Assert.All(known.Where(info => info.Group > 0).GroupBy(info => info.Group), group => Assert.All(group.Zip(group.Skip(1)), pair =>
            Assert.True(
                pair.Second.AtomicRadius > pair.First.AtomicRadius || (pair.First.Element, pair.Second.Element) == (Element.In, Element.Tl),
                $"{pair.First.Symbol} to {pair.Second.Symbol}")));
        Assert.Equal(Element.In.Info().AtomicRadius, Element.Tl.Info().AtomicRadius);
        // So the pairs of periods 6 and 7 step right over the f block.
        Assert.DoesNotContain(known, info => info.Block == OrbitalNumber.F);
    }

    [Fact]
    public void Only_real_elements_have_records()
    {
        Assert.All(Enumerable.Range(1, 118), number => Assert.Equal(number, ElementInfo.Get(number).AtomicNumber));
        Assert.Null(ElementInfo.Get(Element.Neutron));
        // MAX lies past the end of the table and throws, while the neutron has a place there with
        // no record.
        Assert.Throws<IndexOutOfRangeException>(() => ElementInfo.Get(Element.MAX));
        Assert.Equal(Element.Invalid, ElementInfo.GetElementBySymbol("Xx"));
    }

    [Fact]
    public void Radii_come_in_their_units_and_missing_ones_are_negative()
    {
        Assert.Equal(0.77f, Element.C.Info().GetRadius(AtomRadius.Covalent));
        Assert.Equal(-1, Element.Cm.Info().AtomicRadius);
        // Ionic and shell radii are in metres, whereas the covalent radius above is in ångströms.
        Assert.Equal(1.4e-10, Element.O.Info().IonicRadiusByValue(-2), 1e-15);
        // A charge without a radius gives -1, whether the element has radii for other charges or
        // none at all.
        Assert.Equal(-1, Element.O.Info().IonicRadiusByValue(1));
        Assert.Equal(-1, Element.Na.Info().IonicRadiusByValue(9));
        Assert.Equal(-1, Element.Fm.Info().IonicRadiusByValue(3));
        Assert.Equal(1.67e-10, Element.Li.Info().AtomShellRadii[1], 1e-15);
        // Each element up to the last one with shell data has as many positive radii as its period
        // says; the remaining places are not positive.
        Assert.All(
            Enumerable.Range(1, ElementInfo.ShellRadii.MaxShellRadiusElem).Select(ElementInfo.Get),
            info => Assert.Equal(info.Period, info.AtomShellRadii.Radii.Count(radius => radius > 0)));
    }
}
