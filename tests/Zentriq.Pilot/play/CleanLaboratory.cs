namespace Zentriq.Pilot;

/// <summary>Remembers the laboratory as it is before a lesson, to tell afterwards what the lesson has left behind.</summary>
internal sealed class CleanLaboratory(Pilot pilot)
{
    /// <summary>Long enough for subtitles, lighting and sounds to have faded.</summary>
    private const float SettlingSeconds = 1.5f;

    private readonly List<string> scenes = SceneNames();
    private readonly HashSet<string> things = [.. Things()];
    private readonly List<string> sounds = Sounds();
    private readonly List<string> routines = Routines();
    private readonly List<string> objects = Objects(includeInactive: true);

    public List<string> Leftovers()
    {
        pilot.Wait(SettlingSeconds);
        (bool IsAmiss, string What)[] states =
        [
            (Clock.Scale != 1, $"time runs at {Clock.Scale} times its speed"),
            (SoundManager.IsVoicePlaying, "the voice goes on"),
            (VeskTerminalManager.SubtitlesPanel is { ShownText.Length: > 0 }, "a subtitle is still shown"),
            (SceneObject.FindFirst<QuestionController>(includeInactive: true) != null, "a question is still there"),
            (SceneObject.FindFirst<FloatingNote>(includeInactive: true) != null, "a note is still there"),
            (!SceneNames().SequenceEqual(scenes), $"the loaded scenes are {string.Join(", ", SceneNames())}"),
        ];
        List<string> soundsNow = Sounds();

        // The audio stops a sound that reaches its end after the frame's routines have run, so its routine ends in the next frame.
        pilot.Step();
        IEnumerable<string> leftovers =
        [
            .. states.Where(state => state.IsAmiss).Select(state => state.What),
            .. Things().Except(things).Select(path => $"{path} is still in view"),
            .. Remaining(soundsNow, sounds).Select(clip => $"the sound {clip} still plays"),
            .. Remaining(Routines(), routines).Select(routine => $"the routine {routine} still runs"),
            .. Remaining(Objects(includeInactive: false), objects).Select(path => $"{path} is still there"),
        ];
        return [.. leftovers.Select(leftover => "after the lesson, " + leftover)];
    }

    private static List<string> SceneNames() => [.. SceneLoader.LoadedScenes.Select(scene => scene.Name).Order()];

    /// <summary>Those of now that were not there before, as many times as they are more.</summary>
    private static IEnumerable<string> Remaining(List<string> now, List<string> before)
    {
        List<string> left = [.. before];
        return now.Where(item => !left.Remove(item)).Distinct();
    }

    private static List<string> Sounds() =>
        [.. AudioPlayback.Current.Sources.Where(source => source is { IsPlaying: true, Clip: not null }).Select(source => source.Clip!.Name)];

    private static List<string> Routines() =>
        [.. from component in Outliving<Component>() from routine in component.Routines select $"{routine.Name} of {component}"];

    /// <summary>
    /// The objects of the scenes that outlive a lesson, but for the idle ones that a pool keeps and a headset's controller pointer,
    /// which shows as soon as a controller is in use. What a lesson leaves active there counts, unless it was there before, maybe
    /// hidden; a hidden template that a factory keeps does not.
    /// </summary>
    private static List<string> Objects(bool includeInactive) =>
    [
        .. from transform in Outliving<Transform>(includeInactive)
           where transform.GetInParent<ComponentObjectPoolBehaviour>(includeInactive: true) == null
           where transform.GetInParent<VeskXRController>(includeInactive: true) == null
           select transform.SceneObject.Path,
    ];

    private static IEnumerable<T> Outliving<T>(bool includeInactive = false) where T : Component =>
        SceneObject.FindAll<T>(includeInactive).Where(found => !found.SceneObject.Scene.Name.StartsWith(VeskSceneManager.LabSceneName, StringComparison.Ordinal));

    /// <summary>What is drawn of the scenes that outlive a lesson. The laboratory's own are loaded anew.</summary>
    private static IEnumerable<string> Things() =>
        from renderer in SceneObject.FindAll<Renderer>()
        where renderer.IsLive && !renderer.SceneObject.Scene.Name.StartsWith(VeskSceneManager.LabSceneName, StringComparison.Ordinal)
        where renderer.LocalBounds.Size != Vector3.Zero && Aim.WhyHidden(renderer.SceneObject) is null
        where !IsPartOfAHeadset(renderer)
        select renderer.SceneObject.Path;

    /// <summary>A headset's laser, bar and reticle come and go with the viewer's gaze; the reticle rests on whatever is looked at.</summary>
    private static bool IsPartOfAHeadset(Renderer renderer) =>
        VeskTerminalManager.IsVrEnabled && (renderer.Transform.IsUnder(VeskTerminalManager.cameraHolder)
            || renderer.GetInParent<VeskXRGazePointer>(includeInactive: true) != null);
}
