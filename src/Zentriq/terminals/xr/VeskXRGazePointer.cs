namespace Zentriq.Terminals;

/// <summary>The one cursor of a headset. It shows only in the frames in which the input module puts it on something.</summary>
public sealed class VeskXRGazePointer : Component
{
    public VeskXRGazeReticle? gazeReticleReticle;

    /// <summary>From the ray camera to the cursor; the far clip plane while it is on nothing.</summary>
    [RuntimeState]
    public float depth;

    [Cloned]
    private Camera? _camera;
    private int _positionSetsThisFrame;

    public static VeskXRGazePointer? instance { get; private set; }

    /// <summary>The camera along whose forward axis it points: the eye's, or a controller's.</summary>
    public Camera? rayCamera
    {
        get => _camera != null ? _camera : Camera.Main;
        set => _camera = value;
    }

    public void SetDest(Vector3 position)
    {
        if (rayCamera is not { } camera)
        {
            return;
        }

        Transform.Position = position;
        if (gazeReticleReticle != null)
        {
            gazeReticleReticle.Set(camera, position);
        }

        depth = Vector3.Distance(camera.Transform.Position, position);
        _positionSetsThisFrame++;
    }

    protected override void Awake()
    {
        // One that is inactive belongs to a terminal on its way out.
        if (instance != null && instance.SceneObject.IsActiveInHierarchy)
        {
            Enabled = false;
            DestroyNow();
            return;
        }

        instance = this;
    }

    protected override void LateUpdate()
    {
        if (_positionSetsThisFrame == 0 && rayCamera is { } camera)
        {
            depth = camera.FarClip;
        }

        if (gazeReticleReticle != null)
        {
            gazeReticleReticle.SceneObject.SetActive(_positionSetsThisFrame > 0);
        }

        _positionSetsThisFrame = 0;
    }
}
