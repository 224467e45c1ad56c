namespace ParticleRendering;

/// <summary>A way of storing and drawing the balls of a <see cref="BallsRenderer"/>.</summary>
[RuntimeState]
public abstract class BallsBucketBase(BallsRenderer ballsRenderer) : IDisposable
{
    protected readonly BallsRenderer _ballsRenderer = ballsRenderer;

    /// <summary>Sorting is off at 0 or less.</summary>
    public float subsortsPerFrame = -1;

    public List<BallInfo> Balls => _infos;

    protected List<BallInfo> _infos => _ballsRenderer.Balls;

    public virtual void Init() { }

    public virtual void Dispose() { }

    /// <summary>Everything must be sent to the graphics card again.</summary>
    public virtual void OnVisualContextInvalidated() { }

    public abstract BallInfo AddBall();

    public abstract void Clear();

    /// <summary>One sorting step; true when there was nothing to do.</summary>
    public virtual bool SubsortBalls(Vector3 localCameraPosition) => false;

    /// <summary>How far from the holder's origin the farthest ball reaches, with the balls drawn at <paramref name="ballsScale"/>.</summary>
    public virtual float Reach(float ballsScale)
    {
        float reach = 0;
        foreach (BallInfo ball in _infos)
        {
            reach = float.MaxNumber(reach, ball.position.Length() + ballsScale * ball.radius);
        }

        return reach;
    }

    /// <summary>Finds the neighbours of the next ball in turn.</summary>
    public virtual void UpdateNeighbors() { }

    public abstract List<Material> GetMaterials();

    public abstract void LateUpdate();

    public abstract void OnBecameVisible();

    public abstract void OnBecameInvisible();

    /// <summary>Before the first camera of a frame.</summary>
    public virtual void PrepareForRendering() { }

    public virtual void PrepareForCamera(Camera camera) { }

    public virtual void OnEndOfFrame() { }
}
