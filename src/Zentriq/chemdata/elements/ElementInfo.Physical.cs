/*
 * Gives an element its molar mass, density, melting point and boiling point from one fixed table,
 * which covers atomic numbers 1 to 95 without a gap. The table is filled once, while the type is
 * initialised, with Substance turning each row's four plain numbers into a record. The public
 * properties read through PhysicalProperties, which finds the row by this record's Element, and
 * they answer -1 where there is no row. Every value in the table is positive, so a negative answer
 * can only mean unknown. Callers must test for it before they add up masses:
 * AtomInfo.GetAtomicMass passes MolarMass on as it is, -1 included.
 */
using Units;

namespace Zentriq.ChemData;

public partial class ElementInfo
{
    // Molar masses: IUPAC's standard atomic weights of 2011 (Pure Appl. Chem. 85, 1047), as the Blue Obelisk data carry them,
    // with CIAAW's revisions of 2013 and 2015 for selenium, molybdenum and ytterbium; an element whose weight is an interval has
    // its conventional value. Cadmium's and thorium's revisions of 2013, and any since 2015, are not yet checked here. Elements
    // without a standard atomic weight have the mass number of a long-lived isotope.
    private static readonly Dictionary<Element, CompoundPhysicalProperties> s_elementPhysicalProperties = new()
    {
        [Element.H] = Substance(1.008f, 8.988e-05f, 14.01f, 20.28f),
        [Element.He] = Substance(4.0026f, 0.0001785f, 0.956f, 4.22f),
        [Element.Li] = Substance(6.94f, 0.534f, 453.69f, 1615f),
        [Element.Be] = Substance(9.0122f, 1.85f, 1560f, 2742f),
        [Element.B] = Substance(10.81f, 2.34f, 2349f, 4200f),
        [Element.C] = Substance(12.011f, 2.267f, 3800f, 4300f),
        [Element.N] = Substance(14.007f, 0.0012506f, 63.15f, 77.36f),
        [Element.O] = Substance(15.999f, 0.001429f, 54.36f, 90.2f),
        [Element.F] = Substance(18.9984f, 0.001696f, 53.53f, 85.03f),
        [Element.Ne] = Substance(20.1797f, 0.0008999f, 24.56f, 27.07f),
        [Element.Na] = Substance(22.98977f, 0.971f, 370.87f, 1156f),
        [Element.Mg] = Substance(24.305f, 1.738f, 923f, 1363f),
        [Element.Al] = Substance(26.9815f, 2.698f, 933.47f, 2792f),
        [Element.Si] = Substance(28.085f, 2.3296f, 1687f, 3538f),
        [Element.P] = Substance(30.9738f, 1.82f, 317.3f, 550f),
        [Element.S] = Substance(32.06f, 2.067f, 388.36f, 717.87f),
        [Element.Cl] = Substance(35.45f, 0.003214f, 171.6f, 239.11f),
        [Element.Ar] = Substance(39.948f, 0.0017837f, 83.8f, 87.3f),
        [Element.K] = Substance(39.0983f, 0.862f, 336.53f, 1032f),
        [Element.Ca] = Substance(40.078f, 1.54f, 1115f, 1757f),
        [Element.Sc] = Substance(44.9559f, 2.989f, 1814f, 3109f),
        [Element.Ti] = Substance(47.867f, 4.54f, 1941f, 3560f),
        [Element.V] = Substance(50.9415f, 6.11f, 2183f, 3680f),
        [Element.Cr] = Substance(51.9961f, 7.15f, 2180f, 2944f),
        [Element.Mn] = Substance(54.938f, 7.44f, 1519f, 2334f),
        [Element.Fe] = Substance(55.845f, 7.874f, 1811f, 3134f),
        [Element.Co] = Substance(58.9332f, 8.86f, 1768f, 3200f),
        [Element.Ni] = Substance(58.6934f, 8.912f, 1728f, 3186f),
        [Element.Cu] = Substance(63.546f, 8.96f, 1357.77f, 2835f),
        [Element.Zn] = Substance(65.38f, 7.134f, 692.88f, 1180f),
        [Element.Ga] = Substance(69.723f, 5.907f, 302.9146f, 2477f),
        [Element.Ge] = Substance(72.63f, 5.323f, 1211.4f, 3106f),
        [Element.As] = Substance(74.9216f, 5.776f, 1090f, 887f),
        [Element.Se] = Substance(78.971f, 4.809f, 494f, 958f),
        [Element.Br] = Substance(79.904f, 3.122f, 265.8f, 332f),
        [Element.Kr] = Substance(83.8f, 0.003733f, 115.79f, 119.93f),
        [Element.Rb] = Substance(85.4678f, 1.532f, 312.46f, 961f),
        [Element.Sr] = Substance(87.62f, 2.64f, 1050f, 1655f),
        [Element.Y] = Substance(88.9059f, 4.469f, 1799f, 3609f),
        [Element.Zr] = Substance(91.224f, 6.506f, 2128f, 4682f),
        [Element.Nb] = Substance(92.9064f, 8.57f, 2750f, 5017f),
        [Element.Mo] = Substance(95.95f, 10.22f, 2896f, 4912f),
        [Element.Tc] = Substance(98f, 11.5f, 2430f, 4538f),
        [Element.Ru] = Substance(101.07f, 12.37f, 2607f, 4423f),
        [Element.Rh] = Substance(102.9055f, 12.41f, 2237f, 3968f),
        [Element.Pd] = Substance(106.42f, 12.02f, 1828.05f, 3236f),
        [Element.Ag] = Substance(107.8682f, 10.501f, 1234.93f, 2435f),
        [Element.Cd] = Substance(112.411f, 8.69f, 594.22f, 1040f),
        [Element.In] = Substance(114.818f, 7.31f, 429.75f, 2345f),
        [Element.Sn] = Substance(118.71f, 7.287f, 505.08f, 2875f),
        [Element.Sb] = Substance(121.76f, 6.685f, 903.78f, 1860f),
        [Element.Te] = Substance(127.6f, 6.232f, 722.66f, 1261f),
        [Element.I] = Substance(126.9045f, 4.93f, 386.85f, 457.4f),
        [Element.Xe] = Substance(131.293f, 0.005887f, 161.4f, 165.03f),
        [Element.Cs] = Substance(132.9055f, 1.873f, 301.59f, 944f),
        [Element.Ba] = Substance(137.327f, 3.594f, 1000f, 2170f),
        [Element.La] = Substance(138.9055f, 6.145f, 1193f, 3737f),
        [Element.Ce] = Substance(140.116f, 6.77f, 1068f, 3716f),
        [Element.Pr] = Substance(140.9077f, 6.773f, 1208f, 3793f),
        [Element.Nd] = Substance(144.24f, 7.007f, 1297f, 3347f),
        [Element.Pm] = Substance(145f, 7.26f, 1315f, 3273f),
        [Element.Sm] = Substance(150.36f, 7.52f, 1345f, 2067f),
        [Element.Eu] = Substance(151.964f, 5.243f, 1099f, 1802f),
        [Element.Gd] = Substance(157.25f, 7.895f, 1585f, 3546f),
        [Element.Tb] = Substance(158.9253f, 8.229f, 1629f, 3503f),
        [Element.Dy] = Substance(162.5f, 8.55f, 1680f, 2840f),
        [Element.Ho] = Substance(164.9303f, 8.795f, 1734f, 2993f),
        [Element.Er] = Substance(167.259f, 9.066f, 1802f, 3141f),
        [Element.Tm] = Substance(168.9342f, 9.321f, 1818f, 2223f),
        [Element.Yb] = Substance(173.045f, 6.965f, 1097f, 1469f),
        [Element.Lu] = Substance(174.967f, 9.84f, 1925f, 3675f),
        [Element.Hf] = Substance(178.49f, 13.31f, 2506f, 4876f),
        [Element.Ta] = Substance(180.9479f, 16.654f, 3290f, 5731f),
        [Element.W] = Substance(183.84f, 19.25f, 3695f, 5828f),
        [Element.Re] = Substance(186.207f, 21.02f, 3459f, 5869f),
        [Element.Os] = Substance(190.23f, 22.61f, 3306f, 5285f),
        [Element.Ir] = Substance(192.217f, 22.56f, 2719f, 4701f),
        [Element.Pt] = Substance(195.084f, 21.46f, 2041.4f, 4098f),
        [Element.Au] = Substance(196.96657f, 19.282f, 1337.33f, 3129f),
        [Element.Hg] = Substance(200.59f, 13.5336f, 234.43f, 629.88f),
        [Element.Tl] = Substance(204.38f, 11.85f, 577f, 1746f),
        [Element.Pb] = Substance(207.2f, 11.342f, 600.61f, 2022f),
        [Element.Bi] = Substance(208.9804f, 9.807f, 544.7f, 1837f),
        [Element.Po] = Substance(209f, 9.32f, 527f, 1235f),
        [Element.At] = Substance(210f, 7f, 575f, 610f),
        [Element.Rn] = Substance(222f, 0.00973f, 202f, 211.3f),
        [Element.Fr] = Substance(223f, 1.87f, 300f, 950f),
        [Element.Ra] = Substance(226f, 5.5f, 973f, 2010f),
        [Element.Ac] = Substance(227f, 10.07f, 1323f, 3471f),
        [Element.Th] = Substance(232.0381f, 11.72f, 2115f, 5061f),
        [Element.Pa] = Substance(231.0359f, 15.37f, 1841f, 4300f),
        [Element.U] = Substance(238.0289f, 18.95f, 1405.3f, 4404f),
        [Element.Np] = Substance(237f, 20.45f, 917f, 4273f),
        [Element.Pu] = Substance(244f, 19.84f, 912.5f, 3501f),
        [Element.Am] = Substance(243f, 13.69f, 1449f, 2880f),
    };

    /// <summary>In g/mol; -1 beyond americium.</summary>
    public float MolarMass => PhysicalProperties?.MolarMass ?? -1;

    /// <summary>In g/cm³; -1 beyond americium.</summary>
    public float Density => PhysicalProperties?.Density ?? -1;

    /// <summary>-1 K beyond americium.</summary>
    public Kelvin MeltingT => PhysicalProperties?.MeltingT ?? new Kelvin(-1);

    /// <summary>-1 K beyond americium.</summary>
    public Kelvin BoilingT => PhysicalProperties?.BoilingT ?? new Kelvin(-1);

    /// <summary>
    /// Looks the row up by key on each read and keeps nothing in the instance, so a row added to
    /// the table reaches all four properties with no other change. GetValueOrDefault does not throw
    /// for a missing key but gives the type's default, and the -1 of the properties appears only
    /// when that default is null. CompoundPhysicalProperties must therefore stay a reference type:
    /// a struct would give a zeroed record, and 0 would pass for a real mass or temperature. For
    /// curium, number 96, there is no row, so the result is null, MolarMass is -1 and MeltingT is
    /// -1 K, which no real temperature can be.
    /// </summary>
    private CompoundPhysicalProperties? PhysicalProperties => s_elementPhysicalProperties.GetValueOrDefault(Element);

    /// <summary>
    /// Builds one row from molar mass in g/mol, density in g/cm³, and melting and boiling points in
    /// kelvins. All four are plain floats told apart by position alone, so two swapped numbers
    /// still compile, and no range is checked. Gases use the same density unit: hydrogen's
    /// 8.988e-05 is 0.08988 g/L. A Celsius figure needs 273.15 added first: mercury's -38.72 °C is
    /// entered as 234.43. Boiling may lie below melting, as for arsenic with 887 and 1090, so no
    /// code should rely on their order. This runs during static initialisation and must read no
    /// other static table, which might not be filled yet.
    /// </summary>
    private static CompoundPhysicalProperties Substance(float molarMass, float density, float melting, float boiling) =>
        new(molarMass, density, new Kelvin(melting), new Kelvin(boiling));
}
