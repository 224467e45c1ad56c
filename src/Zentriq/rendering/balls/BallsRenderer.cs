namespace ParticleRendering;

/// <summary>Draws any number of shaded spheres in a few batches. A clone has its appearance, but no balls.</summary>
[UpdateOrder(100)]
public sealed partial class BallsRenderer : Component, IWillRender
{
    [Cloned]
    [GetSet(nameof(mode))]
    private Mode _mode = Mode.Batched;
    private BallsBucketBase? bucket;
    private Routine? endOfFrameRoutine;

    public int neighborsUpdatesPerFrame = 5;
    public BallsRendererSettings? settings;
    public bool renderBalls = true;
    public bool accurateDepthRendering;
    public Transform? lightTransform;

    public enum Mode { Batched, Single, NotSet }

    /// <summary>This renderer's own material, from which every batch starts.</summary>
    [RuntimeState]
    public Material SharedMaterial { get; set; } = null!;

    [RuntimeState]
    public List<BallInfo> Balls { get; } = [];

    [RuntimeState]
    public bool initialized { get; set; }

    /// <summary>The space that the balls' positions are in; its own transform unless another is given before it wakes.</summary>
    public Transform ballHolderTransform { get; set; } = null!;

    public BallsBucketBase? Bucket => bucket;

    /// <summary>Changing it drops all balls.</summary>
    public Mode mode
    {
        get => _mode;
        set
        {
            if (value == BucketType())
            {
                return;
            }

            _mode = value;
            bucket?.Clear();
            bucket?.Dispose();
            bucket = value switch
            {
                Mode.Batched => new BatchedBallsBucket(this),
                Mode.Single => new BallsBucketSingle(this),
                _ => bucket,
            };
            bucket?.Init();
        }
    }

    public float localScale
    {
        get => ballHolderTransform.LocalScale.X;
        set => ballHolderTransform.LocalScale = new Vector3(value);
    }

    public Mode BucketType() => bucket switch
    {
        null => Mode.NotSet,
        BallsBucketSingle => Mode.Single,
        _ => Mode.Batched,
    };

    /// <summary>Sets it up once. It does this itself when it is enabled.</summary>
    public void Init(BallsRendererSettings? settings, Transform? ballHolderTransform = null)
    {
        if (initialized || settings == null)
        {
            return;
        }

        this.settings = settings;
        SharedMaterial = new Material(_mode == Mode.Single ? settings.atomMaterial : settings.batchMaterial);
        if (lightTransform == null)
        {
            lightTransform = Lighting.Current.MainLight?.Transform;
        }

        // An empty mesh draws nothing, but has the engine call OnWillRender for every camera.
        var herald = SceneObject.GetOrAdd<MeshRenderer>();
        herald.SharedMesh = MeshStorage.GetMesh(MeshStorage.MeshType.Billboard8, 0);
        herald.SharedMaterial = SharedMaterial;

        this.ballHolderTransform = ballHolderTransform != null ? ballHolderTransform
            : this.ballHolderTransform != null ? this.ballHolderTransform : Transform;
        StartCulling();
        atlas = settings.atlas;
        normalMap = settings.normalMap;
        dirtyFlags = DirtyFlags.All;
        initialized = true;
    }

    /// <summary>A new ball, which is hidden until it is given a position and a radius.</summary>
    public BallInfo AddBall()
    {
        if (bucket is null)
        {
            mode = _mode;
        }

        return bucket!.AddBall();
    }

    public bool RemoveBall(BallInfo ball)
    {
        if (!Balls.Remove(ball))
        {
            return false;
        }

        ball.GetContainingBallsData().RemoveBall(ball);
        bucket?.OnVisualContextInvalidated();
        return true;
    }

    public void Clear() => bucket?.Clear();

    public void InvalidateVisualContext()
    {
        _lastRenderedFrame = -1;
        bucket?.OnVisualContextInvalidated();
    }

    protected override void Awake()
    {
        settings = BallsRendererSettings.instance;
        DropClonedBatches();
    }

    protected override void OnEnable()
    {
        Init(settings);
        endOfFrameRoutine = StartRoutine(EveryFrameEnd());
        Application.FocusChanged += OnFocusChanged;
        Application.PauseChanged += OnPauseChanged;
    }

    protected override void Start() => Init(settings);

    protected override void OnDisable()
    {
        Application.FocusChanged -= OnFocusChanged;
        Application.PauseChanged -= OnPauseChanged;
        StopRoutine(endOfFrameRoutine);
        if (isRenderedInCurrentFrame)
        {
            isRenderedInCurrentFrame = false;
            bucket?.OnBecameInvisible();
        }

        Release();
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        bucket?.Dispose();
        _cullingGroup?.Dispose();
        _cullingGroup = null;
        initialized = false;
    }

    /// <summary>A clone of a live renderer comes with copies of its batches, which would go on showing the original's balls.</summary>
    private void DropClonedBatches()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            if (Transform.Child(i).Get<BallsBatch>() is { } batch)
            {
                batch.SceneObject.DestroyNow();
            }
        }
    }

    private void OnPauseChanged(bool isPaused) => OnFocusChanged(!isPaused);

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            InvalidateVisualContext();
        }
    }
}
