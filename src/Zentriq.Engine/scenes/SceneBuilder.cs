namespace Zentriq.Engine.Scenes;

/// <summary>Registers a <see cref="SceneBuilder"/> under a path whose last part is the scene's name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class SceneAttribute(string path) : Attribute
{
    public string Path => path;

    /// <summary>The scene brings its own camera, and is opened directly without the application's first scene under it.</summary>
    public bool Standalone { get; init; }

    /// <summary>
    /// For a scene that cannot be opened by itself, as one that is only a part of others, the rest of the sentence, after its name, that
    /// refuses it; null for a scene that opens.
    /// </summary>
    public string? Refusal { get; init; }
}

/// <summary>Makes the objects of one scene. Nothing wakes until it has finished.</summary>
public abstract class SceneBuilder
{
    internal void Run() => Build();

    protected abstract void Build();

    /// <summary>An empty object, placed in its parent's space.</summary>
    protected static SceneObject Add(string name, Transform? parent = null, Vector3 at = default)
    {
        var added = new SceneObject(name, parent);
        added.Transform.LocalPosition = at;
        return added;
    }

    /// <summary>Names and places an object that a kit has made.</summary>
    protected static SceneObject Add(
        SceneObject prop, string? name = null, Transform? parent = null, Vector3? at = null, Vector3? turn = null, float? scale = null)
    {
        prop.Name = name ?? prop.Name;
        var transform = prop.Transform;
        if (parent is not null)
            transform.SetParent(parent, keepWorldPose: false);
        transform.LocalPosition = at ?? transform.LocalPosition;
        transform.LocalRotation = turn is { } degrees ? Quaternion.Euler(degrees) : transform.LocalRotation;
        transform.LocalScale *= scale ?? 1;
        return prop;
    }
}
