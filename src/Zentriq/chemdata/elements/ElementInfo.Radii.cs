namespace Zentriq.ChemData;

public sealed partial class ElementInfo
{
    public const float RadiusMultiplier = 1e-9f;
    public const int MIN_IONIC_VALUE = -3;
    public const int MAX_IONIC_VALUE = 8;

    private const float MetresInPicometre = 1e-12f;
    private const float MetresInAngstrom = 1e-10f;

    public static readonly ElementRadiuses emptyRadius = new(-1, -1, -1, -1, -1);
    public static readonly ElementRadiuses MaxRadiuses = new(2.98f, 2.6f, 2.25f, 2.75f, 2.06f);
    public static readonly ElementRadiuses MinRadiuses = new(0.31f, 0.25f, 0.32f, 1.2f, 0.1f);

    /// <summary>ln(max / min) of each kind of radius.</summary>
    public static readonly ElementRadiuses LogMaxMin = new(2.263f, 2.342f, 1.95f, 0.829f, 3.025f);

    private ShellRadii? _shellRadii;

    public ElementRadiuses AllRadiuses => GetRadiuses(Element);

    public float AtomicRadius => AllRadiuses.AtomicRadius;

    public float IonicRadius => AllRadiuses.IonicRadius;

    public float CovalentRadius => AllRadiuses.CovalentRadius;

    public float VanDerWaalsRadius => AllRadiuses.VanDerWaalsRadius;

    public float CrystalRadius => AllRadiuses.CrystalRadius;

    /// <summary>Known up to <see cref="ShellRadii.MaxShellRadiusElem"/> only.</summary>
    public ShellRadii AtomShellRadii => _shellRadii ??= new ShellRadii(Element);

    /// <summary>Picometres for the charges -3 to +8, -1 for no value; null from fermium on.</summary>
    public float[]? IonicRadii => AtomicNumber < _IonicRadii.Length ? _IonicRadii[AtomicNumber] : null;

    public ElementRadiuses GetRadiuses(Element element) => s_atomicRadiuses.GetValueOrDefault(element, emptyRadius);

    /// <summary>The radius of one kind; negative when unknown.</summary>
    public float GetRadius(AtomRadius radius) => radius switch
    {
        AtomRadius.Rendering => RenderingRadius,
        AtomRadius.Covalent => CovalentRadius,
        AtomRadius.Atomic => AtomicRadius,
        AtomRadius.Ionic => IonicRadius,
        AtomRadius.VanDerWaals => VanDerWaalsRadius,
        AtomRadius.Crystal => CrystalRadius,
        _ => throw new ArgumentOutOfRangeException(nameof(radius), radius, null),
    };

    /// <summary>The radius in metres of the ion with this charge; -1 when unknown.</summary>
    public float IonicRadiusByValue(int charge)
    {
        if (charge is < MIN_IONIC_VALUE or > MAX_IONIC_VALUE || IonicRadii is not { } row)
        {
            return -1;
        }

        float picometres = row[charge - MIN_IONIC_VALUE];
        return picometres >= 0 ? picometres * MetresInPicometre : picometres;
    }

    /// <summary>
    /// The radius in ångströms of this element's ball in a space-filling view: for an ion of known size its ionic radius, since an ion
    /// is not the size of its atom (a sodium ion, 1.02 Å, is smaller than a chloride ion, 1.81 Å, though the sodium atom is the larger);
    /// otherwise the covalent radius, or the rendering radius where that is unknown.
    /// </summary>
    public float SpaceFillingRadius(int charge = 0)
    {
        float ionic = charge == 0 ? -1 : IonicRadiusByValue(charge);
        return ionic > 0 ? ionic / MetresInAngstrom : CovalentRadius > 0 ? CovalentRadius : RenderingRadius;
    }

    /// <summary>The five kinds of radius of one element, in ångströms; -1 is unknown.</summary>
    public sealed record ElementRadiuses(
        float AtomicRadius, float IonicRadius, float CovalentRadius, float VanDerWaalsRadius, float CrystalRadius);

    /// <summary>The radii of an element's electron shells in metres, innermost first, ending at the first that is not positive.</summary>
    public sealed class ShellRadii
    {
        public const int MaxShellRadiusElem = 86;

        public ShellRadii(Element element)
        {
            float[] picometres = s_atomShellRadii[element];
            for (int shell = 0; shell < picometres.Length; shell++)
            {
                Radii[shell] = MathF.Max(picometres[shell] * MetresInPicometre, 0);
            }
        }

        public float[] Radii { get; set; } = [-1, -1, -1, -1, -1, -1];

        public int Length => 6;

        public float this[int shell] => Radii[shell];
    }
}
