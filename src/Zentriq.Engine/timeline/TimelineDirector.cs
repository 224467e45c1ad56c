namespace Zentriq.Engine.Timelines;

/// <summary>Plays a timeline, by scaled time or as its owner advances it. At the end it stops, and stays at time 0.</summary>
public sealed class TimelineDirector : Component
{
    private readonly List<ClipRun> runs = [];
    private bool isBuilt;
    private double duration;
    private double time;
    private double evaluatedTime;
    private bool hasJumped;

    public event Action<TimelineDirector>? Stopped;

    public TimelineAsset? Asset { get; set; }

    /// <summary>Its owner calls <see cref="Advance"/> and <see cref="Evaluate"/>.</summary>
    public bool IsManual { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Multiplies every advance. At 0 the timeline is held, and its active clips go on being processed.</summary>
    public double Speed { get; set; } = 1;

    /// <summary>
    /// In seconds. Setting it is a jump: the clips in between are not played, one that starts exactly there is entered anew, and the
    /// next evaluation is at just that time.
    /// </summary>
    public double Time
    {
        get => time;
        set => (time, hasJumped) = (Math.Max(value, 0), true);
    }

    /// <summary>Starts from the present time, or resumes.</summary>
    public void Play()
    {
        if (!isBuilt)
        {
            Build();
        }

        hasJumped |= !IsPlaying;
        IsPlaying = true;
    }

    public void Pause()
    {
        IsPlaying = false;
        foreach (ClipRun run in runs.FindAll(run => run.State == PlayState.Playing))
        {
            Leave(run, delta: 0);
        }
    }

    public void Stop()
    {
        if (!isBuilt)
        {
            return;
        }

        Pause();
        (time, Speed) = (0, 1);
        Stopped?.Invoke(this);
        TearDown();
    }

    /// <summary>Lets the time run on. No clip is missed, however short.</summary>
    public void Advance(double seconds)
    {
        if (IsPlaying && !hasJumped)
        {
            time += Math.Max(seconds * Speed, 0);
        }
    }

    /// <summary>Tells the clips of the present time: first those that it has left, then those that it is in.</summary>
    public void Evaluate()
    {
        if (!IsPlaying)
        {
            return;
        }

        (double from, double now, bool isJump) = (hasJumped ? time : evaluatedTime, time, hasJumped);
        (evaluatedTime, hasJumped) = (now, false);
        for (int i = 0; i < runs.Count; i++)
        {
            LeaveIfOver(runs[i], from, now, isJump);
        }

        // A clip may stop the director or make it jump; the clips after it then no longer apply.
        for (int i = 0; i < runs.Count && IsPlaying && !hasJumped; i++)
        {
            PlayIfDue(runs[i], from, now);
        }

        if (time >= duration)
        {
            Stop();
        }
    }

    protected override void Update()
    {
        if (!IsManual)
        {
            Advance(Clock.Delta);
            Evaluate();
        }
    }

    protected override void OnDestroy() => TearDown();

    // A fault in one clip is logged, and the others go on.
    private static void Enter(ClipRun run, double delta)
    {
        run.State = PlayState.Playing;
        Log.Guard((run, delta), static at => at.run.Behaviour.OnPlay(at.run, new ClipFrame(at.delta, PlayState.Playing)));
    }

    private static void Process(ClipRun run, double delta) => Log.Guard((run, frame: new ClipFrame(delta, PlayState.Playing)), static at =>
    {
        at.run.Behaviour.PrepareFrame(at.run, at.frame);
        at.run.Behaviour.ProcessFrame(at.run, at.frame);
    });

    private static void Leave(ClipRun run, double delta)
    {
        run.State = PlayState.Paused;
        Log.Guard((run, delta), static at => at.run.Behaviour.OnPause(at.run, new ClipFrame(at.delta, PlayState.Paused)));
    }

    private static void Finish(ClipRun run, double delta)
    {
        run.Time = run.Duration;
        Process(run, delta);
        Leave(run, delta);
    }

    private static void LeaveIfOver(ClipRun run, double from, double now, bool isJump)
    {
        if (run.State != PlayState.Playing)
        {
            return;
        }

        if (isJump && (now <= run.Start || now >= run.End))
        {
            Leave(run, delta: 0);
        }
        else if (now >= run.End)
        {
            Finish(run, now - from);
        }
    }

    private static void PlayIfDue(ClipRun run, double from, double now)
    {
        if (run.Start <= now && now < run.End)
        {
            run.Time = now - run.Start;
            if (run.State != PlayState.Playing)
            {
                Enter(run, now - from);
            }

            Process(run, now - from);
        }
        else if (from < run.Start && run.End <= now)
        {
            run.Time = 0;
            Enter(run, now - from);
            Finish(run, now - from);
        }
    }

    private void Build()
    {
        isBuilt = true;
        duration = Asset?.Duration ?? 0;
        foreach (TimelineTrack track in Asset?.Tracks ?? [])
        {
            ClipBehaviour? mixer = track.CreateMixer(this);
            runs.AddRange(track.Clips.Select(clip => new ClipRun(this, track.CreateBehaviour(clip, this), clip.Start, clip.Duration)));
            if (mixer is not null)
            {
                runs.Add(new ClipRun(this, mixer, 0, duration));
            }
        }

        runs.ForEach(run => run.Behaviour.OnCreated(run));
        runs.ForEach(run => run.Behaviour.OnGraphStart(run));
    }

    private void TearDown()
    {
        runs.ForEach(run => run.Behaviour.OnGraphStop(run));
        runs.ForEach(run => run.Behaviour.OnDestroyed(run));
        runs.Clear();
        (isBuilt, IsPlaying) = (false, false);
    }
}
