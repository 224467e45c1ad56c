namespace Zentriq.Orbitals;

/// <summary>
/// Gives an orbital's renderer a mesh as fine as the size at which a camera sees it: a small shell drawn with the finest mesh costs a
/// software renderer thousands of triangles that fall within a few pixels.
/// </summary>
public sealed class OrbitalDetail : Component, IWillRender
{
    /// <summary>
    /// How many pixels the outline may stray from the true surface. A software renderer pays for each face by the length of its edges
    /// more than by its pixels: twice as many faces cost it half as much again.
    /// </summary>
    public const float MostStrayPixels = 2.5f;

    /// <summary>
    /// How far each level's faces may stray from the true surface, as a share of the longest lobe. Each level has about 0.7 times
    /// the faces of the one before, so that a shell is drawn little finer than it needs at any size.
    /// </summary>
    public static readonly float[] Tolerances = [.. Enumerable.Range(0, 11).Select(level => 0.004f * MathF.Pow(2, level / 2f))];

    /// <summary>
    /// The meshes from the finest on, one for each of the <see cref="Tolerances"/>; a sphere drawn on a disc has one. Every copy of a
    /// shape shares them, as their simplified meshes take their places once they are made.
    /// </summary>
    [Shared]
    public Mesh[] _levels = [];

    public int Level { get; private set; }

    /// <summary>Half the height of the camera's view at the distance of the orbital's centre, in pixels per unit of the world.</summary>
    public static float PixelsPerUnit(Camera camera, Vector3 at)
    {
        float halfHeight = camera.Orthographic
            ? camera.OrthographicSize
            : MathF.Max(Vector3.Distance(camera.Transform.Position, at), camera.NearClip) *
              MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        return camera.PixelHeight / (2 * halfHeight);
    }

    /// <summary>The coarsest level that keeps the outline within <see cref="MostStrayPixels"/> of the true one, or else the finest.</summary>
    /// <param name="pixels">How many pixels the longest lobe reaches.</param>
    public static int LevelFor(float pixels, int levels)
    {
        int level = 0;
        while (level + 1 < Math.Min(levels, Tolerances.Length) && Tolerances[level + 1] * pixels <= MostStrayPixels)
        {
            level++;
        }

        return level;
    }

    public void OnWillRender(Camera camera)
    {
        Vector3 scale = Transform.WorldScale;
        float reach = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        Level = LevelFor(reach * PixelsPerUnit(camera, Transform.Position), _levels.Length);
        Require<MeshRenderer>().SharedMesh = _levels[Level];
    }
}
