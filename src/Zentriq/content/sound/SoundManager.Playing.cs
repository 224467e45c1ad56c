/*
 * Turns static calls into pooled requests and hands them to a channel. A PlaySound call runs from
 * the inside out: Borrow takes a SoundPlayInfo from the pool and gives it a clip, At or On sets
 * its place, Timed its timing, and the last overload passes it to the channel. Without a started
 * manager or a clip, null travels through that chain and nothing plays. Waiting, pausing and
 * stopping go through ChannelsOf, which takes None as all channels.
 */
namespace Zentriq.Content;

// Starting, awaiting, pausing and stopping sounds. A request returns a handle only when it asks for one and something plays.
public sealed partial class SoundManager
{
    public static bool IsVoicePlaying => IsPlaying(SoundChannelType.Voice);

    public static SoundHandle? PlaySound(
        SoundChannelType channelType, AudioClip? clip, Vector3 position, Func<bool>? skipFunction = null,
        bool enqueue = false, float anchorDelay = 0, bool needHandle = false, Component? holder = null) =>
        PlaySound(channelType, Timed(At(Borrow(clip), channelType, position), skipFunction, enqueue, anchorDelay, holder), needHandle);

    /// <summary>
    /// The provider fills the request first, so the place and timing given here win over its own,
    /// while its clip anchor is kept and combines with anchorDelay. With an anchor of 0.5 s, pitch
    /// 1 and an anchorDelay of 2, the clip starts after 1.5 s.
    /// </summary>
    public static SoundHandle? PlaySound(
        SoundChannelType channelType, AudioClipProvider? provider, Vector3 position, Func<bool>? skipFunction = null,
        bool enqueue = false, float anchorDelay = 0, bool needHandle = false, Component? holder = null) =>
        PlaySound(channelType, Timed(At(Borrow(provider), channelType, position), skipFunction, enqueue, anchorDelay, holder), needHandle);

    /// <param name="tracked">The sound follows it; without one it comes from no place.</param>
    public static SoundHandle? PlaySound(
        SoundChannelType channelType, AudioClip? clip, Transform? tracked = null, Func<bool>? skipFunction = null,
        bool enqueue = false, float anchorDelay = 0, bool needHandle = false, Component? holder = null) =>
        PlaySound(channelType, Timed(On(Borrow(clip), channelType, tracked), skipFunction, enqueue, anchorDelay, holder), needHandle);

    /// <param name="tracked">The sound follows it; without one it comes from no place.</param>
    public static SoundHandle? PlaySound(
        SoundChannelType channelType, AudioClipProvider? provider, Transform? tracked = null, Func<bool>? skipFunction = null,
        bool enqueue = false, float anchorDelay = 0, bool needHandle = false, Component? holder = null) =>
        PlaySound(channelType, Timed(On(Borrow(provider), channelType, tracked), skipFunction, enqueue, anchorDelay, holder), needHandle);

    /// <summary>
    /// The channel takes over the request: on completion it is reset and returned to the pool, so
    /// the caller must not keep it. None is no valid channel here and makes GetChannel throw.
    /// </summary>
    public static SoundHandle? PlaySound(SoundChannelType channelType, SoundPlayInfo? info, bool needHandle)
    {
        SoundSource? source = info is not null && Started is not null ? GetChannel(channelType).Play(info) : null;
        return needHandle && source != null ? new SoundHandle(source) : null;
    }

    /// <param name="startTime">Seconds into the clip. A queued voice always starts from its beginning.</param>
    public static SoundHandle? PlayVoice(
        AudioClip? clip, Func<bool>? skipFunction = null, bool enqueue = true, bool needHandle = false, float startTime = 0) =>
        PlaySound(SoundChannelType.Voice, clip, tracked: null, skipFunction, enqueue, -startTime, needHandle);

    public static IEnumerator PlayVoiceAndWait(AudioClip? clip, Func<bool>? skipFunction = null, bool enqueue = true, float startTime = 0)
    {
        // The handle is needed to reach the source to wait on. If nothing plays, Wait runs on a
        // null source and ends at once.
        yield return (PlayVoice(clip, skipFunction, enqueue, needHandle: true, startTime)?.source).Wait();
    }

    /// <summary>
    /// Queued and paused sounds count as playing, so this waits for them too; with None, a looping
    /// sound on one channel holds it up until that sound is stopped.
    /// </summary>
    public static IEnumerator WaitForSoundStop(SoundChannelType channelType = SoundChannelType.None)
    {
        while (IsPlaying(channelType))
        {
            yield return null;
        }
    }

    public static IEnumerator WaitForVoiceStop() => WaitForSoundStop(SoundChannelType.Voice);

    public static void PauseSounds(SoundChannelType channelType = SoundChannelType.None) =>
        ForEach(channelType, channel => channel.Pause());

    public static void UnPauseSounds(SoundChannelType channelType = SoundChannelType.None) =>
        ForEach(channelType, channel => channel.UnPause());

    public static void StopSounds(SoundChannelType channelType = SoundChannelType.None) => ForEach(channelType, channel => channel.Stop());

    public static void StopVoice() => StopSounds(SoundChannelType.Voice);

    /// <summary>
    /// Empty without a started manager, so that loops over it do nothing and IsPlaying gives false.
    /// A single type becomes a slice of length one: Voice is 2, so its slice starts at index 1.
    /// </summary>
    private static ReadOnlySpan<SoundChannel> ChannelsOf(SoundChannelType channelType) =>
        Started is not { } manager ? []
        : channelType == SoundChannelType.None ? manager.channels
        : manager.channels.AsSpan((int)channelType - 1, 1);

    private static void ForEach(SoundChannelType channelType, Action<SoundChannel> action)
    {
        foreach (SoundChannel channel in ChannelsOf(channelType))
        {
            action(channel);
        }
    }

    private static bool IsPlaying(SoundChannelType channelType)
    {
        foreach (SoundChannel channel in ChannelsOf(channelType))
        {
            if (channel.isPlaying)
            {
                return true;
            }
        }

        return false;
    }

    private static SoundPlayInfo? Borrow(AudioClip? clip)
    {
        SoundPlayInfo? info = Started?.infoPool!.Borrow();
        info?.clip = clip;
        return Prepare(info);
    }

    private static SoundPlayInfo? Borrow(AudioClipProvider? provider)
    {
        if (provider == null || Started?.infoPool!.Borrow() is not { } info)
        {
            return null;
        }

        // A provider may leave the clip null, as an empty AudioClipBucket does; Prepare then takes
        // the request back.
        provider.SetupSoundPlayInfo(info);
        return Prepare(info);
    }

    /// <summary>A request without a clip goes back to the pool.</summary>
    private static SoundPlayInfo? Prepare(SoundPlayInfo? info)
    {
        if (info is not null && info.clip == null)
        {
            info.Reset();
            Instance.infoPool!.Return(info);
            return null;
        }

        // Set for plain clips as well: with a length of 0, a start 5 s into the clip would count
        // as past its end and not play.
        info?.clipLength = info.clip!.Length;
        return info;
    }

    private static SoundPlayInfo? At(SoundPlayInfo? info, SoundChannelType channelType, Vector3 position)
    {
        info?.staticWorldPosition = position;
        info?.spatialize = !IsFlatSound(channelType);
        return info;
    }

    private static SoundPlayInfo? On(SoundPlayInfo? info, SoundChannelType channelType, Transform? tracked)
    {
        info?.trackedTransform = tracked;
        info?.spatialize = tracked != null && !IsFlatSound(channelType);
        return info;
    }

    private static SoundPlayInfo? Timed(SoundPlayInfo? info, Func<bool>? skipFunction, bool enqueue, float anchorDelay, Component? holder)
    {
        info?.skipFunction = skipFunction;
        info?.waitForChannelIsFree = enqueue;
        // A negative value starts inside the clip: PlayVoice passes -startTime, so 5 becomes -5
        // and a plain clip begins 5 s in. For a queued sound this is replaced by 0 when its turn
        // comes.
        info?.realAnchorPosition = anchorDelay;
        info?.holder = holder;
        return info;
    }
}
