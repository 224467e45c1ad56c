namespace Zentriq.ChemData;

public partial class ElementInfo
{
    public const float ElectronAffinityMin = -2.33f;
    public const float ElectronAffinityMax = 3.612724f;

    /// <summary>The smallest first, second and third ionization energy of any element, in kJ/mol.</summary>
    public static readonly float[] IonizationEnergyMin = [375.7f, 965.2f, 1850.3f];

    /// <summary>The largest first, second and third ionization energy of any element, in kJ/mol.</summary>
    public static readonly float[] IonizationEnergyMax = [2372.32f, 7298.1f, 14848.7f];

    private static readonly float[] emptyEnergy = [-1];

    // First ionization energies: the NIST Atomic Spectra Database's ground-state ionization energies, at 96.48533 kJ/mol to the eV,
    // kept to two decimals so that a card that rounds them to whole kilojoules rounds the published figure once, not a rounded
    // one again. Rutherfordium's is calculated (6.01 eV); protactinium's and promethium's are not known here to be measurements,
    // and so are marked as estimates too. The second and third energies set the ranges above; the Ionization energy lesson's
    // slides and words give sodium's first three and chlorine's first eight, from the same database (chlorine's third 39.80 eV,
    // its eighth 348.3 eV).
    private static readonly Dictionary<Element, float[]> s_ionizationNrgy = new()
    {
        [Element.H] = [1312.05f],
        [Element.He] = [2372.32f, 5250.5f],
        [Element.Li] = [520.22f, 7298.1f, 11815f],
        [Element.Be] = [899.504f, 1757.1f, 14848.7f],
        [Element.B] = [800.64f, 2427.1f, 3659.7f],
        [Element.C] = [1086.45f, 2352.6f, 4620.5f],
        [Element.N] = [1402.33f, 2856f, 4578.1f],
        [Element.O] = [1313.94f, 3388.3f, 5300.5f],
        [Element.F] = [1681.05f, 3374.2f, 6050.4f],
        [Element.Ne] = [2080.66f, 3952.3f, 6122f],
        [Element.Na] = [495.85f, 4562f, 6910.3f],
        [Element.Mg] = [737.75f, 1450.7f, 7732.7f],
        [Element.Al] = [577.54f, 1816.7f, 2744.8f],
        [Element.Si] = [786.52f, 1577.1f, 3231.6f],
        [Element.P] = [1011.81f, 1907f, 2914.1f],
        [Element.S] = [999.59f, 2252f, 3357f],
        [Element.Cl] = [1251.19f, 2298f, 3840.1f],
        [Element.Ar] = [1520.57f, 2665.8f, 3931f],
        [Element.K] = [418.81f, 3052f, 4420f],
        [Element.Ca] = [589.83f, 1145.4f, 4912.4f],
        [Element.Sc] = [633.09f, 1235f, 2388.6f],
        [Element.Ti] = [658.81f, 1309.8f, 2652.5f],
        [Element.V] = [650.91f, 1414f, 2830f],
        [Element.Cr] = [652.87f, 1590.6f, 2987f],
        [Element.Mn] = [717.28f, 1509f, 3248f],
        [Element.Fe] = [762.47f, 1561.9f, 2957f],
        [Element.Co] = [760.4f, 1648f, 3232f],
        [Element.Ni] = [737.14f, 1753f, 3395f],
        [Element.Cu] = [745.48f, 1957.9f, 3555f],
        [Element.Zn] = [906.4f, 1733.3f, 3833f],
        [Element.Ga] = [578.84f, 1979.3f, 2963f],
        [Element.Ge] = [762.18f, 1537.5f, 3302.1f],
        [Element.As] = [944.46f, 1798f, 2735f],
        [Element.Se] = [940.96f, 2045f, 2973.7f],
        [Element.Br] = [1139.86f, 2103f, 3470f],
        [Element.Kr] = [1350.76f, 2350.4f, 3565f],
        [Element.Rb] = [403.03f, 2633f, 3860f],
        [Element.Sr] = [549.47f, 1064.2f, 4138f],
        [Element.Y] = [599.87f, 1180f, 1980f],
        [Element.Zr] = [640.1f, 1270f, 2218f],
        [Element.Nb] = [652.13f, 1380f, 2416f],
        [Element.Mo] = [684.32f, 1560f, 2618f],
        [Element.Tc] = [686.92f, 1470f, 2850f],
        [Element.Ru] = [710.18f, 1620f, 2747f],
        [Element.Rh] = [719.67f, 1740f, 2997f],
        [Element.Pd] = [804.38f, 1870f, 3177f],
        [Element.Ag] = [731f, 2070f, 3361f],
        [Element.Cd] = [867.77f, 1631.4f, 3616f],
        [Element.In] = [558.3f, 1820.7f, 2704f],
        [Element.Sn] = [708.58f, 1411.8f, 2943f],
        [Element.Sb] = [830.58f, 1594.9f, 2440f],
        [Element.Te] = [869.31f, 1790f, 2698f],
        [Element.I] = [1008.39f, 1845.9f, 3180f],
        [Element.Xe] = [1170.35f, 2046.4f, 3099.4f],
        [Element.Cs] = [375.7f, 2234.3f, 3400f],
        [Element.Ba] = [502.85f, 965.2f, 3600f],
        [Element.La] = [538.09f, 1067f, 1850.3f],
        [Element.Ce] = [534.39f, 1050f, 1949f],
        [Element.Pr] = [527.79f, 1020f, 2086f],
        [Element.Nd] = [533.08f, 1040f, 2130f],
        [Element.Pm] = [538.1f, 1050f, 2150f],
        [Element.Sm] = [544.54f, 1070f, 2260f],
        [Element.Eu] = [547.11f, 1085f, 2404f],
        [Element.Gd] = [593.37f, 1170f, 1990f],
        [Element.Tb] = [565.77f, 1110f, 2114f],
        [Element.Dy] = [573.03f, 1130f, 2200f],
        [Element.Ho] = [580.99f, 1140f, 2204f],
        [Element.Er] = [589.3f, 1150f, 2194f],
        [Element.Tm] = [596.7f, 1160f, 2285f],
        [Element.Yb] = [603.43f, 1174.8f, 2417f],
        [Element.Lu] = [523.52f, 1340f, 2022.3f],
        [Element.Hf] = [658.52f, 1440f, 2250f],
        [Element.Ta] = [728.42f, 1500f],
        [Element.W] = [758.76f, 1700f],
        [Element.Re] = [755.82f, 1260f, 2510f],
        [Element.Os] = [814.17f, 1600f],
        [Element.Ir] = [865.19f, 1600f],
        [Element.Pt] = [864.4f, 1791f],
        [Element.Au] = [890.13f, 1980f],
        [Element.Hg] = [1007.07f, 1810f, 3300f],
        [Element.Tl] = [589.36f, 1971f, 2878f],
        [Element.Pb] = [715.61f, 1450.5f, 3081.5f],
        [Element.Bi] = [702.95f, 1610f, 2466f],
        [Element.Po] = [812.22f],
        [Element.At] = [899f],
        [Element.Rn] = [1037.07f],
        [Element.Fr] = [392.96f],
        [Element.Ra] = [509.29f, 979f],
        [Element.Ac] = [519.11f, 1170f],
        [Element.Th] = [608.504f, 1110f, 1930f],
        [Element.Pa] = [568.3f],
        [Element.U] = [597.63f, 1420f],
        [Element.Np] = [604.53f],
        [Element.Pu] = [581.4f],
        [Element.Am] = [576.39f],
        [Element.Cm] = [578.08f],
        [Element.Bk] = [598f],
        [Element.Cf] = [606.09f],
        [Element.Es] = [614.38f],
        [Element.Fm] = [627.15f],
        [Element.Md] = [634.87f],
        [Element.No] = [639.33f],
        [Element.Lr] = [478.57f],
        [Element.Rf] = [579.88f],
    };

    // Electron affinities: the measured ones of the CRC Handbook's table and of the photodetachment measurements since (lanthanum
    // 0.5575, indium 0.38392, osmium 1.0778, astatine 2.41578, thorium 0.608, uranium 0.309 eV). The rest are calculated, or their
    // measurements disagree (the lanthanoids but lanthanum; gallium's 0.43 and thallium's 0.377 eV of the CRC table, which later
    // photodetachment measurements put lower), and are marked as estimates: see s_affinityEstimates.
    private static readonly Dictionary<Element, float> s_electronAfnty = new()
    {
        [Element.H] = 0.754195f,
        [Element.He] = -0.52f,
        [Element.Li] = 0.618049f,
        [Element.Be] = -0.52f,
        [Element.B] = 0.279723f,
        [Element.C] = 1.2621226f,
        [Element.N] = -0.07f,
        [Element.O] = 1.4611136f,
        [Element.F] = 3.4011898f,
        [Element.Ne] = -1.2f,
        [Element.Na] = 0.547926f,
        [Element.Mg] = -0.415f,
        [Element.Al] = 0.43283f,
        [Element.Si] = 1.3895212f,
        [Element.P] = 0.746607f,
        [Element.S] = 2.077104f,
        [Element.Cl] = 3.612724f,
        [Element.Ar] = -1f,
        [Element.K] = 0.501459f,
        [Element.Ca] = 0.02455f,
        [Element.Sc] = 0.188f,
        [Element.Ti] = 0.084f,
        [Element.V] = 0.52766f,
        [Element.Cr] = 0.67584f,
        [Element.Mn] = -0.52f,
        [Element.Fe] = 0.153236f,
        [Element.Co] = 0.66226f,
        [Element.Ni] = 1.15716f,
        [Element.Cu] = 1.23578f,
        [Element.Zn] = -0.62f,
        [Element.Ga] = 0.43f,
        [Element.Ge] = 1.2326764f,
        [Element.As] = 0.8048f,
        [Element.Se] = 2.0206046f,
        [Element.Br] = 3.363588f,
        [Element.Kr] = -0.62f,
        [Element.Rb] = 0.485916f,
        [Element.Sr] = 0.05206f,
        [Element.Y] = 0.307f,
        [Element.Zr] = 0.427f,
        [Element.Nb] = 0.9174f,
        [Element.Mo] = 0.7473f,
        [Element.Tc] = 0.55f,
        [Element.Ru] = 1.04638f,
        [Element.Rh] = 1.14289f,
        [Element.Pd] = 0.56214f,
        [Element.Ag] = 1.30447f,
        [Element.Cd] = -0.725f,
        [Element.In] = 0.38392f,
        [Element.Sn] = 1.11207f,
        [Element.Sb] = 1.047401f,
        [Element.Te] = 1.970875f,
        [Element.I] = 3.0590465f,
        [Element.Xe] = -0.83f,
        [Element.Cs] = 0.47163f,
        [Element.Ba] = 0.14462f,
        [Element.La] = 0.5575f,
        [Element.Ce] = 0.65f,
        [Element.Pr] = 0.962f,
        [Element.Nd] = 1.916f,
        [Element.Pm] = 0.129f,
        [Element.Sm] = 0.162f,
        [Element.Eu] = 0.864f,
        [Element.Gd] = 0.137f,
        [Element.Tb] = 1.165f,
        [Element.Dy] = 0.352f,
        [Element.Ho] = 0.338f,
        [Element.Er] = 0.312f,
        [Element.Tm] = 1.029f,
        [Element.Yb] = -0.02f,
        [Element.Lu] = 0.346f,
        [Element.Hf] = 0.017f,
        [Element.Ta] = 0.323f,
        [Element.W] = 0.81626f,
        [Element.Re] = 0.15f,
        [Element.Os] = 1.0778f,
        [Element.Ir] = 1.56436f,
        [Element.Pt] = 2.1251f,
        [Element.Au] = 2.30861f,
        [Element.Hg] = -0.52f,
        [Element.Tl] = 0.377f,
        [Element.Pb] = 0.356743f,
        [Element.Bi] = 0.942362f,
        [Element.Po] = 1.9f,
        [Element.At] = 2.41578f,
        [Element.Rn] = -0.725f,
        [Element.Fr] = 0.486f,
        [Element.Ra] = 0.1f,
        [Element.Ac] = 0.35f,
        [Element.Th] = 0.608f,
        [Element.Pa] = 0.55f,
        [Element.U] = 0.309f,
        [Element.Np] = 0.48f,
        [Element.Pu] = -0.5f,
        [Element.Am] = 0.1f,
        [Element.Cm] = 0.28f,
        [Element.Bk] = -1.72f,
        [Element.Cf] = -1.01f,
        [Element.Es] = -0.3f,
        [Element.Fm] = 0.35f,
        [Element.Md] = 0.98f,
        [Element.No] = -2.33f,
        [Element.Lr] = -0.31f,
        [Element.Ts] = 2.2f,
        [Element.Og] = 0.056f,
    };

    /// <summary>
    /// Bound anions whose energy was worked out, or whose measurements do not agree. Of tennessine and oganesson a handful of atoms
    /// was ever made; polonium, francium, radium and most actinoids are too scarce and radioactive for a beam of their anions.
    /// </summary>
    private static readonly HashSet<Element> s_affinityEstimates =
    [
        Element.Ga, Element.Tl, Element.Tc, Element.Ce, Element.Pr, Element.Nd, Element.Pm, Element.Sm, Element.Eu, Element.Gd,
        Element.Tb, Element.Dy, Element.Ho, Element.Er, Element.Tm, Element.Lu, Element.Hf, Element.Re, Element.Po, Element.Fr, Element.Ra, Element.Ac,
        Element.Pa, Element.Np, Element.Am, Element.Cm, Element.Fm, Element.Md, Element.Ts, Element.Og,
    ];

    /// <summary>Up to three successive ionization energies in kJ/mol; a single -1 beyond rutherfordium.</summary>
    public float[] IonizationEnergy => s_ionizationNrgy.GetValueOrDefault(Element, emptyEnergy);

    /// <summary>Whether the first ionization energy is worked out rather than measured: rutherfordium's, protactinium's and
    /// promethium's are.</summary>
    public bool IonizationEnergyIsEstimate => Element is Element.Rf or Element.Pa or Element.Pm;

    /// <summary>In eV; negative where the anion is unbound, 0 where unknown.</summary>
    public float ElectronAffinity => s_electronAfnty.GetValueOrDefault(Element);

    /// <summary>
    /// Whether the electron affinity is worked out rather than measured. That is so for every unbound anion: it falls apart at once,
    /// so no electron can be detached from it to measure the energy. So it is too for the bound anions of <see cref="s_affinityEstimates"/>.
    /// </summary>
    public bool ElectronAffinityIsEstimate => ElectronAffinity < 0 || s_affinityEstimates.Contains(Element);
}
