namespace Zentriq.Content;

/// <summary>One of several sounds, chosen by weight each time.</summary>
public sealed class AudioClipBucket : AudioClipProvider
{
    private readonly float totalWeight;

    public AudioClipBucket()
        : this("", new ClipWithWeight(1))
    {
    }

    public AudioClipBucket(string name, params ClipWithWeight[]? clips)
    {
        Name = name;
        this.clips = clips ?? [];
        totalWeight = this.clips.Sum(choice => choice.weight);
        if (this.clips.Count == 0)
        {
            Log.Error("No data was provided in (" + GetType().Name + ") " + Name);
        }
    }

    public IReadOnlyList<ClipWithWeight> clips { get; }

    public override void SetupSoundPlayInfo(SoundPlayInfo info)
    {
        if (clips.Count == 0)
        {
            return;
        }

        ClipWithWeight chosen = Choose(Rng.Value * totalWeight);
        if (chosen.clipWithSettings != null)
        {
            chosen.clipWithSettings.SetupSoundPlayInfo(info);
        }
        else
        {
            info.clip = chosen.clip;
        }
    }

    /// <summary>The weights are laid end to end from the last record to the first.</summary>
    internal ClipWithWeight Choose(float draw)
    {
        for (int index = clips.Count - 1; index > 0; index--)
        {
            draw -= clips[index].weight;
            if (draw <= 0)
            {
                return clips[index];
            }
        }

        return clips[0];
    }

    /// <summary>One choice: a provider, or failing that a plain clip.</summary>
    public sealed record ClipWithWeight(float weight, AudioClip? clip = null, AudioClipProvider? clipWithSettings = null);
}
