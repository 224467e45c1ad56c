namespace Zentriq.Lessons;

/// <summary>Which scenes are loaded, and when the lesson's props are out.</summary>
public sealed class TimelineSceneControllerTrack() : TimelineTrack(typeof(TimelineSceneControllerClip), typeof(TimelineSceneInventoryClip));

public sealed class TimelineSceneControllerClip : TemplateClip<TimelineSceneControllerBehaviour>
{
    /// <summary>Whether a clip may unload the scene: the main one and the lessons' own always stay.</summary>
    public static bool IsSceneNameValid(string sceneName) => !sceneName.Contains("Lesson_") && sceneName != VeskSceneManager.MainSceneName;
}

/// <param name="sceneNames">All the further scenes that are to be there.</param>
public record struct TimelineSceneControllerBehaviourData(params List<string>? sceneNames);

/// <summary>Starts loading the scenes that it names, and unloading the others.</summary>
public sealed class TimelineSceneControllerBehaviour : LessonBehaviour<TimelineSceneControllerBehaviourData>
{
    /// <summary>The loads that the clips have started, which end some frames later.</summary>
    private static readonly List<SceneOperation> Loads = [];

    /// <summary>Whether a scene that a clip asked for is still on its way in, as it is in the frames after a jump into the clip.</summary>
    public static bool IsLoading
    {
        get
        {
            Loads.RemoveAll(load => load.IsDone);
            return Loads.Count > 0;
        }
    }

    /// <summary>Starts the load, and keeps it in <see cref="Loads"/> until it has ended.</summary>
    public static void LoadScene(string sceneName)
    {
        IEnumerator load = VeskSceneManager.Instance.LoadScene(sceneName, false);
        while (load.MoveNext())
        {
            if (load.Current is SceneOperation operation)
            {
                Loads.Add(operation);
            }
        }
    }

    public static void UnloadScene(string sceneName) => VeskSceneManager.Instance.UnloadScene(sceneName).EnumerateAll();

    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        List<string> wanted = data.sceneNames ?? [];
        List<string> loaded = [.. SceneLoader.LoadedScenes.Select(scene => scene.Name)];
        foreach (string name in wanted.Except(loaded))
        {
            LoadScene(name);
        }

        foreach (string name in loaded.Except(wanted).Where(TimelineSceneControllerClip.IsSceneNameValid))
        {
            UnloadScene(name);
        }
    }
}

public sealed class TimelineSceneInventoryClip : LessonDataClip<TimelineSceneInventoryBehaviour, TimelineSceneControllerBehaviourData>;

/// <summary>
/// Sets the lesson's props out whenever the clip is entered, and puts them away at its end. A jump that enters the clip together with
/// a scene clip that brings the laboratory back sets them out once the laboratory, which holds their place, is in.
/// </summary>
public sealed class TimelineSceneInventoryBehaviour : LessonBehaviour<TimelineSceneControllerBehaviourData>
{
    private Routine? waiting;

    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        if (player is not { } lesson)
        {
            return;
        }

        StopWaiting(lesson);
        if (TimelineSceneControllerBehaviour.IsLoading)
        {
            waiting = lesson.StartRoutine(ShowOnceLoaded(lesson));
        }
        else
        {
            lesson.ShowInventory().EnumerateAll();
        }
    }

    protected override void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStop(run, frame);
        if (player is { } lesson)
        {
            StopWaiting(lesson);
            lesson.HideInventory().EnumerateAll();
        }
    }

    private static IEnumerator ShowOnceLoaded(LessonPlayer lesson)
    {
        yield return Wait.While(() => TimelineSceneControllerBehaviour.IsLoading);
        yield return lesson.ShowInventory();
    }

    private void StopWaiting(LessonPlayer lesson)
    {
        if (waiting is not null)
        {
            lesson.StopRoutine(waiting);
            waiting = null;
        }
    }
}
