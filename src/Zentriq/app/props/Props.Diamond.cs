/*
 * Builds a cut gem and the stand that holds it. Diamond first turns the stand's Model into a scene
 * object, then hangs the gem on it as a child with a material of its own, which the shared
 * finishes don't offer. Brilliant makes the gem's mesh for a radius of 1, and the child's
 * transform brings it to size and height. The proportions are constants used by the mesh, the
 * placing and DiamondTop alike, so these stay in step, but the shader's shape has to be changed
 * with them.
 */
namespace Zentriq.App;

public static partial class Props
{
    /// <summary>The middle of the diamond's flat top.</summary>
    public static readonly Vector3 DiamondTop = new(0, GirdleHeight + CrownHeight * GemRadius, 0);

    // The cut, for a radius of 1 with the girdle at height 0. The shader "gem" traces light through the same shape.
    private const float CrownHeight = 0.38f;
    private const float PavilionDepth = 0.95f;
    private const float TopRadius = 0.57f;

    private const float GemRadius = 0.105f;
    /// <summary>
    /// Puts the gem's point at 0.022, the bottom of the brass cup: 0.022 + 0.95 * 0.105 = 0.12175
    /// for the girdle.
    /// </summary>
    private const float GirdleHeight = 0.022f + PavilionDepth * GemRadius;

    /// <summary>A brilliant-cut diamond, point down on a small stand.</summary>
    public static SceneObject Diamond()
    {
        SceneObject diamond = new Model("Diamond")
            .Add(Finish.Glossy, Paints.Ink, Solids.Drum(0.06f, 0, 0.014f, 40, bevel: 0.005f))
            .Add(Finish.Metal, Paints.Brass,
                MeshKit.Lathe([new(0.026f, 0.014f), new(0.008f, 0.022f), new(0.02f, 0.04f), new(0, 0.022f)], 24))
            .WithShadow(0.13f, 0.13f, opacity: 0.55f);
        Transform gem = Brilliant().ToObject("Gem", new Material("gem"), diamond.Transform).Transform;
        gem.LocalPosition = new(0, GirdleHeight, 0);
        // A turn about the upright leaves DiamondTop where it is, as that lies on the axis.
        gem.LocalRotation = Quaternion.Euler(0, 8, 0);
        gem.LocalScale = new(GemRadius);
        return diamond;
    }

    private static Mesh Brilliant()
    {
        const float StarRadius = 0.76f, LowerRadius = 0.3f, Girdle = 0.02f;
        var draft = new MeshDraft();
        // Corners at odd sixteenths lie 22.5 degrees off the even ones, so along an even direction
        // they reach only cos 22.5° = 0.924 of their radius. The heights of Star and Lower use
        // this to keep the four-cornered facets flat.
        float halfStep = MathF.Cos(MathF.PI / 8);
        Vector3 At(int sixteenth, float radius, float height) =>
            new(radius * float.CosPi(sixteenth / 8f), height, radius * float.SinPi(sixteenth / 8f));
        Vector3 Top(int i) => At(i, TopRadius, CrownHeight);
        // Takes the height on the line from Upper to Top at the shortened radius: 0.76 * 0.924 =
        // 0.702, which is 0.693 of the way, so 0.269.
        Vector3 Star(int i) => At(i, StarRadius, Scalar.Lerp(Girdle, CrownHeight, (1 - StarRadius * halfStep) / (1 - TopRadius)));
        Vector3 Upper(int i) => At(i, 1, Girdle);
        Vector3 Under(int i) => At(i, 1, -Girdle);
        Vector3 Lower(int i) => At(i, LowerRadius, Scalar.Lerp(-PavilionDepth, -Girdle, LowerRadius * halfStep));
        void Facet(params Vector3[] corners)
        {
            Vector3 normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Normalized;
            // The gem is convex around the origin, so a normal that points away from the origin
            // faces out, whichever way the corners run.
            normal *= MathF.Sign(Vector3.Dot(normal, corners[0]));
            // Each facet gets its own vertices; shared ones would have to share a normal and lose
            // the sharp edges.
            int[] vertices = [.. corners.Select(corner => draft.Vertex(corner, normal))];
            for (int i = 2; i < vertices.Length; i++)
            {
                draft.Triangle(vertices[0], vertices[i - 1], vertices[i]);
            }
        }

        Facet([.. Enumerable.Range(0, 8).Select(i => Top(2 * i))]);
        // Goes round by eighths. Indices such as -1 and 16 need no wrapping, since At feeds them
        // to a sine and cosine.
        for (int i = 0; i < 16; i += 2)
        {
            Facet(Top(i), Top(i + 2), Star(i + 1));
            Facet(Top(i), Star(i + 1), Upper(i), Star(i - 1));
            Facet(Under(i), Lower(i + 1), new(0, -PavilionDepth, 0), Lower(i - 1));
            foreach (int side in new[] { i, i + 1 })
            {
                Facet(Star(i + 1), Upper(side), Upper(side + 1));
                Facet(Upper(side), Upper(side + 1), Under(side + 1), Under(side));
                Facet(Lower(i + 1), Under(side), Under(side + 1));
            }
        }

        return draft.ToMesh("Brilliant");
    }
}
