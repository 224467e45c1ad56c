namespace Zentriq.Terminals;

public sealed partial class VeskTerminalManager
{
    private const float FakeCameraDepth = -100;

    private Camera fakeCamera = null!;
    private bool _mainCameraIsFake;

    /// <summary>Raised with the placeholder camera when a switch turns it on.</summary>
    public static event Action<Camera>? FakeCameraEnabled;

    /// <summary>The root of the camera rig, from <see cref="Init"/> on. Move it through <see cref="CameraControl"/> only.</summary>
    public static Transform cameraHolder { get; private set; } = null!;

    /// <summary>The eye, from <see cref="Init"/> on; a placeholder that draws nothing until a terminal is active.</summary>
    public static Camera mainCamera { get; private set; } = null!;

    /// <summary>A camera whose frustum contains every eye's, once a terminal is active.</summary>
    public static Camera cullingCamera { get; private set; } = null!;

    protected override void Update()
    {
        // Scenes apply their lighting settings to the main camera, whichever that is.
        if (_mainCameraIsFake)
        {
            Blank(fakeCamera);
        }
    }

    private static void Blank(Camera camera)
    {
        camera.CullingMask = 0;
        camera.ClearMode = ClearMode.Color;
        camera.BackgroundColor = Color.Black;
    }

    private static Camera CreateCullingCamera(List<Camera> eyes)
    {
        Camera camera = new SceneObject("Culling Camera", eyes[^1].Transform.Parent).Add(new Camera { Enabled = false });
        CameraHelper.SetupCameraToContainFrustums(camera, eyes);
        return camera;
    }

    private Camera CreateFakeCamera()
    {
        var placeholder = new SceneObject("Empty camera for input system") { Tag = Camera.MainTag };
        placeholder.MoveToScene(SceneObject.Scene);
        Camera camera = placeholder.Add(new Camera { NearClip = 0.01f, FarClip = 0.015f, Depth = FakeCameraDepth });
        Blank(camera);
        return camera;
    }

    private void UpdateCameraSettings()
    {
        mainCamera = Camera.Main is { } main ? main : fakeCamera;
        _mainCameraIsFake = mainCamera == fakeCamera;
        fakeCamera.Enabled = _mainCameraIsFake;
        if (_mainCameraIsFake)
        {
            return;
        }

        List<Camera> eyes = cameraHolder.GetAllInChildren<Camera>().FindAll(camera => camera.Enabled && !camera.Orthographic);
        eyes.ForEach(eye => CameraHelper.UpdateCameraParamsToMatchProjectionMatrix(eye, !Headset.IsXrEnabled));
        cullingCamera = eyes.Count switch
        {
            0 => mainCamera,
            1 => eyes[0],
            _ => CreateCullingCamera(eyes),
        };
    }
}
