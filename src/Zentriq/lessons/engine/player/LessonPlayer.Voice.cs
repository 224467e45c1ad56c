using static Zentriq.Lessons.VoicePlayer;

namespace Zentriq.Lessons;

// Narration, and the actions that come on its words.
public abstract partial class LessonPlayer
{
    /// <param name="lessonName">Another lesson of the pack, whose clip this is.</param>
    public IEnumerator PlayVoice(string clipName, string? lessonName = null) => voicePlayer.PlayVoice(clipName, lessonName, []);

    /// <summary>The n-th action starts on the word marked {n}. It ends when the clip and all of the actions have.</summary>
    public IEnumerator PlayVoiceWithActions(string clipName, params VoiceActionData[] actions) =>
        voicePlayer.PlayVoice(clipName, null, actions);

    /// <summary>Plays a clip of this lesson, and then waits for the class to take the next step.</summary>
    public IEnumerator PlayVoiceAndStep(string clipName)
    {
        yield return PlayVoice(clipName);
        yield return OnlineLessonStep();
    }

    public IEnumerator WaitForVoiceStop() => voicePlayer.WaitForVoiceStop();

    /// <summary>What a clip of this lesson says, as its subtitle has it: for a script that also writes the line in the scene.</summary>
    public string VoiceText(string clipName) => voicePlayer.VoiceText(clipName);

    public void ClearSubtitles() => voicePlayer.SetSubtitles(null, 0, 0);

    public AssetRequest<AudioClipWrapper> LoadSound(string clipName, string? lessonName = null) =>
        voicePlayer.LoadSound(clipName, lessonName);

    public static VoiceActionData VoiceAction(IEnumerator actionEnumerator) => new(actionEnumerator);

    /// <summary>The routines run together.</summary>
    public static VoiceActionData VoiceAction(params IEnumerator[] enumerators) => new(enumerators);

    /// <summary>A call, and a frame later a routine.</summary>
    public static VoiceActionData VoiceAction(Action actionAction, IEnumerator? actionEnumerator = null) =>
        new(actionAction, actionEnumerator);
}
