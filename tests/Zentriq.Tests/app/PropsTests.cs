/*
 * Builds each prop and measures the height of its surface straight above or below its dive spot,
 * which must match the spot's own height. HeightsAt yields one height for each upward triangle
 * over the spot, and the test takes the highest.
 */
namespace Zentriq.Tests.App;

public sealed class PropsTests
{
    /// <summary>
    /// Holds factories rather than built props, so that each is made inside the Host of its own
    /// test.
    /// </summary>
    private static readonly Dictionary<string, (Func<SceneObject> Make, Vector3 Spot)> Dives = new()
    {
        ["diamond"] = (Props.Diamond, Props.DiamondTop),
        ["pencil"] = (() => Props.Pencil(), Props.PencilLead),
        ["pills"] = (() => Props.Pills(), Props.PillTop),
        ["sulfur"] = (() => Props.Sulfur(), Props.SampleTop),
        ["graphite"] = (() => Props.Graphite(), Props.SampleTop),
        ["ruby"] = (() => Props.Ruby(), Props.SampleTop),
        ["salt"] = (() => Props.SaltCrystals(), Props.SampleTop),
        ["sugar"] = (() => Props.SugarCubes(), Props.SampleTop),
        ["ice"] = (() => Props.IceCubes(), Props.SampleTop),
        ["ingots"] = (() => Props.Ingots(Paints.Copper), Props.SampleTop),
    };

    public static TheoryData<string> Names => [.. Dives.Keys];

    // The zoom enlarges any gap 500 times, and the viewer ends up only a metre above the spot.
    [Theory]
    [MemberData(nameof(Names))]
    public void A_spot_to_dive_into_lies_on_the_top_of_its_prop(string name)
    {
        using var host = new Host();
        (Func<SceneObject> make, Vector3 spot) = Dives[name];

        // If no triangle covers the spot, Max throws on the empty sequence and the test fails.
        float top = make().GetAllInChildren<MeshRenderer>().SelectMany(part => HeightsAt(part, spot)).Max();

        // Enlarged 500 times, 0.0003 is a gap of 0.15.
        Assert.Equal(spot.Y, top, tolerance: 0.0003f);
    }

    private static IEnumerable<float> HeightsAt(MeshRenderer part, Vector3 spot)
    {
        Mesh mesh = part.SharedMesh!;
        foreach (Vector3[] corners in mesh.Indices.ToArray().Select(i => part.Transform.TransformPoint(mesh.Positions[i])).Chunk(3))
        {
            // Each share is twice the signed area, seen from above, of the triangle between the
            // spot and the two other corners. The Y of a cross product uses only X and Z, so the
            // spot's height plays no part.
            float[] shares =
                [.. Enumerable.Range(0, 3).Select(i => Vector3.Cross(corners[(i + 1) % 3] - spot, corners[(i + 2) % 3] - spot).Y)];
            float area = shares.Sum();
            // Upright and downward triangles have no positive area, and the small slack keeps a
            // spot that lies on a shared edge.
            if (area > 1e-9f && shares.Min() >= -1e-4f * area)
            {
                yield return shares.Zip(corners, (share, corner) => share * corner.Y).Sum() / area;
            }
        }
    }
}
