namespace Zentriq.App;

/// <summary>
/// A thing made of painted meshes, in metres, standing on the origin with its front to -z. It costs a draw for each finish.
/// </summary>
public sealed class Model(string name)
{
    private readonly List<(Finish Finish, Mesh Mesh)> _parts = [];

    public string Name => name;

    public IReadOnlyList<(Finish Finish, Mesh Mesh)> Parts => _parts;

    /// <summary>Adds meshes that are already painted.</summary>
    public Model Add(Finish finish, params IEnumerable<Mesh> meshes)
    {
        _parts.AddRange(meshes.Select(mesh => (finish, mesh)));
        return this;
    }

    public Model Add(Finish finish, Color color, params IEnumerable<Mesh> meshes) =>
        Add(finish, meshes.Select(mesh => mesh.Painted(color)));

    /// <summary>Adds another model, turned about the upright by so many degrees.</summary>
    public Model Add(Model other, Vector3 at = default, float turn = 0, float scale = 1) =>
        Add(other, at, Quaternion.Euler(0, turn, 0), scale);

    public Model Add(Model other, Vector3 at, Quaternion rotation, float scale = 1)
    {
        Matrix4x4 placing = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
        _parts.AddRange(other._parts.Select(part => (part.Finish, part.Mesh.Transformed(placing))));
        return this;
    }

    /// <summary>Lays a contact shadow under a footprint of that size.</summary>
    public Model WithShadow(float width, float depth, Vector3 at = default, float opacity = 0.45f)
    {
        float blur = 0.7f * MathF.Min(width, depth);
        return Add(Finish.Shadow,
            MeshKit.SoftShadow(width + blur / 4, depth + blur / 4, blur, opacity).Moved(at + new Vector3(0, 0.0005f, 0)));
    }

    /// <summary>For a thing that is held or hung.</summary>
    public Model WithoutShadow()
    {
        _parts.RemoveAll(part => part.Finish == Finish.Shadow);
        return this;
    }

    /// <summary>One mesh for each finish.</summary>
    public IEnumerable<(Finish Finish, Mesh Mesh)> Combined() =>
        _parts.GroupBy(part => part.Finish, part => part.Mesh).Select(meshes => (meshes.Key, MeshKit.Combine(meshes)));

    /// <summary>A new object with a child for each finish, named after it: hide "Shadow" when the thing is lifted.</summary>
    public SceneObject ToObject()
    {
        var root = new SceneObject(name);
        foreach ((Finish finish, Mesh mesh) in Combined())
        {
            mesh.ToObject(finish.ToString(), Finishes.MaterialOf(finish), root.Transform);
        }

        return root;
    }

    /// <summary>Lets a builder add a model as it would an object.</summary>
    public static implicit operator SceneObject(Model model) => model.ToObject();
}
