namespace Zentriq.Engine.Scenes;

// Searches take a component type or an interface, and go depth first, self first. They pass over inactive objects unless
// told otherwise, but always look at the object that they start from.
public sealed partial class SceneObject
{
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>For a component that the builder must have added.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>Appends to <paramref name="results"/>, or to a new list.</summary>
    public List<T> GetAll<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }

        return results;
    }

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.IsActive) && child.SceneObject.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Appends to <paramref name="results"/>, or to a new list.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results = GetAll(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsActive)
                child.SceneObject.GetAllInChildren(includeInactive, results);
        }

        return results;
    }

    public T? GetInParent<T>(bool includeInactive = false) where T : class
    {
        for (var at = this; at is not null; at = at.Transform.Parent?.SceneObject)
        {
            if ((includeInactive || at.IsActiveInHierarchy || ReferenceEquals(at, this)) && at.Get<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>This object and all below it.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true) =>
        GetAllInChildren<Transform>(includeInactive).Select(transform => transform.SceneObject);

    /// <summary>The first component on an active object of any loaded scene.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneWorld.Current.AllScenes)
        {
            foreach (var root in scene.RootTransforms)
            {
                if ((includeInactive || root.SceneObject.IsActive) && root.GetInChildren<T>(includeInactive) is { } found)
                    return found;
            }
        }

        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> results = [];
        foreach (var root in SceneWorld.Current.AllScenes.SelectMany(scene => scene.Roots))
        {
            if (includeInactive || root.IsActive)
                root.GetAllInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first active object of that name, or at the end of that path ("Bench/Drawer"), in any loaded scene.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        string[] parts = nameOrPath.TrimStart('/').Split('/', 2);
        return FindAll<Transform>()
            .Where(start => start.SceneObject.Name == parts[0] && (nameOrPath[0] != '/' || start.Parent is null))
            .Select(start => (parts.Length == 1 ? start : start.Find(parts[1]))?.SceneObject)
            .FirstOrDefault(found => found is { IsActiveInHierarchy: true });
    }

    public static List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false) =>
        [.. FindAll<Transform>(includeInactive).Select(transform => transform.SceneObject).Where(found => found.Tag == tag)];
}
