namespace Zentriq.App;

/// <summary>Keeps the stack of loaded scenes with their anchors, and starts and ends lessons.</summary>
// PENDING: start-up, the scene stack with its controllers, and lessons; so far it only finds anchors.
public sealed partial class VeskSceneManager : SingletonBehaviour<VeskSceneManager>
{
    public const string LabSceneName = "MainLab";

    public LessonPlayer? CurrentLessonPlayer { get; set; }

    public bool userControlsLessonFlow => CurrentLessonPlayer != null;

    // PENDING: leave the laboratory for the empty scene first, and download the new language's content afterwards.
    public void ForceSelectLocale() => StartRoutine(LocalizationManager.Instance.SelectLocale(BuildInfo.supportedLocales));

    /// <summary>The terminal's own form of the name comes first, then the newer scene; a scene that lacks both defers to all.</summary>
    public Transform? GetAnchor(string anchorName, string? sceneName = null, bool verbose = true)
    {
        string? postfix = VeskTerminalManager.currentTerminal?.anchorNamePostfix;
        string primary = string.IsNullOrEmpty(postfix) ? anchorName : $"{anchorName}_{postfix}";
        Transform? anchor = Find(primary, sceneName) ?? Find(anchorName, sceneName) ?? Find(primary, null) ?? Find(anchorName, null);
        if (verbose && anchor == null)
        {
            Log.Warning($"Anchor '{anchorName}' not found");
        }

        return anchor;
    }

    private static Transform? Find(string name, string? sceneName) => SceneObject.FindAllWithTag(SceneAnchors.Tag, includeInactive: true)
        .FindLast(anchor => anchor.Name == name && (string.IsNullOrEmpty(sceneName) || anchor.Scene.Name == sceneName))?.Transform;
}
