namespace Zentriq.Content;

/// <summary>One request to play a sound. These are pooled.</summary>
public sealed class SoundPlayInfo
{
    public float volume = 1;
    public float pitch = 1;
    public AudioClip? clip;

    /// <summary>Asked in every frame in which the sound waits for its start or plays; true ends it.</summary>
    public Func<bool>? skipFunction;

    /// <summary>Queues the sound behind those already on its channel.</summary>
    public bool waitForChannelIsFree;

    public bool spatialize;
    public bool loop;
    public Transform? trackedTransform;
    public Vector3 staticWorldPosition;

    /// <summary>This time in the clip is to be heard <see cref="realAnchorPosition"/> seconds after the request.</summary>
    public float clipAnchorPosition;

    public float realAnchorPosition;
    public float clipLength;
    public float fadeInTime;
    public float fadeOutTime;

    /// <summary>A looping sound stops when its holder is gone or disabled.</summary>
    public Component? holder;

    public float ClipToRealTime(float clipTime) => (clipTime - clipAnchorPosition) / pitch + realAnchorPosition;

    public float RealToClipTime(float realTime) => (realTime - realAnchorPosition) * pitch + clipAnchorPosition;

    public void Reset()
    {
        volume = pitch = 1;
        (clip, skipFunction, trackedTransform, holder) = (null, null, null, null);
        waitForChannelIsFree = spatialize = loop = false;
        staticWorldPosition = default;
        clipAnchorPosition = realAnchorPosition = clipLength = fadeInTime = fadeOutTime = 0;
    }
}
