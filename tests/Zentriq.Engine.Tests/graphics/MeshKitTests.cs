/*
 * Builds solids with MeshKit and compares the volume enclosed by their triangles with a formula,
 * then checks the shading that Occluded bakes into vertex colours. Solids maps a name to a factory
 * and its expected volume, and Names feeds those keys to the theory, so a new entry is tested
 * without further code.
 */
namespace Zentriq.Engine.Tests;

public sealed class MeshKitTests
{
    private const float Pi = MathF.PI;

    /// <summary>
    /// The outline runs clockwise and encloses 3 + 1 = 4, so a depth of 2 gives a volume of 8.
    /// </summary>
    private static readonly Vector2[] LetterL = [new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(2, 1), new(2, 0)];

    /// <summary>
    /// The rounded box adds up a core of 1, six slabs of 0.5, twelve quarter cylinders and eight
    /// eighths of a sphere. The cup is a cylinder of 8 Pi less a hollow of Pi. The room is negative
    /// because its faces point inwards.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Make, float Volume)> Solids = new()
    {
        ["box"] = (() => MeshKit.Box(new(1, 2, 3), cell: 0.4f), 6),
        ["rounded box"] = (() => MeshKit.RoundedBox(new(2, 2, 2), 0.5f, segments: 6), 1 + 3 + 3 * Pi / 4 + Pi / 6),
        ["sphere"] = (() => MeshKit.Sphere(2, 96), 32 * Pi / 3),
        ["tiny sphere"] = (() => MeshKit.Sphere(0.001f, 96), 4e-9f * Pi / 3),
        ["cone"] = (() => MeshKit.Cone(1, 3, 96), Pi),
        ["torus"] = (() => MeshKit.Torus(2, 0.5f, 96, 64), Pi * Pi),
        ["cup"] = (() => MeshKit.Lathe([new(0, 0), new(2, 0), new(2, 2), new(1, 2), new(1, 1), new(0, 1)], 96), 7 * Pi),
        ["concave clockwise extrusion"] = (() => MeshKit.Extrude(LetterL, 2), 8),
        ["bevelled extrusion"] = (() => MeshKit.Extrude([.. LetterL.Reverse()], 2, bevel: 0.02f), 8),
        ["bent tube"] =
            (() => MeshKit.Tube([.. Outlines.Arc(default, 2, 0, 180, 48).Select(point => point.WithZ(0))], 0.5f, 64), Pi * Pi / 2),
        ["mirrored and combined"] =
            (() => MeshKit.Combine(MeshKit.UnitCube.Scaled(-2, 1, 1).Turned(10, 20, 30), MeshKit.UnitCube.Faceted()), 3),
        ["room"] = (() => MeshKit.UnitCube.InsideOut(), -1),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    // Only a closed surface whose faces all point outwards gives its volume by this sum from wherever it stands.
    [Theory]
    [MemberData(nameof(Names))]
    public void A_solid_is_closed_faces_the_way_of_its_normals_and_has_the_volume_of_its_formula(string name)
    {
        Mesh mesh = Solids[name].Make();
        Vector3 origin = mesh.Bounds.Size * new Vector3(3, -5, 7);
        double volume = 0;
        foreach (int[] corners in mesh.Indices.ToArray().Chunk(3))
        {
            Vector3 first = mesh.Positions[corners[0]];
            Vector3 front = Vector3.Cross(mesh.Positions[corners[1]] - first, mesh.Positions[corners[2]] - first);
            // Each triangle adds the signed volume of the tetrahedron it forms with the origin;
            // over a closed surface the parts outside the solid cancel.
            volume += Vector3.Dot(first - origin, front) / 6;
            // A cosine of 0.9 lets a smooth normal lean about 26 degrees from its flat face; the
            // upper bound only leaves room for rounding.
            Assert.All(corners, corner => Assert.InRange(Vector3.Dot(mesh.Normals[corner], front / front.Length()), 0.9f, 1.001f));
        }

        // Dividing makes the tolerance one per cent at every size, so the tiny sphere is held as
        // strictly as the others.
        Assert.Equal(1, volume / Solids[name].Volume, tolerance: 0.01);
    }

    [Fact]
    public void A_box_shades_the_floor_beside_it_but_neither_the_far_floor_nor_itself()
    {
        Bounds[] box = [new(new(0, 0.5f, 0), Vector3.One)];
        Mesh floor = MeshKit.Floor(4, 4, cell: 0.25f).Occluded(box, reach: 1);
        // The place must be a vertex of the floor: if none is found the index is -1 and the lookup
        // throws.
        byte BrightnessAt(float x) => floor.Colors[Array.FindIndex(floor.Positions.ToArray(), place => place.IsNear(new(x, 0, 0)))].R;

        // The box ends at x = 0.5. The vertex at 1 is within its reach of 1, and the one at 2 is
        // 1.5 away and stays white.
        Assert.True(BrightnessAt(0.5f) < BrightnessAt(1) && BrightnessAt(1) < BrightnessAt(2));
        Assert.Equal(255, BrightnessAt(2));
        Assert.All(MeshKit.UnitCube.Moved(0, 0.5f, 0).Occluded(box, reach: 1).Colors.ToArray(), color => Assert.Equal(255, color.R));
    }
}
