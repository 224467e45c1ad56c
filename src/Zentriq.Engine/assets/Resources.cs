using System.Reflection;

namespace Zentriq.Engine.Assets;

/// <summary>Registers a static method without arguments as the maker of the resource at a path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResourceAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>The assets that come with the program, baked or made by code, by a path in any case whose extension may be left out.</summary>
public static class Resources
{
    private static readonly Lazy<AssetStore> Baked = new(() => new FolderStore(ContentFolder.Resources));

    /// <summary>
    /// The same object each time, until it is unloaded or destroyed. Null, without a message, if there is none of that type.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    /// <summary>For a resource without which the caller cannot go on.</summary>
    public static T Require<T>(string path)
        where T : class =>
            Load<T>(path) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} at the resource path \"{path}\".");

    public static object? Load(Type type, string path)
    {
        if (ResourceCache.Current.Added(path) is { } added)
        {
            return type.IsInstanceOfType(added) ? added : null;
        }

        if (type == typeof(SceneObject) || type.IsSubclassOf(typeof(Component)))
        {
            SceneObject? template = Templates.Find(path);
            return type == typeof(SceneObject) ? template : template?.Components.FirstOrDefault(type.IsInstanceOfType);
        }

        return Made(type, path) ?? Stored(type, AssetLoader.Find(Baked.Value, type, path));
    }

    public static LoadOperation<T> LoadAsync<T>(string path)
        where T : class
    {
        bool isMade = ResourceCache.Current.Added(path) is not null || BuilderRegistry.Assets.ContainsKey(path);
        AssetFile? file = isMade || BuilderRegistry.FindTemplate(path) is not null ? null : AssetLoader.Find(Baked.Value, typeof(T), path);
        object? read = null;
        return new(() => read = AssetLoader.ReadAhead(typeof(T), file), () => (T?)Stored(typeof(T), file, read) ?? Load<T>(path), path);
    }

    /// <summary>Everything of that type at any depth under a folder, in order of path.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => [.. List(folder).Select(Load<T>).OfType<T>()];

    /// <summary>The paths at any depth under a folder, in order and without extensions.</summary>
    public static IEnumerable<string> List(string folder)
    {
        string prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + '/';
        return Baked.Value.Files.Select(AssetStore.WithoutExtension)
            .Concat([.. BuilderRegistry.Assets.Keys, .. BuilderRegistry.TemplatePaths, .. ResourceCache.Current.AddedPaths])
            .Where(path => path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Order(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>A baked file's content, or null. It needs no host and keeps nothing, so any thread may call it.</summary>
    public static byte[]? ReadBytes(string path) => Baked.Value.Find(path, [])?.Bytes;

    /// <inheritdoc cref="ReadBytes"/>
    public static string? ReadText(string path) => Baked.Value.Find(path, [])?.Text;

    /// <summary>Puts an asset at a path for the life of the host, hiding what was there. Tests set fixtures with it.</summary>
    public static void Add(string path, object asset) => ResourceCache.Current.Add(path, asset);

    /// <summary>Forgets a resource, so that the next load makes it anew. Whoever still holds it can go on using it.</summary>
    public static void Unload(object asset) => ResourceCache.Current.Forget(asset);

    /// <summary>
    /// Forgets a loaded asset and destroys it, for its last user: the device lets go of its copy within frames, and not only once a
    /// collection has found the asset unused. One that was added stays as it is.
    /// </summary>
    public static void Free(Asset asset)
    {
        if (!ResourceCache.Current.IsAdded(asset))
        {
            Unload(asset);
            asset.Destroy();
        }
    }

    /// <summary>Lets the garbage collector have the resources that nothing else holds.</summary>
    public static void UnloadUnused() => ResourceCache.Current.Loosen();

    private static object? Made(Type type, string path)
    {
        if (!BuilderRegistry.Assets.TryGetValue(path, out MethodInfo? maker))
        {
            return null;
        }

        object? made = ResourceCache.Current.GetOrMake(maker, () => Named(maker.CreateDelegate<Func<object>>()(), path));
        return type.IsInstanceOfType(made) ? made : null;
    }

    private static object Named(object made, string path)
    {
        if (made is Asset { Name: "" } asset)
        {
            asset.Name = path[(path.LastIndexOf('/') + 1)..];
        }

        return made;
    }

    private static object? Stored(Type type, AssetFile? file, object? read = null) =>
        file is null
            ? null
            : ResourceCache.Current.GetOrMake((file.Path, AssetLoader.For(type).AssetType), () => AssetLoader.Load(type, file, read));
}
