namespace Zentriq.Engine.Animation;

/// <summary>A component that is advanced in the animators' phase while it is live.</summary>
public abstract class AnimatedComponent : Component
{
    /// <summary>How fast it plays; 1 is as designed.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Whether it runs on whatever the time scale is, as menus and dialogs must while a lesson is paused.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>How far this frame's turn of the animators advances it; known from the frame's start, so a routine can look ahead.</summary>
    public float FrameAdvance => (IsUnscaled ? Clock.UnscaledDelta : Clock.Delta) * Speed;

    private protected abstract void Advance(float seconds);

    protected override void OnEnable() => Runner.Current.Members.Add(this);

    protected override void OnDisable()
    {
        var members = Runner.Current.Members;
        members[members.IndexOf(this)] = null;
    }

    private sealed class Runner : HostService<Runner>
    {
        private Runner() => During(FramePhase.Animators, AdvanceAll);

        public List<AnimatedComponent?> Members { get; } = [];

        private void AdvanceAll()
        {
            for (int i = 0, count = Members.Count; i < count; i++)
            {
                if (Members[i] is { } member)
                    Log.Guard(member, static one => one.Advance(one.FrameAdvance));
            }

            Members.RemoveAll(static member => member is null);
        }
    }
}

/// <summary>Plays named clips, one at a time. The last pose of a clip stays.</summary>
public sealed class ClipPlayer : AnimatedComponent
{
    private AnimationClip? playing;
    private float time;

    public List<AnimationClip> Clips { get; init; } = [];

    public bool IsPlaying => playing is not null;

    public bool IsPlayingClip(string name) => playing?.Name == name;

    /// <summary>
    /// Whether the clip plays to its end in this frame's turn of the animators, so that a routine waiting for it goes on in this frame
    /// rather than a long frame later.
    /// </summary>
    public bool EndsClipThisFrame => playing is { Loops: false } clip && clip.IsOverAt(time + FrameAdvance);

    /// <summary>
    /// Starts a clip from its beginning; false if there is none of that name. One that was to end in this frame's turn is posed at its
    /// end first.
    /// </summary>
    public bool Play(string name)
    {
        if (Clips.Find(clip => clip.Name == name) is not { } found)
            return false;
        if (EndsClipThisFrame)
            playing!.Sample(playing.Length);
        (playing, time) = (found, 0);
        found.Sample(0);
        return true;
    }

    public void Stop() => playing = null;

    private protected override void Advance(float seconds)
    {
        if (playing is not { } clip)
            return;
        time += seconds;
        if (!clip.Loops && clip.IsOverAt(time))
            (playing, time) = (null, clip.Length);
        clip.Sample(time);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }
}
