/*
 * A caller runs Init to put a grid on this object and Destroy to remove its renderer. The static
 * methods can be used without a component: CreateMeshGrid works out vertices and indices, and
 * CreateMesh turns them into a mesh.
 */
namespace Zentriq.DevTools;

/// <summary>Builds a flat grid of unit squares on its object.</summary>
public sealed class MeshTest : Component
{
    public int GridSizeX = 2;
    public int GridSizeY = 2;
    public Material? material;

    /// <summary>
    /// Vertices run row by row, xsize + 1 to a row, and each square takes two triangles. With xsize
    /// 2, the square at row 1, column 0 starts at vertex 3 and gives 3, 6, 4 and 4, 6, 7.
    /// </summary>
    public static Mesh CreateMeshGrid(int xsize, int ysize) => CreateMesh(
        [.. from row in Enumerable.Range(0, ysize + 1) from column in Enumerable.Range(0, xsize + 1) select new Vector3(column, row, 0)],
        [
            .. from row in Enumerable.Range(0, ysize)
               from column in Enumerable.Range(0, xsize)
               from step in new[] { 0, xsize + 1, 1, 1, xsize + 1, xsize + 2 }
               select row * (xsize + 1) + column + step,
        ]);

    public static Mesh CreateMesh(Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh("Grid") { Bounds = new Bounds(Vector3.Zero, Vector3.One) };
        mesh.SetPositions(vertices);
        mesh.SetIndices(triangles);
        return mesh;
    }

    public void Init()
    {
        var renderer = SceneObject.GetOrAdd<MeshRenderer>();
        renderer.SharedMesh = CreateMeshGrid(GridSizeX, GridSizeY);
        if (material != null)
        {
            renderer.SharedMaterial = new Material(material);
        }
    }

    /// <summary>Takes the grid away again; the component itself stays.</summary>
    public new void Destroy() => Get<MeshRenderer>()?.DestroyNow();
}
