/*
 * Decides once per frame whether the balls are in view and passes the bucket its cue for each
 * stage. The culling callback and renderBalls feed UpdateVisibilityFlag, whose result gates both
 * OnWillRender and OnFrameEnd. OnWillRender stamps _lastRenderedFrame, by which the first camera
 * of a frame is told from later ones and ClearDirtyFlags knows whether anything was drawn.
 */
namespace ParticleRendering;

// The work of a frame: bounds and visibility after the updates, uploads before each camera, sorting and neighbours at the end.
public sealed partial class BallsRenderer
{
    private readonly BoundingSphere[] _cullingSphere = new BoundingSphere[1];
    private CullingGroup? _cullingGroup;
    private int _lastRenderedFrame;

    public float boundingSphereRadius { get; set; }

    public float boundingSphereRadiusWorld { get; set; }

    public Vector3 cameraLocalPos { get; set; }

    public Vector3 cameraLocalForward { get; set; }

    /// <summary>Towards the light, in the holder's space.</summary>
    public Vector3 lightLocalDirection { get; set; }

    [RuntimeState]
    public bool isInsideCameraFrustum { get; set; } = true;

    [RuntimeState]
    public bool isRenderedInCurrentFrame { get; set; }

    public void UpdateBoundingSphere()
    {
        if (bucket is null)
        {
            return;
        }

        float reach = bucket.Reach(ballsScale);
        // Only the X scale is read, so the holder is taken to be scaled uniformly. With a reach of
        // 10, a local scale of 0.5 and a parent scaled by 2, the world radius is 10 and
        // boundingSphereRadius is 5.
        boundingSphereRadiusWorld = ballHolderTransform.WorldScale.X * reach;
        boundingSphereRadius = reach * localScale;
        _cullingSphere[0] = new BoundingSphere(ballHolderTransform.Position, boundingSphereRadiusWorld);
    }

    public void UpdateVisibilityFlag()
    {
        bool wanted = isInsideCameraFrustum && renderBalls;
        // The bucket hears of changes only. BallsBucketSingle relies on this, as a second
        // OnBecameVisible in a row would build its spheres twice.
        if (wanted == isRenderedInCurrentFrame)
        {
            return;
        }

        isRenderedInCurrentFrame = wanted;
        if (wanted)
        {
            bucket?.OnBecameVisible();
        }
        else
        {
            bucket?.OnBecameInvisible();
        }
    }

    public void OnWillRender(Camera camera)
    {
        if (bucket is null || !isRenderedInCurrentFrame)
        {
            return;
        }

        // Must be read before the stamp below is overwritten. InvalidateVisualContext sets the
        // stamp to -1, so that the next camera counts as the first again.
        bool isFirstCamera = _lastRenderedFrame != Clock.Frame;
        _lastRenderedFrame = Clock.Frame;
        // Comes before both bucket calls, which send the light and camera values computed here to
        // the materials.
        UpdateCameraAndLightPositions(camera);
        if (isFirstCamera)
        {
            bucket.PrepareForRendering();
        }

        bucket.PrepareForCamera(camera);
    }

    public void UpdateCameraAndLightPositions(Camera camera)
    {
        Matrix4x4 toLocal = ballHolderTransform.WorldToLocal;
        Vector3 forward = camera.Transform.Forward;
        cameraLocalPos = toLocal.TransformPoint(camera.Transform.Position);
        cameraLocalForward = toLocal.TransformVector(forward);
        lightLocalDirection = toLocal.TransformVector(lightTransform != null ? -lightTransform.Forward : forward).Normalized;
    }

    public void OnFrameEnd()
    {
        if (bucket is not null && isRenderedInCurrentFrame)
        {
            bucket.OnEndOfFrame();
            // If no camera drew the balls in this frame the flags stay set, and the changes are
            // still sent later.
            ClearDirtyFlags(force: false);
            SubsortBalls(completeSort: false);
            UpdateNeighbors();
        }

        // The culling camera changes with the terminal.
        _cullingGroup?.TargetCamera = VeskTerminalManager.cullingCamera;
    }

    /// <summary>Sorts the draw lists for a frame's budget, or to the end; true when they are in order.</summary>
    public bool SubsortBalls(bool completeSort)
    {
        if (bucket is not { subsortsPerFrame: > 0 })
        {
            return true;
        }

        // Any positive budget gives at least one pass: 3 gives (int)3 + 1 = 4. Sorting stops early
        // once the bucket reports order.
        for (int left = completeSort ? int.MaxValue : (int)bucket.subsortsPerFrame + 1; left > 0; left--)
        {
            if (bucket.SubsortBalls(cameraLocalPos))
            {
                return true;
            }
        }

        return false;
    }

    public void UpdateNeighbors()
    {
        for (int i = 0; i < neighborsUpdatesPerFrame; i++)
        {
            bucket?.UpdateNeighbors();
        }
    }

    /// <summary>
    /// Only stores the answer; the bucket is told in the next LateUpdate.
    /// </summary>
    public void CullingGroupStateChanged(int sphere, bool isVisible) => isInsideCameraFrustum = isVisible;

    protected override void LateUpdate()
    {
        UpdateBoundingSphere();
        // Runs before the bucket's own update, so that spheres created on coming into view already
        // exist there.
        UpdateVisibilityFlag();
        bucket?.LateUpdate();
    }

    private void StartCulling()
    {
        _cullingGroup = new CullingGroup { TargetCamera = VeskTerminalManager.cullingCamera, Spheres = _cullingSphere };
        _cullingGroup.StateChanged += CullingGroupStateChanged;
    }

    private IEnumerator EveryFrameEnd()
    {
        // Runs until OnDisable stops the routine.
        while (true)
        {
            yield return Wait.EndOfFrame;
            OnFrameEnd();
        }
    }
}
