using System.Reflection;

namespace Zentriq.Engine.Scenes;

/// <summary>Finds scene and template builders by their attributes, so that adding one edits no list.</summary>
public static class BuilderRegistry
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly List<Assembly> Registered = [];
    private static readonly Dictionary<string, Type> SceneBuilders = [];
    private static readonly Dictionary<string, MethodInfo> TemplateBuilders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, MethodInfo> AssetBuilders = new(StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyList<Assembly> Assemblies => Registered;

    public static IEnumerable<string> ScenePaths => SceneBuilders.Keys;

    public static IEnumerable<string> TemplatePaths => TemplateBuilders.Keys;

    internal static IReadOnlyDictionary<string, MethodInfo> Assets => AssetBuilders;

    /// <summary>Takes in an assembly's builders for the life of the process. Doing it again does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        if (Registered.Contains(assembly))
            return;
        Registered.Add(assembly);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(SceneBuilder)) && type.GetCustomAttribute<SceneAttribute>() is { } scene)
                SceneBuilders.Add(scene.Path, type);
            foreach (var method in type.GetMethods(Statics))
            {
                if (method.IsDefined(typeof(TemplateAttribute), inherit: false))
                    TemplateBuilders.Add(method.GetCustomAttribute<TemplateAttribute>()!.Path, method);
                if (method.IsDefined(typeof(ResourceAttribute), inherit: false))
                    AssetBuilders.Add(method.GetCustomAttribute<ResourceAttribute>()!.Path, method);
            }
        }
    }

    public static bool HasScene(string nameOrPath) => FindScene(nameOrPath) is not null;

    public static bool IsStandalone(string nameOrPath) => AttributeOf(nameOrPath) is { Standalone: true };

    /// <summary>How a scene is registered, as a kind of <see cref="SceneAttribute"/> may say more of it; null for an unknown one.</summary>
    public static SceneAttribute? AttributeOf(string nameOrPath) => FindScene(nameOrPath)?.Builder.GetCustomAttribute<SceneAttribute>();

    internal static (string Path, Type Builder)? FindScene(string nameOrPath)
    {
        string? path = SceneBuilders.ContainsKey(nameOrPath) ? nameOrPath : ScenePaths.FirstOrDefault(known => Scene.NameOf(known) == nameOrPath);
        return path is null ? null : (path, SceneBuilders[path]);
    }

    internal static MethodInfo? FindTemplate(string path) => TemplateBuilders.GetValueOrDefault(path);
}
