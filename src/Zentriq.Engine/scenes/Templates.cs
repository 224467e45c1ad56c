namespace Zentriq.Engine.Scenes;

/// <summary>Registers a static method without arguments that makes a template (it returns the root, or a component on it).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>Templates are trees that lie in no running scene and never wake; their clones do.</summary>
public static class Templates
{
    /// <summary>The root objects that <paramref name="build"/> makes are templates.</summary>
    public static T Build<T>(Func<T> build) => SceneWorld.Current.BuildIn(Scene.Dormant, build);

    /// <summary>The template registered under a path (ignoring case), made on first use; null if there is none.</summary>
    public static SceneObject? Find(string path)
    {
        var built = SceneWorld.Current.BuiltTemplates;
        if (built.TryGetValue(path, out var template) && template != null)
            return template;
        if (BuilderRegistry.FindTemplate(path) is not { } method)
            return null;
        object made = Build(method.CreateDelegate<Func<object>>());
        return built[path] = made as SceneObject ?? ((Component)made).SceneObject;
    }

    /// <summary>Lets go of a built template; it is made again when next asked for.</summary>
    public static void Release(string path) => SceneWorld.Current.BuiltTemplates.Remove(path);
}
