namespace Zentriq.Engine.Scenes;

/// <summary>A load or an unload. It completes even when it fails.</summary>
public sealed class SceneOperation : Operation
{
    /// <summary>Null if the scene is unknown or its builder failed, which is logged.</summary>
    public Scene? Scene { get; internal set; }
}

/// <summary>Loads scenes on top of each other, by name or by path, and unloads them.</summary>
public static class SceneLoader
{
    /// <summary>After the scene's objects have woken and been enabled, before the load completes and before any Start.</summary>
    public static event Action<Scene> Loaded
    {
        add => SceneWorld.Current.Loaded += value;
        remove => SceneWorld.Current.Loaded -= value;
    }

    public static event Action<Scene> Unloaded
    {
        add => SceneWorld.Current.Unloaded += value;
        remove => SceneWorld.Current.Unloaded -= value;
    }

    /// <summary>Oldest first.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => SceneWorld.Current.AllScenes[..^1];

    /// <summary>Where new root objects go: the oldest loaded scene unless another is chosen.</summary>
    public static Scene Active
    {
        get => SceneWorld.Current.Active;
        set => SceneWorld.Current.Chosen = value;
    }

    /// <summary>A scene that is never unloaded and is not listed among the loaded ones.</summary>
    public static Scene Lasting => SceneWorld.Current.Lasting;

    public static Scene? Find(string nameOrPath) => LoadedScenes.FirstOrDefault(scene => scene.Name == Scene.NameOf(nameOrPath));

    /// <summary>Loads at the start of the next frame.</summary>
    public static SceneOperation Load(string nameOrPath) => Later(() => LoadNow(nameOrPath));

    /// <summary>Opens the scene that <see cref="Prepare"/> built, if it did, and else builds it first.</summary>
    public static Scene? LoadNow(string nameOrPath)
    {
        if (BuilderRegistry.FindScene(nameOrPath) is not var (path, builder))
        {
            Log.Error($"There is no scene '{nameOrPath}'.");
            return null;
        }

        if (SceneWorld.Current.TakePrepared(path) is { } prepared)
        {
            SceneWorld.Current.Open(prepared);
            return prepared;
        }

        return LoadNow(path, ((SceneBuilder)Activator.CreateInstance(builder, nonPublic: true)!).Run);
    }

    /// <summary>
    /// Builds a registered scene now, behind a black screen, without opening it: until it is loaded nothing of it wakes, runs or is
    /// found, and the next load of it opens these objects instead of building them in its frame. Its builder sees the world of now.
    /// Nothing happens if it is prepared already, and a scene that cannot be built is logged and left to be built at its load.
    /// </summary>
    public static void Prepare(string nameOrPath)
    {
        if (BuilderRegistry.FindScene(nameOrPath) is not var (path, builder))
        {
            Log.Error($"There is no scene '{nameOrPath}' to prepare.");
            return;
        }

        if (SceneWorld.Current.IsPrepared(path))
            return;
        if (Build(path, ((SceneBuilder)Activator.CreateInstance(builder, nonPublic: true)!).Run) is { } scene)
            SceneWorld.Current.KeepPrepared(scene);
    }

    /// <summary>Destroys the prepared scenes that were not loaded, as when the lesson that wanted them ends.</summary>
    public static void DiscardPrepared() => SceneWorld.Current.DiscardPrepared();

    /// <summary>Loads a scene that has no registered builder: it holds the objects that <paramref name="build"/> makes.</summary>
    public static Scene? LoadNow(string path, Action build)
    {
        if (Build(path, build) is not { } scene)
            return null;
        SceneWorld.Current.Open(scene);
        return scene;
    }

    /// <summary>Unloads at the start of the next frame; does nothing if the scene is not loaded by then.</summary>
    public static SceneOperation Unload(string nameOrPath) => Later(() =>
    {
        var scene = Find(nameOrPath);
        if (scene is not null)
            SceneWorld.Current.Close(scene);
        return scene;
    });

    private static Scene? Build(string path, Action build)
    {
        var scene = new Scene(path);
        try
        {
            SceneWorld.Current.BuildIn(scene, () =>
            {
                build();
                return scene;
            });
        }
        catch (Exception exception)
        {
            Log.Error($"The scene '{path}' could not be built: {exception}");
            return null;
        }

        return scene;
    }

    private static SceneOperation Later(Func<Scene?> work)
    {
        var operation = new SceneOperation();
        SceneWorld.Current.Enqueue(() =>
        {
            operation.Scene = work();
            operation.Complete();
        });
        return operation;
    }
}
