/*
 * Copies the pose and chosen settings of a target camera onto the camera beside it, once per
 * Update. FindTarget picks the target at Start, on each terminal change, and again in any update
 * that finds none. Start must have run before UpdateCamera, since it fetches the camera that
 * receives the settings. The two public flags switch the pose and the settings separately.
 */
namespace Zentriq.Terminals;

/// <summary>A second camera that shows what the user sees, steadied when that is a headset's view.</summary>
public sealed class FollowingCamera : Component
{
    private const float FIELD_OF_VIEW = 60;
    private const float CAMERA_ASPECT = 16f / 9;
    private const float LERP_RATIO = 0.3f;
    private const int QUEUE_CAPACITY = 5;

    public bool _updateTransform = true;
    public bool _updateSettings = true;

    private readonly Queue<Quaternion> _rotationsQueue = new(QUEUE_CAPACITY);
    private Camera? _target;
    private Camera _camera = null!;

    public static bool isVr => VeskTerminalManager.IsVrEnabled;

    public bool interpolateRotation => isVr && _updateTransform;

    public void FindTarget(TerminalBase? terminal = null)
    {
        // Only the phone's viewer has a pointer of that kind; on other headsets the eye is the main camera.
        ViewerPointer? pointer = isVr ? VeskTerminalManager.cameraHolder.GetInChildren<ViewerPointer>() : null;
        _target = pointer != null ? pointer.Camera : VeskTerminalManager.mainCamera;
        // Rotations of the former target must not blend into the view of the new one.
        _rotationsQueue.Clear();
    }

    public void UpdateCamera()
    {
        if (_target == null)
        {
            FindTarget();
        }

        // Checked again because the search may have found nothing; the next update then retries.
        if (_target != null && _updateTransform)
        {
            UpdateCameraTransform(_target);
        }

        if (_target != null && _updateSettings)
        {
            UpdateCameraSettings(_target);
        }
    }

    /// <summary>Blends the last five rotations, once there are five.</summary>
    public Quaternion LerpRotation(Quaternion rotation)
    {
        _rotationsQueue.Enqueue(rotation);
        if (_rotationsQueue.Count < QUEUE_CAPACITY)
        {
            return rotation;
        }

        // Removing the oldest leaves four, so the next call fills the queue to five again. Going
        // from oldest to newest, each step moves 0.3 of the way to the later rotation, so the
        // newest weighs about 0.3 and the oldest 0.7^4, about 0.24. Yaws of 0, 0, 0, 0 and 10
        // degrees give about 3.
        Quaternion smoothed = _rotationsQueue.Dequeue();
        foreach (Quaternion later in _rotationsQueue)
        {
            smoothed = Quaternion.LerpClamped(smoothed, later, LERP_RATIO);
        }

        return smoothed;
    }

    protected override void Start()
    {
        _camera = Require<Camera>();
        VeskTerminalManager.TerminalChanged += FindTarget;
        FindTarget();
    }

    protected override void Update() => UpdateCamera();

    protected override void OnDestroy() => VeskTerminalManager.TerminalChanged -= FindTarget;

    private void UpdateCameraTransform(Camera target) =>
        Transform.SetPose(
            target.Transform.Position, interpolateRotation ? LerpRotation(target.Transform.Rotation) : target.Transform.Rotation);

    private void UpdateCameraSettings(Camera target)
    {
        // A target that clears nothing does not pass that on; this camera keeps its present mode.
        if (target.ClearMode != ClearMode.Nothing)
        {
            _camera.ClearMode = target.ClearMode;
        }

        _camera.BackgroundColor = target.BackgroundColor;
        _camera.CullingMask = target.CullingMask;
        _camera.AllowMultisampling = target.Multisamples;
        _camera.RenderScale = target.RenderScale;
        _camera.FarClip = target.FarClip;
        _camera.NearClip = target.NearClip;
        if (BuildInfo.platform != VESKBuildTarget.PicoVR)
        {
            // A headset's own field of view is replaced by a fixed one, while the aspect is fixed
            // in both cases. On PicoVR this camera keeps its own two values.
            _camera.FieldOfView = isVr ? FIELD_OF_VIEW : target.FieldOfView;
            _camera.Aspect = CAMERA_ASPECT;
        }
    }
}
