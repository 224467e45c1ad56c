namespace Zentriq.Orbitals;

/// <summary>Builds electron clouds round atoms and molecules.</summary>
public static class ElectronClouds
{
    /// <summary>The layers round each atom, as shares of its radius: a cloud thickens towards the nucleus.</summary>
    private static readonly float[] LayerSizes = [1, 0.75f, 0.5f];

    private static Mesh Ball => field ??= MeshKit.Sphere(1);

    /// <param name="atoms">In the parent's space.</param>
    public static OrbitalCloud AddElectronCloud(this Transform parent, Color color, params (Vector3 Centre, float Radius)[] atoms)
    {
        var cloud = new SceneObject("ElectronCloud", parent);
        Vector3 middle = atoms.Aggregate(Vector3.Zero, (sum, atom) => sum + atom.Centre) / atoms.Length;
        float reach = atoms.Max(atom => Vector3.Distance(atom.Centre, middle) + atom.Radius);
        return cloud.Add(new OrbitalCloud
        {
            Color = color,

            // It only marks the pixels to work on, so it is a little too large and has no density.
            _outerLayer = AddLayer(cloud, middle, reach * 1.05f, intensity: 0),
            _innerLayers = [.. from atom in atoms from size in LayerSizes select AddLayer(cloud, atom.Centre, atom.Radius * size, 1)],
        });
    }

    [Resource("Materials/CloudClear")]
    private static Material ClearMaterial() => new("unlit") { ColorMask = ColorMask.None, DepthWrite = false };

    private static OrbitalCloudInnerLayer AddLayer(SceneObject cloud, Vector3 centre, float radius, float intensity)
    {
        var layer = new SceneObject("Layer", cloud.Transform);
        layer.Transform.LocalPosition = centre;
        layer.Transform.LocalScale = new Vector3(radius);
        layer.Add(new MeshRenderer { SharedMesh = Ball, Enabled = false });
        return layer.Add(new OrbitalCloudInnerLayer { intensity = intensity });
    }
}
