/*
 * Carries a request from its turn in the queue to its return to the pool, in one coroutine.
 * PlayRoutine waits for the channel, gets delay, start position and fade from PrepareOnce or
 * PrepareLoop, waits out the delay, plays and fades out. During the delay and the playing,
 * KeepGoing looks for reasons to stop and reports through isActive. Unless the source is gone or
 * the host is quitting, the finally block then hands source and request back to the channel.
 */
namespace Zentriq.Content;

// The life of one sound: its turn in the queue, its delay, playing, the fade-out and the return to the pool.
public sealed partial class SoundSource
{
    private const float ShortestFade = 0.001f;

    /// <summary>The time that passes for this sound in this frame.</summary>
    private float Step => isPaused ? 0 : Clock.Delta;

    private IEnumerator PlayRoutine(SoundPlayInfo info, SoundChannel channel)
    {
        try
        {
            if (info.waitForChannelIsFree)
            {
                // A stop ends this wait, and the steps below then fall through to the finally
                // block without playing. The skip function, the holder and the stop timer are not
                // looked at before the sound's turn.
                while (isActive && !channel.IsNextSound(this))
                {
                    yield return null;
                }

                // The anchor was counted from the request; now it counts from the turn, so time
                // spent in the queue does not cut into the clip.
                info.realAnchorPosition = 0;
            }

            TakePlace(info);
            if ((info.loop ? PrepareLoop(info) : PrepareOnce(info)) is not var (delay, fadeSpeed))
            {
                yield break;
            }

            for (; (delay > 0 || isPaused) && KeepGoing(info); delay -= Step)
            {
                yield return null;
            }

            if (isActive)
            {
                source.Play();
                isWaiting = false;
            }

            while ((isPaused || source.IsPlaying) && KeepGoing(info))
            {
                FadeTowards(info.volume, fadeSpeed);
                yield return null;
            }

            while (info.fadeOutTime > 0 && source.IsPlaying && infoVolume > 0)
            {
                // The speed is based on full volume: 0.8 over 2 s gives 0.4 per second, so a sound
                // stopped while at 0.4 is silent after 1 s.
                FadeTowards(0, FadeSpeed(info, info.fadeOutTime));
                yield return null;
            }
        }
        finally
        {
            // Also after a skip function has thrown, or the channel would stay busy for ever.
            if (this != null && !Host.Current.IsQuitting)
            {
                // ShutDown comes first, because SoundCompleted resets the request and puts the
                // source in the pool, where the next request can take it.
                ShutDown();
                channel.SoundCompleted(this, info);
            }
        }
    }

    private static float FadeSpeed(SoundPlayInfo info, float seconds) => info.volume / MathF.Max(seconds, ShortestFade);

    private void TakePlace(SoundPlayInfo info)
    {
        isTracking = info.spatialize && info.trackedTransform != null;
        trackingTransform = isTracking ? info.trackedTransform : null;
        if (info.spatialize && !isTracking)
        {
            _transform.Position = info.staticWorldPosition;
        }
    }

    /// <summary>Null when the clip would be over already.</summary>
    private (float Delay, float FadeSpeed)? PrepareOnce(SoundPlayInfo info)
    {
        // With pitch 2, clip anchor 1 and real anchor 0.2 the delay is -0.3, so the clip starts at
        // once at 0.6 and reaches 1 after 0.2 s.
        float delay = info.ClipToRealTime(0);
        float startTime = delay < 0 ? info.RealToClipTime(0) : 0;
        if (startTime > info.clipLength)
        {
            return null;
        }

        source.Loop = false;
        source.Time = startTime;
        // A start inside the clip fades in from silence, at most until the anchor is due; a start
        // at the beginning has full volume at once.
        infoVolume = delay < 0 ? 0 : info.volume;
        float fadeIn = info.realAnchorPosition > 0 ? MathF.Min(info.fadeInTime, info.realAnchorPosition) : info.fadeInTime;
        return (delay, FadeSpeed(info, fadeIn));
    }

    private (float Delay, float FadeSpeed)? PrepareLoop(SoundPlayInfo info)
    {
        bool fadesIn = info.fadeInTime > 0;
        // A fade-in starts early by its own length, to be complete at the planned start. With a 10
        // s clip, pitch 1, real anchor 3, clip anchor 0 and a 1 s fade, the delay is 2 and the
        // clip time -1, which wraps to 9.
        float delay = MathF.Max(0, info.ClipToRealTime(0)) - (fadesIn ? info.fadeInTime : 0);
        source.Loop = true;
        source.Time = Scalar.Repeat(fadesIn ? info.RealToClipTime(delay) : info.clipAnchorPosition, info.clipLength);
        infoVolume = fadesIn ? 0 : info.volume;
        return (delay, fadesIn ? FadeSpeed(info, info.fadeInTime) : 0);
    }

    /// <summary>This frame's look at all that can stop the sound: its skip function, its holder and its stop timer.</summary>
    private bool KeepGoing(SoundPlayInfo info)
    {
        if (!isActive)
        {
            return false;
        }

        _timeToStop -= Step;
        // The holder matters to loops alone; a sound that plays once may outlast it. The skip
        // function is asked during a pause too, while the timer above stands still.
        if (info.skipFunction?.Invoke() == true || (info.loop && isHolded && (info.holder == null || !info.holder.IsLive)))
        {
            Stop();
        }
        else if (_timeToStop <= 0)
        {
            Stop(_stopImmediate);
        }

        return isActive;
    }

    private void FadeTowards(float target, float speed)
    {
        // Called in each playing frame even without a fade, since it also moves the sound along
        // with its transform. In a pause Step is 0, so the volume holds but the position still
        // follows.
        infoVolume = Scalar.MoveTowards(infoVolume, target, speed * Step);
        if (trackingTransform != null)
        {
            _transform.Position = trackingTransform.Position;
        }
    }
}
