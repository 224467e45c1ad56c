/*
 * Chooses the ground colour of an element's card, and a state, the text for what that colour
 * stands for. A card generator asks its selector for both when it is set to an element, and walks
 * the selector's list of states to recolour its ground step by step. Selectors by block or family
 * list one entry for each block or family; those that go by the single element list a range of
 * elements. Palettes are plain fields read at each call, so a skin sets them before the card is
 * filled.
 */
using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>A way of colouring the elements' cards. A state is what one of its colours stands for.</summary>
public abstract class ElementColorBase : Component
{
    public abstract Color GetColor(ElementInfo info);

    public abstract string GetState(ElementInfo element);

    public abstract IEnumerable<(string State, Color Color)> EnumerateStates();

    /// <summary>
    /// Both ends count: H to Og gives 118 - 1 + 1 = 118 entries, and He to He gives one. The list
    /// is lazy, so colours are read as it is walked. A last element two or more places before the
    /// first makes the count negative, and Range throws.
    /// </summary>
    protected IEnumerable<(string State, Color Color)> StatesOf(Element first, Element last) =>
        Enumerable.Range((int)first, last - first + 1).Select(ElementInfo.Get).Select(info => (GetState(info), GetColor(info)));
}

/// <summary>Colours by block.</summary>
public sealed class ElementBlockColors : ElementColorBase
{
    public Color sBlockColor = Color.Hex(0xEF8B7E);
    public Color pBlockColor = Color.Hex(0x95B9D1);
    public Color dBlockColor = Color.Hex(0x9EC9B0);
    public Color fBlockColor = Color.Hex(0xBD82B7);

    /// <summary>
    /// Sets the order of the listed states; a block left out here would still colour its cards but
    /// go unlisted.
    /// </summary>
    private static readonly OrbitalNumber[] Blocks = [OrbitalNumber.S, OrbitalNumber.P, OrbitalNumber.D, OrbitalNumber.F];

    public static string StateByOrbitalNumber(OrbitalNumber block) => block switch
    {
        OrbitalNumber.S => "PERIODIC_TABLE_BLOCK_S",
        OrbitalNumber.P => "PERIODIC_TABLE_BLOCK_P",
        OrbitalNumber.D => "PERIODIC_TABLE_BLOCK_D",
        OrbitalNumber.F => "PERIODIC_TABLE_BLOCK_F",
        _ => "",
    };

    public Color ColorByOrtbialNumber(OrbitalNumber block) => block switch
    {
        OrbitalNumber.S => sBlockColor,
        OrbitalNumber.P => pBlockColor,
        OrbitalNumber.D => dBlockColor,
        OrbitalNumber.F => fBlockColor,
        _ => Color.Black,
    };

    public override Color GetColor(ElementInfo info) => ColorByOrtbialNumber(info.Block);

    public override string GetState(ElementInfo element) => StateByOrbitalNumber(element.Block);

    public override IEnumerable<(string State, Color Color)> EnumerateStates() =>
        Blocks.Select(block => (StateByOrbitalNumber(block), ColorByOrtbialNumber(block)));
}

/// <summary>Colours by family.</summary>
public sealed class ElementTypeColors : ElementColorBase
{
    public const string UnknownKindName = "PERIODIC_TABLE_UNKNOWN_KIND";

    public Color unknown = new Color32(102, 102, 102);
    public Color alkaliMetal = new Color32(175, 183, 103);
    public Color alkalineEarthMetal = new Color32(163, 177, 112);
    public Color transitionMetal = new Color32(150, 172, 122);
    public Color metal = new Color32(138, 166, 131);
    public Color metalloid = new Color32(210, 152, 165);
    public Color nonmetal = new Color32(165, 179, 186);
    public Color halogen = new Color32(151, 167, 182);
    public Color nobleGas = new Color32(144, 161, 191);
    public Color lanthanide = new Color32(150, 172, 122);
    public Color actinide = new Color32(150, 172, 122);

    /// <summary>
    /// The kind's number is the index into the names, so the two must keep the same order; an index
    /// outside them gives null, and so the unknown name.
    /// </summary>
    public static string NameByState(ElKind kind) =>
        PeriodicTableController.elementKindNames.ElementAtOrDefault((int)kind) ?? UnknownKindName;

    public Color KindToColor(ElKind kind) => kind switch
    {
        ElKind.Unknown => unknown,
        ElKind.AlkaliMetal => alkaliMetal,
        ElKind.AlkalineEarthMetal => alkalineEarthMetal,
        ElKind.TransitionMetal => transitionMetal,
        ElKind.Metal => metal,
        ElKind.Metalloid => metalloid,
        ElKind.Nonmetal => nonmetal,
        ElKind.Halogen => halogen,
        ElKind.NobleGas => nobleGas,
        ElKind.Lanthanide => lanthanide,
        ElKind.Actinide => actinide,
        _ => Color.Black,
    };

    public override Color GetColor(ElementInfo info) => KindToColor(info.Kind);

    public override string GetState(ElementInfo element) => NameByState(element.Kind);

    /// <summary>
    /// MAX has no colour of its own: left in, it would add a black entry to the list.
    /// </summary>
    public override IEnumerable<(string State, Color Color)> EnumerateStates() =>
        Enum.GetValues<ElKind>().Where(kind => kind != ElKind.MAX).Order().Select(kind => (NameByState(kind), KindToColor(kind)));
}

/// <summary>Each element in the colour of its balls.</summary>
public sealed class ElementColorPick : ElementColorBase
{
    public override Color GetColor(ElementInfo info) => Color.Hex(info.DefaultColor);

    public override string GetState(ElementInfo element) => element.Symbol;

    public override IEnumerable<(string State, Color Color)> EnumerateStates() => StatesOf(Element.H, Element.Og);
}

/// <summary>Half a colour for the first ionization energy, and half one for the electron affinity.</summary>
public sealed class ElementEnergyColor : ElementColorBase
{
    public Gradient gradient = new();
    /// <summary>
    /// Zero affinity lies inside this gradient and not at its start, as the least affinity is
    /// negative: with limits of -1 and 3 it would fall at 1 / 4 = 0.25.
    /// </summary>
    public Gradient affinityGradient = new();

    public override Color GetColor(ElementInfo info)
    {
        // A null or empty list of energies ends here in grey; otherwise the first energy alone
        // counts.
        if (info.IonizationEnergy is not [var energy, ..])
        {
            return Color.Gray;
        }

        float energyShare = Scalar.InverseLerp(ElementInfo.IonizationEnergyMin[0], ElementInfo.IonizationEnergyMax[0], energy);
        float affinityShare = Scalar.InverseLerp(ElementInfo.ElectronAffinityMin, ElementInfo.ElectronAffinityMax, info.ElectronAffinity);
        // An even mix, channel by channel: 0.2 and 0.8 give 0.5. A gradient of one colour
        // therefore still tints each card by half.
        return Color.Lerp(gradient.Evaluate(energyShare), affinityGradient.Evaluate(affinityShare), 0.5f);
    }

    public override string GetState(ElementInfo element) => element.Symbol;

    public override IEnumerable<(string State, Color Color)> EnumerateStates() => StatesOf(Element.He, Element.Og);
}
