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
    public static void LoadScene(string sceneName) => VeskSceneManager.Instance.LoadScene(sceneName, false).EnumerateAll();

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

/// <summary>Sets the lesson's props out whenever the clip is entered, and puts them away at its end.</summary>
public sealed class TimelineSceneInventoryBehaviour : LessonBehaviour<TimelineSceneControllerBehaviourData>
{
    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        player?.ShowInventory().EnumerateAll();
    }

    protected override void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStop(run, frame);
        player?.HideInventory().EnumerateAll();
    }
}
