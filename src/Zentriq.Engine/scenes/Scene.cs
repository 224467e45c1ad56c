namespace Zentriq.Engine.Scenes;

/// <summary>A set of root objects that is loaded and unloaded as one.</summary>
[Shared]
public sealed class Scene
{
    internal Scene(string path) => (Path, Name) = (path, NameOf(path));

    /// <summary>The last part of the path.</summary>
    public string Name { get; }

    public string Path { get; }

    /// <summary>False while it is being built, and after it has been unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>A copy, in order.</summary>
    public SceneObject[] Roots => [.. RootTransforms.Select(root => root.SceneObject)];

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>Where templates lie. It never runs, and keeps no roots so that an unused template can be collected.</summary>
    internal static Scene Dormant { get; } = new("Templates");

    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    public override string ToString() => Path;

    internal void AddRoot(Transform root)
    {
        if (this != Dormant)
            RootTransforms.Add(root);
    }

    internal void RemoveRoot(Transform root) => RootTransforms.Remove(root);
}
