using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>Fills one card of the periodic table for any element, so that its picture can be taken.</summary>
public class ElementGeneratorBase : Component
{
    public Image backgroundImage = null!;
    public Label atomicNumber = null!;
    public Label elementSymbol = null!;
    public Label elementName = null!;

    /// <summary>The lettering of an element whose family is known, and of one whose is not.</summary>
    public FontStyle knownElement = FontStyle.Bold;

    public FontStyle unknownElement = FontStyle.Bold | FontStyle.Italic;
    public ElementColorBase elementColorSelector = null!;
    public float cardScale = 1;

    /// <summary>What the colour of the last element stands for.</summary>
    public string state = "";

    /// <summary>Gives the text of a key. The bake, which runs without the course's services, has its own way.</summary>
    public Func<string, string> translate = key => (L)key;

    public virtual ElementInfo SetElement(Element elem)
    {
        ElementInfo info = SetColor(elem);
        atomicNumber.Style = elementSymbol.Style = elementName.Style = info.Kind == ElKind.Unknown ? unknownElement : knownElement;
        atomicNumber.Text = $"{info.AtomicNumber}";
        elementSymbol.Text = info.Symbol;
        elementName.Text = translate(info.NameLocKey);
        return info;
    }

    /// <summary>Stands before a value that was worked out rather than measured; the legends say so.</summary>
    public const string EstimateMark = "≈";

    /// <summary>Each step recolours the card before it is handed out.</summary>
    public virtual IEnumerable<(string State, Color Color)> EnumerateStates()
    {
        foreach ((string State, Color Color) pair in elementColorSelector.EnumerateStates().Prepend(("Default", Color.White)))
        {
            backgroundImage.Color = pair.Color;
            yield return pair;
        }
    }

    /// <summary>Makes a bar as wide as a share of its parent.</summary>
    protected static void SetLength(Image bar, float share) =>
        bar.UiRect.Size = bar.UiRect.Size with { X = MathF.Max(share, 0) * ((UiRect)bar.Transform.Parent!).Size.X };

    protected ElementInfo SetColor(Element element)
    {
        ElementInfo info = element.Info();
        backgroundImage.Color = elementColorSelector.GetColor(info);
        state = elementColorSelector.GetState(info);
        return info;
    }
}

/// <summary>A card with the first ionization energy, in kJ/mol, as a number and a bar.</summary>
public sealed class ElementEnergyPropertyGenerator : ElementGeneratorBase
{
    public required Label textValue;
    public required Label questionMark;
    public required Image energyValue;

    /// <summary>Decimals are more than a small card can show.</summary>
    public string valueFormat = "G6";

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float energy = info.IonizationEnergy.FirstOrDefault(-1);
        textValue.Enabled = energy > 0;
        questionMark.Enabled = energy < 0;
        textValue.Text = (info.IonizationEnergyIsEstimate ? EstimateMark : "") + energy.ToString(valueFormat);
        SetLength(energyValue, energy / ElementInfo.IonizationEnergyMax[0]);
        return info;
    }
}

/// <summary>A card with the electron affinity, in eV, as a number and a bar to either side of the middle.</summary>
public sealed class ElementGeneratorElectronAffinity : ElementGeneratorBase
{
    public required Label textValue;
    public required Label questionMark;
    public required Image energyValuePlus;
    public required Image energyValueMinus;

    /// <summary>Four decimals are more than a small card can show.</summary>
    public string valueFormat = "F4";

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float affinity = info.ElectronAffinity;
        float share = affinity / MathF.Max(ElementInfo.ElectronAffinityMax, -ElementInfo.ElectronAffinityMin);
        questionMark.Enabled = Scalar.Approximately(affinity, 0);
        textValue.Enabled = !questionMark.Enabled;
        textValue.Text = (info.ElectronAffinityIsEstimate ? EstimateMark : "") + affinity.ToString(valueFormat);
        SetLength(energyValuePlus, share / 2);
        SetLength(energyValueMinus, -share / 2);
        return info;
    }
}

/// <summary>Which radius a size card shows.</summary>
public enum AtomSizeSelector
{
    Atomic,
    Ionic,
    Covalent,
    VanDerWaals,
    Crystal,
}

/// <summary>A card with a ball of the atom's size.</summary>
public sealed class ElementGeneratorSize : ElementGeneratorBase
{
    public AtomSizeSelector sizeSelector;
    public bool useLogRadius;

    /// <summary>The smallest ball on the logarithmic scale.</summary>
    public float minScale = 0.25f;

    public required Label sizeQuestionMark;
    public required SceneObject sizeObject;

    private const float LargestBall = 0.85f;

    /// <summary>In ångströms; -1 if it is unknown.</summary>
    public static float GetRadius(ElementInfo.ElementRadiuses radii, AtomSizeSelector selector) => selector switch
    {
        AtomSizeSelector.Atomic => radii.AtomicRadius,
        AtomSizeSelector.Ionic => radii.IonicRadius,
        AtomSizeSelector.Covalent => radii.CovalentRadius,
        AtomSizeSelector.VanDerWaals => radii.VanDerWaalsRadius,
        AtomSizeSelector.Crystal => radii.CrystalRadius,
        _ => -1,
    };

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float radius = Of(info.AllRadiuses);
        sizeQuestionMark.Enabled = radius < 0;
        sizeObject.SetActive(radius > 0);
        if (radius > 0)
        {
            float scale = useLogRadius
                ? minScale + (1 - minScale) * MathF.Log(radius / Of(ElementInfo.MinRadiuses)) / Of(ElementInfo.LogMaxMin)
                : radius / Of(ElementInfo.MaxRadiuses);
            sizeObject.Transform.LocalScale = new Vector3(LargestBall * scale);
        }

        return info;
    }

    private float Of(ElementInfo.ElementRadiuses radii) => GetRadius(radii, sizeSelector);
}

/// <summary>A card that names the valence shell in place of its symbol.</summary>
public sealed class ElementGeneratorValence : ElementGeneratorBase
{
    /// <summary>Gives iron the "3d" of the box diagram, and not the "4D" of its period and block.</summary>
    public bool namesSubShell;

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = SetColor(elem);
        elementSymbol.Text = namesSubShell
            ? $"{OrbitalUtils.ShellsByLayer[info.Period - 1].Find(subShell => subShell.orbitalNumber == info.Block)}"
            : $"{info.ValenceShell}";
        return info;
    }
}
