namespace Zentriq.Engine.Timelines;

/// <summary>Tracks of clips on one axis of time. At any moment the tracks act in their order.</summary>
public sealed class TimelineAsset
{
    public List<TimelineTrack> Tracks { get; } = [];

    /// <summary>In seconds: the end of the last clip.</summary>
    public double Duration => Tracks.SelectMany(track => track.Clips).Select(clip => clip.End).DefaultIfEmpty().Max();

    public T Add<T>(T track)
        where T : TimelineTrack
    {
        Tracks.Add(track);
        return track;
    }
}

/// <summary>A row of clips of the kinds that it accepts.</summary>
public abstract class TimelineTrack(params Type[] acceptedClips)
{
    private readonly List<TimelineClip> clips = [];

    /// <summary>The thing in the scene that the track works on, for the tracks that need one.</summary>
    public EngineObject? Binding { get; set; }

    /// <summary>In the order of their starts.</summary>
    public IReadOnlyList<TimelineClip> Clips => clips;

    /// <param name="duration">Null for the asset's natural one.</param>
    public TimelineClip Add(double start, double? duration, ClipAsset asset)
    {
        if (!acceptedClips.Any(type => type.IsInstanceOfType(asset)))
        {
            throw new ArgumentException($"A {GetType().Name} takes no {asset.GetType().Name}.", nameof(asset));
        }

        var clip = new TimelineClip(start, duration ?? asset.Duration, asset);
        clips.Insert(clips.FindLastIndex(earlier => earlier.Start <= start) + 1, clip);
        return clip;
    }

    public void ClearClips() => clips.Clear();

    /// <summary>Called before the clips' behaviours are made. A behaviour that it returns is active for the whole timeline.</summary>
    public virtual ClipBehaviour? CreateMixer(TimelineDirector director) => null;

    public virtual ClipBehaviour CreateBehaviour(TimelineClip clip, TimelineDirector director) =>
        clip.Asset.CreateBehaviour(director.SceneObject);
}

/// <summary>An asset's place on a track, in seconds. It is active from its start until just before its end.</summary>
public sealed record TimelineClip(double Start, double Duration, ClipAsset Asset)
{
    public double End => Start + Duration;
}

/// <summary>What the author of a clip sets.</summary>
public abstract class ClipAsset
{
    /// <summary>The length of a clip that is given none.</summary>
    public virtual double Duration => 1;

    /// <param name="owner">The director's object.</param>
    public abstract ClipBehaviour CreateBehaviour(SceneObject owner);
}

/// <summary>A clip whose behaviour is a copy of one that the author has filled in.</summary>
public abstract class TemplateClip<TBehaviour> : ClipAsset
    where TBehaviour : ClipBehaviour, new()
{
    public TBehaviour template = new();

    public sealed override ClipBehaviour CreateBehaviour(SceneObject owner)
    {
        var behaviour = (TBehaviour)template.Copy();
        Connect(behaviour, owner);
        return behaviour;
    }

    /// <summary>Gives the copy what only the scene or the clip knows.</summary>
    protected virtual void Connect(TBehaviour behaviour, SceneObject owner)
    {
    }
}
