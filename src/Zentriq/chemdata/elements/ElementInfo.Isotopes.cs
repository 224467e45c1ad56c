/*
 * Answers which isotopes an element is listed with, by looking the instance's Element up in one
 * static table. The public properties hold no data of their own: each goes through IsotopesData,
 * which picks the table's entry or a shared fallback, and then reads one field of it. An element
 * missing from the table therefore gives a main isotope of -1, an empty list and null names, not
 * an exception. The arrays handed out are the table's own, shared by all callers, so they are for
 * reading only.
 */
namespace Zentriq.ChemData;

public partial class ElementInfo
{
    /// <summary>
    /// Each entry gives the main mass number, then the listed ones in ascending order, then names
    /// if there are any. The main number is one of those listed but may stand anywhere in the list:
    /// iron's 56 is second of 54, 56, 57, 58, nickel's 58 is first and argon's 40 last. Nothing
    /// checks this or the order, so keep both when editing. The indexer syntax lets a second entry
    /// for the same element silently replace the first instead of throwing.
    /// </summary>
    private static readonly Dictionary<Element, ElementIsotopesData> s_elementIsotopesData = new()
    {
        [Element.H] = new(1, [1, 2, 3], ["H", "D", "T"]),
        [Element.He] = new(4, [3, 4]),
        [Element.Li] = new(7, [6, 7]),
        [Element.Be] = new(9, [9]),
        [Element.B] = new(11, [10, 11]),
        [Element.C] = new(12, [12, 13, 14]),
        [Element.N] = new(14, [14, 15]),
        [Element.O] = new(16, [16, 17, 18]),
        [Element.F] = new(19, [19]),
        [Element.Ne] = new(20, [20, 21, 22]),
        [Element.Na] = new(23, [23]),
        [Element.Mg] = new(24, [24, 25, 26]),
        [Element.Al] = new(27, [27]),
        [Element.Si] = new(28, [28, 29, 30]),
        [Element.P] = new(31, [31]),
        [Element.S] = new(32, [32, 33, 34, 36]),
        [Element.Cl] = new(35, [35, 37]),
        [Element.Ar] = new(40, [36, 38, 40]),
        [Element.K] = new(39, [39, 40, 41]),
        [Element.Ca] = new(40, [40, 42, 43, 44, 46, 48]),
        [Element.Sc] = new(45, [45]),
        [Element.Ti] = new(48, [46, 47, 48, 49, 50]),
        [Element.V] = new(51, [50, 51]),
        [Element.Cr] = new(52, [50, 52, 53, 54]),
        [Element.Mn] = new(55, [55]),
        [Element.Fe] = new(56, [54, 56, 57, 58]),
        [Element.Co] = new(59, [59]),
        [Element.Ni] = new(58, [58, 60, 61, 62, 64]),
        [Element.Cu] = new(63, [63, 65]),
        [Element.Zn] = new(64, [64, 66, 67, 68, 70]),
        [Element.Ga] = new(69, [69, 71]),
        [Element.Ge] = new(74, [70, 72, 73, 74, 76]),
        [Element.As] = new(75, [75]),
        [Element.Se] = new(80, [74, 76, 77, 78, 80, 82]),
        [Element.Br] = new(79, [79, 81]),
        [Element.Kr] = new(84, [78, 80, 82, 83, 84, 86]),
        [Element.Rb] = new(85, [85, 87]),
        [Element.Sr] = new(88, [84, 86, 87, 88]),
        [Element.Y] = new(89, [89]),
        [Element.Zr] = new(90, [90, 91, 92, 94, 96]),
        [Element.Nb] = new(93, [93]),
        [Element.Mo] = new(98, [92, 94, 95, 96, 97, 98, 100]),
        [Element.Tc] = new(98, [97, 98, 99]),
        [Element.Ru] = new(102, [96, 98, 99, 100, 101, 102, 104]),
        [Element.Rh] = new(103, [103]),
        [Element.Pd] = new(106, [102, 104, 105, 106, 108, 110]),
        [Element.Ag] = new(107, [107, 109]),
        [Element.Cd] = new(114, [106, 108, 110, 111, 112, 113, 114, 116]),
        [Element.In] = new(115, [113, 115]),
        [Element.Sn] = new(120, [112, 114, 115, 116, 117, 118, 119, 120, 122, 124]),
        [Element.Sb] = new(121, [121, 123]),
        [Element.Te] = new(130, [120, 122, 123, 124, 125, 126, 128, 130]),
        [Element.I] = new(127, [127]),
        [Element.Xe] = new(132, [124, 126, 128, 129, 130, 131, 132, 134, 136]),
        [Element.Cs] = new(133, [133]),
        [Element.Ba] = new(138, [130, 132, 134, 135, 136, 137, 138]),
        [Element.La] = new(139, [138, 139]),
        [Element.Ce] = new(140, [136, 138, 140, 142]),
        [Element.Pr] = new(141, [141]),
        [Element.Nd] = new(142, [142, 143, 144, 145, 146, 148, 150]),
        [Element.Pm] = new(145, [145, 147]),
        [Element.Sm] = new(152, [144, 147, 148, 149, 150, 152, 154]),
        [Element.Eu] = new(153, [151, 153]),
        [Element.Gd] = new(158, [152, 154, 155, 156, 157, 158, 160]),
        [Element.Tb] = new(159, [159]),
        [Element.Dy] = new(164, [156, 158, 160, 161, 162, 163, 164]),
        [Element.Ho] = new(165, [165]),
        [Element.Er] = new(166, [162, 164, 166, 167, 168, 170]),
        [Element.Tm] = new(169, [169]),
        [Element.Yb] = new(174, [168, 170, 171, 172, 173, 174, 176]),
        [Element.Lu] = new(175, [175, 176]),
        [Element.Hf] = new(180, [174, 176, 177, 178, 179, 180]),
        [Element.Ta] = new(181, [180, 181]),
        [Element.W] = new(184, [180, 182, 183, 184, 186]),
        [Element.Re] = new(187, [185, 187]),
        [Element.Os] = new(192, [184, 186, 187, 188, 189, 190, 192]),
        [Element.Ir] = new(193, [191, 193]),
        [Element.Pt] = new(195, [190, 192, 194, 195, 196, 198]),
        [Element.Au] = new(197, [197]),
        [Element.Hg] = new(202, [196, 198, 199, 200, 201, 202, 204]),
        [Element.Tl] = new(205, [203, 205]),
        [Element.Pb] = new(208, [204, 206, 207, 208]),
        [Element.Bi] = new(209, [209]),
        [Element.Po] = new(209, [209, 210]),
        [Element.At] = new(210, [210, 211]),
        [Element.Rn] = new(222, [211, 220, 222]),
        [Element.Fr] = new(223, [223]),
        [Element.Ra] = new(226, [223, 224, 226, 228]),
        [Element.Ac] = new(227, [227]),
        [Element.Th] = new(232, [230, 232]),
        [Element.Pa] = new(231, [231]),
        [Element.U] = new(238, [233, 234, 235, 236, 238]),
        [Element.Np] = new(237, [236, 237]),
        [Element.Pu] = new(244, [238, 239, 240, 241, 242, 244]),
        [Element.Am] = new(243, [241, 243]),
    };

    /// <summary>Where the table lists no isotope (curium onwards, and the neutron).</summary>
    public const int UnknownMainIsotope = -1;

    /// <summary>
    /// Passed explicitly as the fallback because the default value of the struct would have a main
    /// isotope of 0 and a null isotope array. With this entry, callers can loop over Isotopes
    /// without a null check and need to test only for UnknownMainIsotope.
    /// </summary>
    private static readonly ElementIsotopesData s_noIsotopes = new(UnknownMainIsotope, []);

    /// <summary>The mass number of the commonest or longest-lived isotope; <see cref="UnknownMainIsotope"/> beyond americium.</summary>
    public int MainIsotope => IsotopesData.mainIsotope;

    /// <summary>Mass numbers, ascending; empty beyond americium.</summary>
    public int[] Isotopes => IsotopesData.isotopes;

    /// <summary>Only hydrogen's isotopes have names.</summary>
    public string[]? IsotopeNames => IsotopesData.isotopeNames;

    /// <summary>
    /// Looks the element up again at each property read, so nothing is cached in the instance. The
    /// struct comes back as a copy, but the copy still points to the same arrays as the table.
    /// </summary>
    private ElementIsotopesData IsotopesData => s_elementIsotopesData.GetValueOrDefault(Element, s_noIsotopes);

    /// <summary>The isotopes listed for an element, by mass number.</summary>
    public readonly struct ElementIsotopesData(int mainIsotope, int[] isotopes, string[]? isotopeNames = null)
    {
        /// <summary>
        /// A mass number, not an index into isotopes.
        /// </summary>
        public readonly int mainIsotope = mainIsotope;
        /// <summary>
        /// The readonly modifier protects only the reference; the array's items can still be
        /// overwritten, which would change the table for everyone.
        /// </summary>
        public readonly int[] isotopes = isotopes;
        /// <summary>
        /// Runs parallel to isotopes where it is given: index 1 pairs hydrogen's mass number 2 with
        /// "D". The lengths are not compared, so a new name list needs one name per isotope, in the
        /// same order. Null means that the isotopes have no names.
        /// </summary>
        public readonly string[]? isotopeNames = isotopeNames;
    }
}
