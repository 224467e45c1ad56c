namespace Zentriq.Engine.UI;

/// <summary>
/// A graphic's mesh as its canvas last placed it: in the root canvas's space and cut to the masks above it, but not yet tinted. A
/// rebuild of the canvas reuses it while the graphic's mesh, its pose in the root and its masks stay as they were, so that a change
/// to one graphic, or a fade, does not place and cut every other graphic again.
/// </summary>
internal sealed class PlacedMesh
{
    private Matrix4x4 toRoot;
    private Rect? clip;
    private int meshVersion = -1;

    public UiMesh Mesh { get; } = new();

    /// <summary>Whether any of its corners has some alpha, which is all that the standard material would show.</summary>
    public bool HasAlpha { get; private set; }

    /// <summary>The area that it covers, which decides whether it is drawn apart from text.</summary>
    public float Area { get; private set; }

    /// <summary>How often it was placed anew, for tests.</summary>
    public int PlacedCount { get; private set; }

    /// <summary>Places the graphic's mesh anew if it, the pose or the clip has changed since the last time.</summary>
    /// <param name="scratch">Holds the placed mesh before it is cut.</param>
    public void Update(UiMesh source, int version, in Matrix4x4 pose, Rect? window, UiMesh scratch)
    {
        if (version == meshVersion && pose == toRoot && window == clip)
        {
            return;
        }

        (meshVersion, toRoot, clip) = (version, pose, window);
        PlacedCount++;
        Mesh.Clear();
        UiMesh placed = window is null ? Mesh : scratch;
        placed.Clear();
        MeshClipper.Copy(source, placed);
        bool hasAlpha = false;
        foreach (ref UiVertex vertex in placed.Vertices)
        {
            vertex.Position = Vector3.Transform(vertex.Position, pose);
            hasAlpha |= vertex.Color.A > 0;
        }

        HasAlpha = hasAlpha;
        if (window is { } cut)
        {
            MeshClipper.Append(placed, Mesh, cut.Min, cut.Max);
        }

        Area = CanvasBatches.AreaOf(Mesh);
    }
}
