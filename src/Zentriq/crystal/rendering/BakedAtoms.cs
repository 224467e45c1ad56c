/*
 * Builds a coloured, scaled template for each atom of the unit cell, then stamps copies into fixed
 * buffers that are handed out as meshes. PrepareTemplateAtoms must run to its end first, since Add
 * reads its templates and TakeMesh its normals and indices. A caller adds atoms until Add reports
 * full buffers, takes the mesh, and takes once more for the remainder.
 */
namespace CrystalLattice.Internal;

/// <summary>
/// Collects the far atoms of a crystal's surface into meshes. Each is an icosahedron without its underside, lit in advance.
/// </summary>
internal sealed class BakedAtoms
{
    public const int VERTICES = 11;
    /// <summary>
    /// Counts indices, not faces: 15 faces of three corners, the icosahedron's 20 less the five
    /// around the bottom.
    /// </summary>
    public const int TRIANGLES = 45;
    public const int INSTANCES = 1000;

    /// <summary>
    /// Corner 0 is the top, 1 to 5 the upper ring, 6 to 10 the lower one; TemplateIndexes relies on
    /// this order.
    /// </summary>
    private static readonly Vector3[] Template =
    [
        new(0, 1.2350649f, 0),
        .. Enumerable.Range(0, 5).Select(k => OnRing(k, 0.56235415f)),
        .. Enumerable.Range(0, 5).Select(k => OnRing(k - 0.5f, -0.56235415f)),
    ];

    private static readonly int[] TemplateIndexes =
    [
        0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 5, 4, 0, 1, 5, 1, 6, 5, 1, 2, 7, 2, 3, 8,
        3, 4, 9, 4, 5, 10, 5, 6, 10, 1, 7, 6, 2, 8, 7, 3, 9, 8, 4, 10, 9,
    ];

    private readonly Vector3[] surfaceVrtx = new Vector3[INSTANCES * VERTICES];
    private readonly Color32[] surfaceClrs = new Color32[INSTANCES * VERTICES];
    private readonly List<Vector3> cellVertices = [];
    private readonly List<Color32> cellColors = [];
    private Vector3[] surfaceNorm = [];
    private int[] surfaceTris = [];
    private int scheduledAtoms;

    public IEnumerator PrepareTemplateAtoms(LatticeCell cell, float atomsScale)
    {
        surfaceTris = [.. Enumerable.Range(0, INSTANCES).SelectMany(atom => TemplateIndexes.Select(index => index + atom * VERTICES))];
        yield return null;
        surfaceNorm = [.. Enumerable.Range(0, surfaceVrtx.Length).Select(vertex => Template[vertex % VERTICES].Normalized)];
        yield return null;

        Light? light = Lighting.Current.MainLight;
        Vector3 towardsLight = light != null ? -light.Transform.Forward : Vector3.Up;
        Color lightColor = light != null ? light.Color : Color.White;
        ShaderGlobals.Values.SetColor("_BakedAtomsSpecular", (lightColor + Color.White) * 0.5f * VolumetricMaterialConsts.SpecularAmount);
        foreach (CellAtom atom in cell.atoms)
        {
            // An invalid element gets radius 0, which folds its template into a point, but it
            // still fills 11 entries so that inCellIndex keeps matching the order of cell.atoms.
            LatticeAtomRenderer.GlobalLatticeAtomData look =
                atom.atom == Element.Invalid ? default : LatticeAtomRenderer.atomData[(int)atom.atom];
            foreach (Vector3 vertex in Template)
            {
                // A dot product of 0.25 gives 0.5; the clamp below takes over above 0.45, at full
                // light, and under 0.15, at a quarter.
                float lit = 0.5f + 2.5f * (Vector3.Dot(vertex.Normalized, towardsLight) - 0.25f);
                cellVertices.Add(vertex * (look.renderingRadius * atomsScale));
                cellColors.Add(lightColor * Color.Lerp(cell.backgroundColor * 0.1f, Lifted(look.renderingColor), Scalar.Clamp(lit, 0.25f, 1)));
            }

            yield return null;
        }
    }

    /// <returns>Whether the mesh is full, and must be taken now.</returns>
    public bool Add(int inCellIndex, Vector3 position, byte visibility)
    {
        for (int k = 0; k < VERTICES; k++)
        {
            surfaceVrtx[scheduledAtoms * VERTICES + k] = position + cellVertices[inCellIndex * VERTICES + k];
            surfaceClrs[scheduledAtoms * VERTICES + k] = cellColors[inCellIndex * VERTICES + k] with { A = visibility };
        }

        // True on the 1000th atom. Another Add before TakeMesh resets the count would write past
        // the end of the arrays.
        return ++scheduledAtoms == INSTANCES;
    }

    /// <summary>The atoms added since the last mesh, in lattice space; null if there are none.</summary>
    public Mesh? TakeMesh()
    {
        if (scheduledAtoms == 0)
        {
            return null;
        }

        var mesh = new Mesh("Crystal surface");
        int vertices = scheduledAtoms * VERTICES;
        mesh.SetPositions(surfaceVrtx.AsSpan(0, vertices));
        // Normals and indices repeat alike for each atom, so a prefix fits any count.
        mesh.SetNormals(surfaceNorm.AsSpan(0, vertices));
        mesh.SetColors(surfaceClrs.AsSpan(0, vertices));
        mesh.SetIndices(surfaceTris.AsSpan(0, scheduledAtoms * TRIANGLES));
        scheduledAtoms = 0;
        return mesh;
    }

    /// <summary>Lightens a very dark colour as the sphere shaders do, so that the baked atoms match the batched ones.</summary>
    private static Color Lifted(Color color) => color + new Color(0.21f, 0.24f, 0.3f, 0) * MathF.Max(1 - 1.6f * color.ToHsv().Value, 0);

    /// <summary>
    /// One unit of fifths is 72 degrees, so the lower ring's k - 0.5 lies 36 degrees off the upper
    /// corners.
    /// </summary>
    private static Vector3 OnRing(float fifths, float height) =>
        new(1.0996104f * float.CosPi(0.4f * fifths), height, 1.0996104f * float.SinPi(0.4f * fifths));
}
