using Solvation;

namespace CrystalLattice;

// The colour, radius and label of each element, which all lattices share and the shaders look up by atomic number.
public sealed partial class LatticeAtomRenderer
{
    public const int MAX_ATOM_NUMBER = 119;
    public const float MAX_ATOM_RADIUS = 1;

    private const int TableLength = 128;

    public static readonly GlobalLatticeAtomData[] atomData = new GlobalLatticeAtomData[MAX_ATOM_NUMBER];

    private static bool atomDataIsDirty = true;

    static LatticeAtomRenderer() => ResetGlobalAtomData();

    /// <summary>Null unless the preset uses texture lookups.</summary>
    public static Texture2D? atomTableTexture => UploadedTable.Current.Texture;

    public static void ResetGlobalAtomData()
    {
        for (int number = 1; number < MAX_ATOM_NUMBER; number++)
        {
            ElementInfo element = ElementInfo.Get(number);
            atomData[number] = new GlobalLatticeAtomData(element.DefaultColor.ToColor(), element.RenderingRadius, (byte)number);
        }

        atomDataIsDirty = true;
    }

    /// <summary>Call it before the crystal is opened.</summary>
    public static void SetRenderingRadius(Element element, float radius)
    {
        atomData[(int)element].renderingRadius = radius;
        atomDataIsDirty = true;
    }

    /// <summary>Labels the element's atoms as its ion in solution (the label atlas's cells 244 to 251), say in a lesson that has
    /// named the particles of salt as ions. Call it before the crystal is opened.</summary>
    public static void SetIonLabel(Element element, int charge)
    {
        atomData[(int)element].labelCell = ElementIonLabels.GetIonLabelAtlasPosition(element.Info(), charge);
        atomDataIsDirty = true;
    }

    public static void SetGlobalAtomTable()
    {
        UploadedTable uploaded = UploadedTable.Current;
        if (!atomDataIsDirty && uploaded.Exists)
        {
            return;
        }

        var entries = new Vector4[TableLength];
        var labels = new Vector4[TableLength / 4];
        for (int number = 1; number < MAX_ATOM_NUMBER; number++)
        {
            entries[number] = (Color)atomData[number].renderingColor with { A = atomData[number].renderingRadius };
            labels[number / 4][number % 4] = atomData[number].labelCell;
        }

        ShaderGlobals.Values.SetVectorArray("_LabelCells", labels);

        if (VeskGraphicsSettings.preset.useTextureLookups)
        {
            (uploaded.Texture ??= VectorTexture.Create(TableLength)).Upload(entries);
        }
        else
        {
            ShaderGlobals.Values.SetVectorArray("_AtomTable", entries);
        }

        (atomDataIsDirty, uploaded.Exists) = (false, true);
    }

    /// <summary>How an element is drawn; the radius is in lattice space, at a scale of 1, and the label is a cell of the label atlas.</summary>
    public record struct GlobalLatticeAtomData(Color32 renderingColor, float renderingRadius, byte labelCell);

    /// <summary>The table outlives a host, but what the shaders were given does not.</summary>
    private sealed class UploadedTable : HostService<UploadedTable>
    {
        public bool Exists;
        public Texture2D? Texture;
    }
}
