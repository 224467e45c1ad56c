namespace MoleculeConstructor.Scenario;

/// <summary>Starts a line of the running lesson's narration; it does not wait for the line's end.</summary>
public sealed class PlayLessonVoice : Component, IConstructorScenarioAction
{
    public string voiceId = "";

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        yield return SoundManager.WaitForVoiceStop();
        LessonPlayer? lesson = VeskSceneManager.Instance != null ? VeskSceneManager.Instance.CurrentLessonPlayer : null;
        if (lesson == null || !lesson.IsLive || !lesson.Enabled)
        {
            Log.Error("Trying to play lesson voice '" + voiceId + "' from compound constructor scenario when no lesson is active\n");
            yield break;
        }

        tutorial.SetPlaybackSpeed(1);
        if (SoundManager.Muted)
        {
            yield break;
        }

        // Through the lesson, so that the line has its subtitles and is told to the teacher's scenario like any other.
        // A line that Continue skips before it sounds ends its routine without ever playing, and must not hold the scenario.
        Routine? line = lesson.StartRoutine(lesson.PlayVoice(voiceId));
        yield return Wait.Until(() => SoundManager.IsVoicePlaying || lesson == null || line is not { IsRunning: true });
    }
}

/// <summary>Starts a clip of the scenario's own narration in the present language.</summary>
public sealed class PlayLocalizedVoice : Component, IConstructorScenarioAction
{
    public int audioIndex;
    public bool andWaitForVoiceEnd;

    public IEnumerator Execute(CompoundConstructorTutorial tutorial)
    {
        yield return SoundManager.WaitForVoiceStop();
        LocalizableSoundsContainer? sets = tutorial.currentScenario?.soundSets;
        if (sets == null)
        {
            Log.Error("Scenario " + tutorial.currentScenario?.SceneObject.Name
                + " doesn't have a reference to localizable sound sets but PlayLocalizedVoice tries to play one\n");
            yield break;
        }

        Locale locale = LocalizationManager.Instance != null ? LocalizationManager.Instance.CurrentLocale : Locale.en_US;
        AudioClipsArrayRef? set = sets.GetSoundsForLocale(locale)?.soundSet;
        if (set?.LoadAsync() is { } loading)
        {
            yield return loading;
        }

        AudioClipsArray? loaded = set?.asset;
        AudioClip[] clips = loaded?.clips ?? [];
        if (audioIndex < 0 || audioIndex >= clips.Length)
        {
            Log.Error(string.Format(
                "PlayLocalizedVoise is trying to play clip with index {0}, but scenario has only {1} clips for {2}\n", audioIndex, clips.Length, locale));
            yield break;
        }

        // As a lesson's line without its clip or its words would, this one is reported rather than passed over in silence.
        string subtitle = loaded!.SubtitleOf(audioIndex);
        if (clips[audioIndex] == null || string.IsNullOrWhiteSpace(subtitle))
        {
            Log.Error($"Clip {audioIndex} of scenario {tutorial.currentScenario?.SceneObject.Name} for {locale} has no "
                + (clips[audioIndex] == null ? "sound" : "subtitle"));
        }

        tutorial.SetPlaybackSpeed(1);
        if (!SoundManager.Muted && clips[audioIndex] is { } clip)
        {
            SoundManager.AdjustVoiceVolume();
            SoundManager.PlaySound(SoundChannelType.Voice, clip);
            tutorial.ShowSubtitle(subtitle, clip.Length);
        }

        if (andWaitForVoiceEnd)
        {
            yield return SoundManager.WaitForVoiceStop();
        }
    }
}
