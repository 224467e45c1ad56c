/*
 * Finds loaded assets by key through weak references, while a set of strong ones keeps them alive
 * until Forget or Loosen drops them. Assets put in by path are kept apart, and neither of those
 * calls touches them.
 */
namespace Zentriq.Engine.Assets;

/// <summary>The resources that this host has loaded.</summary>
internal sealed class ResourceCache : HostService<ResourceCache>
{
    private readonly Dictionary<object, WeakReference> loaded = [];
    private readonly HashSet<object> held = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, object> added = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> AddedPaths => added.Keys;

    public object? Added(string path) => added.GetValueOrDefault(path);

    public bool IsAdded(object asset) => added.Values.Any(shown => ReferenceEquals(shown, asset));

    public void Add(string path, object asset) => added[path] = asset;

    public object? GetOrMake(object key, Func<object?> make)
    {
        object? asset = loaded.GetValueOrDefault(key)?.Target;
        if (asset is null or EngineObject { IsDestroyed: true })
        {
            asset = make();
            // A null from make leaves an empty target, so the next call for the key runs make
            // again.
            loaded[key] = new WeakReference(asset);
        }

        // An asset that outlived Loosen and is asked for again is held again.
        if (asset is not null)
        {
            held.Add(asset);
        }

        return asset;
    }

    public void Forget(object asset)
    {
        held.Remove(asset);
        foreach (WeakReference reference in loaded.Values.Where(reference => ReferenceEquals(reference.Target, asset)))
        {
            reference.Target = null;
        }
    }

    public void Loosen() => held.Clear();
}
