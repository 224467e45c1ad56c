namespace Zentriq.Terminals;

/// <summary>The camera rigs of the terminals, and the pointers that go with them.</summary>
internal static class TerminalRigs
{
    private const float NearClip = 0.05f;
    private const float FarClip = 1000;

    /// <summary>The simulated headsets show one wide picture in the window.</summary>
    private const float HeadsetFieldOfView = 62;

    /// <summary>
    /// Reticles are drawn after every panel, and with the laser and the fader in the interface's layer, after the world's foreground
    /// and overlay too, where a dive's planes and portal are drawn.
    /// </summary>
    private const int ReticleOrder = 30000;
    private const float RingSize = 100;

    /// <summary>The fader's sheet covers everything, the reticles too, as the camera's fade does on the other rigs.</summary>
    private const int FaderOrder = ReticleOrder + 1;

    /// <summary>A metre before the eye, wide enough for any window's shape.</summary>
    private const float FaderSheetSize = 6;

    private static readonly Color Ink = Theme.Ink with { A = 0.7f };

    public static SceneObject Flat()
    {
        var rig = new SceneObject("Flat rig");
        rig.Add<TouchCameraMover>();
        Eye(rig).SceneObject.Add<VeskExtPhysicsRaycaster>();
        return rig;
    }

    public static SceneObject Phone()
    {
        var rig = new SceneObject("Phone viewer rig");
        Camera eye = HeadsetEye(rig);
        eye.SceneObject.Add<VeskGvrPointerPhysicsRaycaster>();
        AimingDot(eye);

        var pointer = new SceneObject("Pointer", eye.Transform);
        var visual = new VeskExtGvrLaserVisual { Reticle = Ring("Reticle", pointer.Transform), ReticleScale = 0.04f / RingSize };
        pointer.Add(new ViewerPointer { Visual = pointer.Add(visual) });
        return rig;
    }

    public static SceneObject Gaze()
    {
        var rig = new SceneObject("Headset rig");
        Camera eye = HeadsetEye(rig);
        eye.SceneObject.Add<VeskXRPhysicsRaycaster>();
        AimingDot(eye);

        var pointer = new SceneObject("Gaze pointer", rig.Transform);
        pointer.Add(new VeskXRGazePointer { rayCamera = eye, gazeReticleReticle = GazeReticle(pointer.Transform) });
        return rig;
    }

    /// <summary>Its terminal puts a <see cref="FaderCanvas"/> before the eye, so the eye's camera does not fade too.</summary>
    public static SceneObject WithHands()
    {
        var rig = new SceneObject("Headset rig");
        HeadsetEye(rig, fades: false);
        new SceneObject("RightHand", rig.Transform).Add(new TrackedPose { Follows = XrDeviceTraits.Right });
        new SceneObject("LeftHand", rig.Transform).Add(new TrackedPose { Follows = XrDeviceTraits.Left });
        return rig;
    }

    public static VeskXRController Controller()
    {
        var controller = new SceneObject("Controller pointer");
        controller.Add(new Camera { Enabled = false, NearClip = NearClip, FarClip = FarClip });
        var beam = new SceneObject("Laser", controller.Transform);
        var line = beam.Add(new LineRenderer
        {
            UseWorldSpace = false, Width = 0.004f, SortingLayer = SortingLayers.Interface, SortingOrder = ReticleOrder - 1,
        });
        line.SetPoints(Vector3.Zero, Vector3.Forward);
        beam.Add(new VeskXRLaser { Laser = line, laserColor = Theme.Accent, laserColorEnd = Theme.Accent with { A = 0.1f } });
        return controller.Add<VeskXRController>();
    }

    public static VeskXRGazeReticle GazeReticle(Transform? parent) =>
        Ring("Reticle", parent).SceneObject.Add(new VeskXRGazeReticle { spriteMeshSize = RingSize, degreeFOV = 4.5f });

    /// <summary>The black sheet through which a headset with hands fades, held before the eye and turned to face it.</summary>
    public static SceneObject FaderCanvas()
    {
        Canvas canvas = HeadLocked("Fader", parent: null, new Vector2(RingSize), scale: FaderSheetSize / RingSize);
        (canvas.SortingOrder, canvas.Enabled) = (FaderOrder, false);

        // Off like the camera's fader, since one that wakes in a clear view keeps its state until the next fade.
        canvas.SceneObject.Add(new Image { Color = Color.Black, RaycastTarget = false, Enabled = false });
        canvas.SceneObject.Add(new FaderEffectCanvas { Enabled = false });
        return canvas.SceneObject;
    }

    public static SceneObject StatusMessage()
    {
        Canvas canvas = HeadLocked("Status message", parent: null, new Vector2(800, 80), scale: 0.001f);
        UiRect text = UiRect.Create("Text", canvas.Transform);
        text.Size = canvas.UiRect.Size;
        text.SceneObject.Add(new Label { FontSize = 40, Alignment = Place.Center, RaycastTarget = false });
        return canvas.SceneObject;
    }

    private static Camera Eye(SceneObject rig, bool fades = true)
    {
        var eye = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainTag };
        eye.Add<CameraHelper>();
        eye.Add(new DitheringCameraHelper { DitherMask = Resources.Load<Texture>("Terminal/DitherMask") });

        if (fades)
        {
            eye.Add(new FaderEffect { shader = Shader.Find("fade"), Enabled = false });
        }

        return eye.Add(new Camera { NearClip = NearClip, FarClip = FarClip });
    }

    private static Camera HeadsetEye(SceneObject rig, bool fades = true)
    {
        Camera eye = Eye(rig, fades);
        eye.FieldOfView = HeadsetFieldOfView;
        eye.SceneObject.Add<TrackedPose>();
        return eye;
    }

    /// <summary>The ordered-dither matrix of 8 x 8 thresholds, in every channel.</summary>
    [Resource("Terminal/DitherMask")]
    private static Texture2D DitherMask()
    {
        var mask = new Texture2D(8, 8) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
        for (int i = 0; i < 64; i++)
        {
            (int y, int x) = Math.DivRem(i, 8);
            int rank = 0;
            for (int bit = 0; bit < 3; bit++)
            {
                rank = rank << 2 | ((x ^ y) >> bit & 1) << 1 | (y >> bit & 1);
            }

            mask.SetPixel(x, y, (Color)new Vector4((rank + 0.5f) / 64));
        }

        mask.Apply();
        return mask;
    }

    /// <summary>Marks the middle of the view, so that the user can aim while the pointer is on nothing.</summary>
    private static void AimingDot(Camera eye)
    {
        Canvas canvas = HeadLocked("Aiming dot", eye.Transform, new Vector2(RingSize), scale: 0.014f / RingSize);
        Circle(canvas, RingSize, new RoundedBox { BorderWidth = 20, BorderColor = Ink });
    }

    /// <summary>A light ring with a dark rim, which shows on any ground.</summary>
    private static Canvas Ring(string name, Transform? parent)
    {
        Canvas canvas = HeadLocked(name, parent, new Vector2(RingSize), scale: 0);
        Circle(canvas, RingSize, new RoundedBox { Color = Color.Clear, BorderWidth = 22, BorderColor = Ink });
        Circle(canvas, RingSize - 10, new RoundedBox { Color = Color.Clear, BorderWidth = 12, BorderColor = Color.White });
        return canvas;
    }

    private static void Circle(Canvas canvas, float diameter, RoundedBox look)
    {
        UiRect circle = UiRect.Create("Circle", canvas.Transform);
        circle.Size = new Vector2(diameter);
        look.Radius = RoundedBox.FullyRound;
        look.RaycastTarget = false;
        circle.SceneObject.Add(look);
    }

    private static Canvas HeadLocked(string name, Transform? parent, Vector2 size, float scale)
    {
        UiRect rect = UiRect.Create(name, parent);
        rect.Size = size;
        rect.LocalPosition = Vector3.Forward;
        rect.LocalScale = new Vector3(scale);
        return rect.SceneObject.Add(new Canvas { DrawsOnTop = true, SortingLayer = SortingLayers.Interface, SortingOrder = ReticleOrder });
    }
}
