/*
 * Holds the state behind scene loading: the open scenes, the one being built, those prepared in
 * advance, and the objects waiting to be destroyed. BuildIn steers new root objects into a scene
 * that is not yet running, Open then wakes it, and Close or Quit empties it. Work from Enqueue and
 * DestroyLater only collects here until the Loading and Destruction phases carry it out.
 */
namespace Zentriq.Engine.Scenes;

/// <summary>The host's scenes, with the loads and destructions that wait for their phase.</summary>
internal sealed class SceneWorld : HostService<SceneWorld>
{
    private readonly Queue<Action> operations = new();
    private readonly List<(EngineObject Target, double Time)> doomed = [];
    private readonly Dictionary<string, Scene> prepared = [];
    private Scene? building;

    private SceneWorld()
    {
        AllScenes = [Lasting];
        During(FramePhase.Loading, RunOperations);
        During(FramePhase.Destruction, DestroyDue);
    }

    public Action<Scene>? Loaded { get; set; }
    public Action<Scene>? Unloaded { get; set; }

    public Scene Lasting { get; } = new("Lasting") { IsLoaded = true };

    /// <summary>The loaded scenes, oldest first, and then the lasting one.</summary>
    public List<Scene> AllScenes { get; }

    public Dictionary<string, SceneObject> BuiltTemplates { get; } = new(StringComparer.OrdinalIgnoreCase);

    public Scene? Chosen { get; set; }

    /// <summary>
    /// Unloading the chosen scene voids the choice without clearing it: the oldest open scene takes
    /// over, or Lasting if it is alone.
    /// </summary>
    public Scene Active => Chosen is { IsLoaded: true } ? Chosen : AllScenes[0];

    public Scene SceneForNewObjects => building ?? Active;

    public T BuildIn<T>(Scene scene, Func<T> build)
    {
        // Builds can nest, as when a scene's builder asks for a template not yet made, so the
        // outer target returns even after an exception.
        var outer = building;
        building = scene;
        try
        {
            return build();
        }
        finally
        {
            building = outer;
        }
    }

    public void Enqueue(Action operation) => operations.Enqueue(operation);

    public void DestroyLater(EngineObject target, float seconds) => doomed.Add((target, Clock.PreciseTime + seconds));

    public void Open(Scene scene)
    {
        AllScenes.Insert(AllScenes.Count - 1, scene);
        scene.IsLoaded = true;
        // Objects already became active while being built, so without force SpreadActivity would
        // see no change and nothing would wake.
        SceneObject.RefreshActivity(scene.Roots, force: true);
        Raise(Loaded, scene);
    }

    public bool IsPrepared(string path) => prepared.ContainsKey(path);

    public void KeepPrepared(Scene scene) => prepared[scene.Path] = scene;

    public Scene? TakePrepared(string path) => prepared.Remove(path, out Scene? scene) ? scene : null;

    public void DiscardPrepared()
    {
        foreach (Scene scene in prepared.Values)
            Empty(scene);
        prepared.Clear();
    }

    public void Close(Scene scene)
    {
        Empty(scene);
        AllScenes.Remove(scene);
        Raise(Unloaded, scene);
    }

    public void Quit()
    {
        foreach (var root in AllScenes.SelectMany(scene => scene.Roots).ToArray())
            root.Broadcast(ComponentMessage.Quit);

        // Newest first, so that the services of the first scene outlive their users.
        foreach (var scene in AllScenes.SkipLast(1).Reverse().Append(Lasting).ToArray())
            Empty(scene);
        DiscardPrepared();
    }

    /// <summary>Everything is disabled before anything is destroyed, so that components can still unsubscribe from each other.</summary>
    private static void Empty(Scene scene)
    {
        // Cleared first, so that the refresh finds IsRunning false throughout the scene.
        scene.IsLoaded = false;
        SceneObject.RefreshActivity(scene.Roots, force: true);
        foreach (var root in scene.Roots)
        {
            // Roots is a copy, and a callback may have moved a root to another scene since; that
            // one is spared.
            if (root.Scene == scene)
                root.DestroyNow();
        }
    }

    private static void Raise(Action<Scene>? listeners, Scene scene)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(scene, listener);
    }

    private void RunOperations()
    {
        // The count is taken once, so an operation queued by another waits for the next run.
        for (int waiting = operations.Count; waiting > 0; waiting--)
            Log.Guard(operations.Dequeue());
    }

    private void DestroyDue()
    {
        // Entries not yet due slide to the front: with due, waiting, due, the second moves to slot
        // 0 and the last two slots are cut.
        int kept = 0;
        for (int i = 0; i < doomed.Count; i++)
        {
            if (doomed[i].Time > Clock.PreciseTime)
                doomed[kept++] = doomed[i];
            else
                Log.Guard(doomed[i].Target, static target => target.DestroyNow());
        }

        doomed.RemoveRange(kept, doomed.Count - kept);
    }
}
