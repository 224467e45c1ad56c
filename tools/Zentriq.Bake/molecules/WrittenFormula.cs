/*
 * Expands a written formula into single elements and compares them, sorted, with those of the
 * atoms, so the number of each element matters but not the order.
 */
using System.Text.RegularExpressions;

namespace Zentriq.Bake;

/// <summary>Checks a formula that a list spells out, such as Ca(OH)2, against the atoms that it stands for.</summary>
internal static partial class WrittenFormula
{
    public static void Check(string formula, List<AtomInfo> atoms, ListLine line)
    {
        var written = Expand(formula).ToList();
        if (written.Contains(Element.Invalid) || !written.Order().SequenceEqual(atoms.Select(atom => atom.element).Order()))
        {
            throw line.Fault($"The formula {formula} does not match the atoms, {ParticleInfo.GetSimpleMolecularFormula(atoms, false)}.");
        }
    }

    /// <summary>
    /// Ca(OH)2 yields Ca, O, H, O, H: the group is expanded once for each copy, and a term without
    /// a count stands once.
    /// </summary>
    private static IEnumerable<Element> Expand(string formula) =>
        from term in Term().Matches(formula)
        from copy in Enumerable.Range(0, term.Groups["count"].Success ? int.Parse(term.Groups["count"].Value) : 1)
        from element in term.Groups["group"].Success
            ? Expand(term.Groups["group"].Value)
            : [ElementInfo.GetElementBySymbol(term.Groups["symbol"].Value)]
        select element;

    /// <summary>
    /// A symbol may begin with any character, so a stray one is looked up as an element instead of
    /// being skipped. In C1000 the count takes 100, and the last 0 becomes a symbol.
    /// </summary>
    [GeneratedRegex(@"(\((?<group>[^()]+)\)|(?<symbol>.[a-z]?))(?<count>\d{1,3})?")]
    private static partial Regex Term();
}
