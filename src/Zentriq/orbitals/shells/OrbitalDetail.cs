namespace Zentriq.Orbitals;

/// <summary>
/// Gives an orbital's renderer a mesh as fine as the size at which a camera sees it: a small shell drawn with the finest mesh costs a
/// software renderer thousands of triangles that fall within a few pixels.
/// </summary>
public sealed class OrbitalDetail : Component, IWillRender
{
    /// <summary>
    /// How many pixels the longest lobe may reach at each coarser level. Each halving of the rows and columns quarters the radius, so
    /// that the outline strays no further from the true surface than the finest mesh does at the atom's usual size.
    /// </summary>
    public static readonly float[] MostPixels = [float.PositiveInfinity, 40, 10, 2.5f];

    /// <summary>The meshes from the finest on, each with half the rows and columns of the one before.</summary>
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

    public static int LevelFor(float pixels, int levels)
    {
        int level = 0;
        while (level + 1 < Math.Min(levels, MostPixels.Length) && pixels <= MostPixels[level + 1])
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
