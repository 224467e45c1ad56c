using BondType = Zentriq.ChemData.BondInfo.BondType;

namespace ParticleRendering;

/// <summary>
/// The seven kinds of bond: rods side by side along x, from z = 0 to 1. A vertex has its rod's radius in its u; the bond shader finds
/// the axis by it and builds the rod anew around that, so that the ends stay round however far the bond is stretched.
/// </summary>
internal static class BondMeshes
{
    private const int Sides = 10;
    private const int Dashes = 3;

    private static readonly float[] Latitudes = [0, 50, 90];

    public static IEnumerable<BondType> Types => Enumerable.Range(0, (int)BondType.DASHEDANDSINGLE + 1).Select(value => (BondType)value);

    public static Mesh Of(BondType type)
    {
        (string rods, float radius) = type switch
        {
            BondType.SINGLE => ("|", 0.5f),
            BondType.DOUBLE => ("||", 0.4f),
            BondType.TRIPLE => ("|||", 0.33f),
            BondType.QUADRUPLE => ("||||", 0.26f),
            BondType.DASHED => (":", 0.35f),
            BondType.SINGLEANDDASHED => ("|:", 0.35f),
            _ => (":|", 0.35f),
        };

        var draft = new MeshDraft();
        for (int i = 0; i < rods.Length; i++)
        {
            float x = (i - (rods.Length - 1) / 2f) * radius * 3.2f;
            if (rods[i] == '|')
            {
                AddRod(draft, x, 0, 1, radius);
                continue;
            }

            for (int dash = 0; dash < Dashes; dash++)
            {
                AddRod(draft, x, (dash + 0.32f) / Dashes, (dash + 0.68f) / Dashes, radius);
            }
        }

        Mesh mesh = draft.ToMesh($"Bond {type}");
        mesh.Bounds = new Bounds(new Vector3(0, 0, 0.5f), new Vector3(8, 1, 1.2f));
        return mesh;
    }

    private static void AddRod(MeshDraft draft, float x, float from, float to, float radius)
    {
        (float Z, float Latitude)[] rings = [.. Latitudes.Reverse().Select(up => (from, -up)), .. Latitudes.Select(up => (to, up))];
        int first = draft.VertexCount;
        foreach ((float z, float latitude) in rings)
        {
            for (int side = 0; side < Sides; side++)
            {
                Vector3 normal = Quaternion.Euler(0, 0, 360f * side / Sides) * (Quaternion.Euler(latitude, 0, 0) * Vector3.Up);
                draft.Vertex(new Vector3(x, 0, z) + normal * radius, normal, new Vector2(radius, 0));
            }
        }

        for (int ring = first; ring < draft.VertexCount - Sides; ring += Sides)
        {
            for (int side = 0; side < Sides; side++)
            {
                int next = (side + 1) % Sides;
                draft.Quad(ring + side, ring + next, ring + Sides + next, ring + Sides + side);
            }
        }
    }
}
