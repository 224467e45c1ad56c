namespace Zentriq.Lessons;

// Sounding a clip. Pause and repeat both stop it and queue what is to be heard next.
public sealed partial class VoicePlayer
{
    /// <summary>So early in a clip, repeat means the one before it.</summary>
    private const float GoBackWithinSeconds = 2;

    /// <summary>How many of the teacher's skip presses have been obeyed.</summary>
    public int lastTeacherSkipPresses;

    private readonly Stack<ClipData> replayStack = new();

    /// <summary>The running playback loops. Between them nothing may be queued: it would be played in place of the next line.</summary>
    private int playbacks;

    /// <summary>A line heard again by itself, since Repeat came when no line was sounding; the next line waits for it.</summary>
    private Routine? replayBetweenLines;

    /// <summary>Repeat was pressed again during <see cref="replayBetweenLines"/>, which then begins anew.</summary>
    private bool restartsReplayBetweenLines;

    public bool isReplayRequested { get; private set; }

    internal bool IsReplayingBetweenLines => replayBetweenLines is { IsRunning: true };

    private float Elapsed => Clock.Time - voiceStartTime;

    /// <summary>Notes where to go on from; the clip itself stops because the lesson is paused.</summary>
    public void Pause()
    {
        if (playbacks == 0)
        {
            return;
        }

        bool isInPreviousClip = replayStack.Count > 0 && previousVoiceName.Name is not null;
        replayStack.Clear();
        Queue(currentVoiceName, isInPreviousClip ? 0 : Elapsed);
        if (isInPreviousClip)
        {
            Queue(previousVoiceName, Elapsed);
        }
    }

    /// <summary>
    /// Plays the current clip again; within its first two seconds, or during a replay, the previous one before it. Between lines (during a
    /// question, or once a line has ended) the last line is heard again at once, and the next one waits for it.
    /// </summary>
    public void RequestReplay()
    {
        if (playbacks == 0)
        {
            ReplayBetweenLines();
            return;
        }

        bool goesBack = replayStack.Count > 0 || Elapsed < GoBackWithinSeconds;
        replayStack.Clear();
        Queue(currentVoiceName, 0);
        if (goesBack)
        {
            Queue(previousVoiceName, 0);
        }

        isReplayRequested |= !lessonPlayer.isPaused;
    }

    /// <summary>Ends the sounding or paused clip for good.</summary>
    public void Stop()
    {
        replayStack.Clear();
        isReplayRequested = false;
        lessonPlayer.StopRoutine(replayBetweenLines);
        SoundManager.StopVoice();
    }

    /// <summary>Whether the sounding clip is to stop now.</summary>
    public bool RegularVoiceSkipFunction()
    {
        if (ClassroomRole.FollowsTeacher)
        {
            return SoundManager.Muted || TakeTeacherSkipPress();
        }

        bool skips = ControllerUtils.AnyButton() || lessonPlayer.isPaused || isReplayRequested;
        isReplayRequested = false;
        return skips;
    }

    /// <summary>The sound manager asks this once a frame while a clip sounds, which makes it the clock of the actions too.</summary>
    public bool VoiceWithActionSkipFunction()
    {
        if (RegularVoiceSkipFunction())
        {
            return true;
        }

        if (replayStack.Count == 0)
        {
            StartDueActions();
        }

        return false;
    }

    /// <summary>One press a frame, so that several presses skip several clips. A lower count is that of a new lesson.</summary>
    private bool TakeTeacherSkipPress()
    {
        bool isPending = TeacherAvatar.SkipPresses > lastTeacherSkipPresses;
        lastTeacherSkipPresses = isPending ? lastTeacherSkipPresses + 1 : TeacherAvatar.SkipPresses;
        return isPending;
    }

    private void Queue(ClipData clip, float offset)
    {
        if (clip.Name is not null)
        {
            replayStack.Push(new ClipData(clip.Name, clip.Lesson, offset));
        }
    }

    private IEnumerator PlayWithReplays(ClipData line, AudioClip clip, bool showSubtitles)
    {
        playbacks++;
        try
        {
            voiceStartTime = Clock.Time;
            yield return WhilePaused();
            if (replayStack.Count == 0)
            {
                yield return Sound(line, clip, showSubtitles);
            }

            while (replayStack.TryPop(out ClipData? replay))
            {
                yield return Replay(replay, showSubtitles);
            }
        }
        finally
        {
            if (--playbacks == 0)
            {
                replayStack.Clear();
                isReplayRequested = false;
            }
        }
    }

    private IEnumerator Replay(ClipData replay, bool showSubtitles)
    {
        // A request that came as the clip ended by itself is served now, and a pause during the load must find this clip's position.
        isReplayRequested = false;
        voiceStartTime = Clock.Time - replay.StartOffset;
        AssetRequest<AudioClipWrapper> request = LoadSound(replay.Name!, replay.Lesson);
        yield return request;
        if (CheckRequestCompleted(replay.Name!, request) && request.asset!.audioClip is { } clip)
        {
            yield return Sound(replay, clip, showSubtitles);
        }

        yield return WhilePaused();
    }

    private IEnumerator Sound(ClipData line, AudioClip clip, bool showSubtitles)
    {
        if (showSubtitles)
        {
            SetSubtitles(line.Name, clip.Length, line.StartOffset);
        }

        voiceStartTime = Clock.Time - line.StartOffset;
        yield return SoundManager.PlayVoiceAndWait(clip, VoiceWithActionSkipFunction, enqueue: false, line.StartOffset);
        Subtitles?.WaitAndHide();
        yield return WhilePaused();
    }

    private CustomWait WhilePaused() => Wait.While(() => lessonPlayer.isPaused);

    private CustomWait WhileReplayingBetweenLines() => Wait.While(() => IsReplayingBetweenLines);

    private void ReplayBetweenLines()
    {
        if (IsReplayingBetweenLines)
        {
            (restartsReplayBetweenLines, isReplayRequested) = (true, true);
        }
        else if (currentVoiceName.Name is not null && !lessonPlayer.isPaused)
        {
            replayBetweenLines = lessonPlayer.StartRoutine(ReplayAlone(currentVoiceName));
        }
    }

    /// <summary>Pause holds it and resumes it at the same word; Continue ends it; Repeat begins it again.</summary>
    private IEnumerator ReplayAlone(ClipData line)
    {
        try
        {
            yield return SoundAlone(line);
        }
        finally
        {
            // A press that came as it ended must not cut the next line.
            (restartsReplayBetweenLines, isReplayRequested) = (false, false);
        }
    }

    private IEnumerator SoundAlone(ClipData line)
    {
        AssetRequest<AudioClipWrapper> request = LoadSound(line.Name!, line.Lesson);
        yield return request;
        if (!CheckRequestCompleted(line.Name!, request) || request.asset!.audioClip is not { } clip)
        {
            yield break;
        }

        yield return UntilThePictureIsUp(line, skipped: null);
        bool showSubtitles = !SoundManager.Muted;
        for (float offset = 0; offset < clip.Length;)
        {
            restartsReplayBetweenLines = false;
            yield return WhilePaused();
            if (showSubtitles)
            {
                SetSubtitles(line.Name, clip.Length, offset);
            }

            voiceStartTime = Clock.Time - offset;
            yield return SoundManager.PlayVoiceAndWait(clip, RegularVoiceSkipFunction, enqueue: false, offset);
            Subtitles?.WaitAndHide();
            if (restartsReplayBetweenLines)
            {
                offset = 0;
            }
            else if (lessonPlayer.isPaused)
            {
                offset = Elapsed;
            }
            else
            {
                yield break;
            }
        }
    }
}
