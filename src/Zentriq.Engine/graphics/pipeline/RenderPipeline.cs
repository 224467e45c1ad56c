namespace Zentriq.Engine.Graphics;

/// <summary>The graphics state of a host, and the render step of its frames: each camera in turn, then the overlay.</summary>
internal sealed partial class RenderPipeline : HostService<RenderPipeline>
{
    private static readonly ShaderProperty TimeId = "_Time";

    private readonly List<Camera> _frameCameras = [];
    private readonly List<CullingGroup> _dueGroups = [];
    private readonly DrawList _drawList = new();
    private readonly DrawList _warmUpList = new();
    private readonly Dictionary<int, RenderTexture> _warmUpTargets = [];
    private readonly List<RenderTexture> _warmUpPictures = [];

    /// <summary>The sides of the pictures that <see cref="WarmUpStretch"/> stretches: each a power of two, or not.</summary>
    public static readonly (int Width, int Height)[] StretchedSides = [(4, 4), (3, 3), (4, 3), (3, 4)];

    /// <summary>While the frame's cameras draw, the last that draws into the screen.</summary>
    private Camera? _lastOnScreen;

    private RenderPipeline()
    {
        Painter = new Painter(this);
        During(FramePhase.Render, RenderFrame);
    }

    public IGraphicsDevice? Device { get; set; }

    public bool DrawsScreen { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float ScreenDpi { get; set; } = Graphics.Screen.StandardDpi;

    public ScreenBuffers Screen { get; } = new();

    public Painter Painter { get; }

    public Lighting Lighting { get; } = new();

    public RenderTexturePool Temporaries { get; } = new();

    public PropertyBlock GlobalValues { get; } = new();

    public HashSet<string> GlobalKeywords { get; } = [];

    public RendererSet Renderers { get; } = new();

    public List<Camera> Cameras { get; } = [];

    public List<CullingGroup> CullingGroups { get; } = [];

    public DebugLineSet DebugLines { get; } = new();

    public CameraEvent PreCull { get; } = new();

    public CameraEvent PreRender { get; } = new();

    public CameraEvent PostRender { get; } = new();

    public Camera? CurrentCamera { get; private set; }

    private void RenderFrame()
    {
        GlobalValues.SetFloat(TimeId, Clock.Time);
        LineUpCameras();
        IGraphicsDevice? device = DrawsScreen ? Device : null;
        Screen.BeginFrame(_frameCameras.Exists(static camera => camera.Target == null && camera.Multisamples));
        if (device != null && !FirstCameraCoversScreen())
        {
            Painter.Clear(Screen.Scene, Color.Black);
        }

        _lastOnScreen = _frameCameras.FindLast(static camera => camera.IsLive && camera.Target == null);
        bool isFirst = true;
        foreach (Camera camera in _frameCameras)
        {
            if (camera.IsLive)
            {
                Render(camera, null, testsIdleCameras: isFirst);
                isFirst = false;
            }
        }

        _lastOnScreen = null;

        if (device != null)
        {
            RenderTexture picture = Screen.Finish();
            DrawOverlay(device, picture);
            device.Present(picture);
        }

        Painter.EndFrame();
        Temporaries.EndFrame();
        DebugLines.EndFrame();
        Device?.CollectGarbage();
    }

    /// <summary>
    /// Draws a renderer as a camera would draw it into the screen, with so many samples, but into a target of a few pixels of the
    /// screen's kind, and shows nothing. A software renderer compiles a shader for the state of its first draw (its blending and depth,
    /// its textures' kinds, the target's format and samples, the mesh's layout): the frame that first showed it would pay for that.
    /// </summary>
    /// <param name="sky">Drawn too, as the camera's sky, if given.</param>
    public void WarmUp(Renderer? renderer, Camera camera, int samples, bool fog, Material? sky = null)
    {
        if (Device is null || Painter.IsMuted)
        {
            return;
        }

        RenderTexture target = WarmUpTarget(samples);
        bool hadFog = Lighting.Fog;
        Lighting.Fog = fog;
        try
        {
            // The overlay is drawn over the cameras' picture, in a view and a state of its own.
            bool isOverlay = renderer is { IsOverlay: true };
            _warmUpList.Begin(isOverlay ? null : camera);
            if (renderer != null)
            {
                _warmUpList.Collect(renderer, 0);
            }

            _warmUpList.Sort();
            Painter.SetView(
                isOverlay ? Matrix4x4.Identity : camera.WorldToCamera, isOverlay ? Matrix4x4.Identity : camera.Projection, _warmUpList.Eye,
                target.Area);
            Lighting.Publish(GlobalValues, withFog: true);
            Device.SetTarget(target, default, target.Area);
            Painter.Draw(_warmUpList, 0, _warmUpList.Count);
            if (sky != null)
            {
                Painter.DrawSky(sky);
            }
        }
        finally
        {
            Lighting.Fog = hadFog;
            _warmUpList.Begin(null);
        }
    }

    /// <summary>
    /// Draws one kind of batch that a canvas has drawn (<see cref="Painter.InterfaceKinds"/>) as it was drawn, but into a few pixels with
    /// so many samples: the interface is drawn over the view's samples, and over a picture without them.
    /// </summary>
    public void WarmUpInterface(int kind, Camera camera, int samples)
    {
        if (Device is null || Painter.IsMuted || kind >= Painter.InterfaceKinds)
        {
            return;
        }

        RenderTexture target = WarmUpTarget(samples);
        Painter.SetView(camera.WorldToCamera, camera.Projection, camera.Transform.Position, target.Area);
        Lighting.Publish(GlobalValues, withFog: false);
        Device.SetTarget(target, default, target.Area);
        Painter.DrawInterfaceKind(kind);
    }

    private RenderTexture WarmUpTarget(int samples)
    {
        if (!_warmUpTargets.TryGetValue(samples, out RenderTexture? target))
        {
            _warmUpTargets[samples] = target = new RenderTexture(4, 4, depth: true) { Name = "Warm-up", Samples = samples };
        }

        return target;
    }

    /// <summary>
    /// Stretches a picture of a few pixels of one kind over the warm-up target of so many samples, as the picture of a camera
    /// drawn at a lower resolution is stretched over the screen, so that the first frame drawn so does not compile the stretch's shader.
    /// A software renderer compiles its sampling for each side that is a power of two or not, and a lower resolution may have either.
    /// </summary>
    public void WarmUpStretch(int kind, int samples)
    {
        if (Device is null || Painter.IsMuted)
        {
            return;
        }

        if (_warmUpPictures.Count == 0)
        {
            foreach ((int width, int height) in StretchedSides)
            {
                _warmUpPictures.Add(new RenderTexture(width, height, depth: true) { Name = "Warm-up, reduced", Filter = TextureFilter.Bilinear });
            }
        }

        RenderTexture target = WarmUpTarget(samples);
        Painter.Blit(_warmUpPictures[kind], target, target.Area);
    }

    /// <summary>
    /// Draws the camera's effects that darken its picture where it lies over the warm-up target, with the screen's samples or without
    /// them, as they are drawn over a view with multisampling held off.
    /// </summary>
    public void WarmUpImageEffects(Camera camera, int samples)
    {
        if (Device is null || Painter.IsMuted)
        {
            return;
        }

        RenderTexture target = WarmUpTarget(samples);
        foreach (Component component in camera.SceneObject.Components)
        {
            if (component is IImageEffect { DrawsOverPicture: true } effect)
            {
                Log.Guard((Effect: effect, Target: target), static step => step.Effect.RenderImage(step.Target, step.Target));
            }
        }
    }

    /// <summary>The renderers of the overlay that are drawn now.</summary>
    public List<Renderer> LiveOverlay()
    {
        List<Renderer> live = [];
        foreach (Renderer renderer in Renderers.Items)
        {
            if (renderer is { IsOverlay: true, IsLive: true })
            {
                live.Add(renderer);
            }
        }

        return live;
    }

    private void LineUpCameras()
    {
        _frameCameras.Clear();
        _frameCameras.AddRange(Cameras);
        _frameCameras.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));
    }

    private bool FirstCameraCoversScreen() =>
        _frameCameras.Find(static camera => camera.Target == null) is { ClearMode: ClearMode.Sky or ClearMode.Color } first
        && first.PixelRect == Screen.Scene.Area;

    /// <summary>A group whose camera is disabled would never have its turn, so it is tested along with the frame's first camera.</summary>
    private void TestCullingGroups(Camera camera, bool testsIdleCameras)
    {
        int start = _dueGroups.Count;
        _dueGroups.AddRange(CullingGroups);
        for (int i = start, end = _dueGroups.Count; i < end; i++)
        {
            Camera? target = _dueGroups[i].TargetCamera;
            if (target != null && (target == camera || (testsIdleCameras && !target.IsLive)))
            {
                Log.Guard((Group: _dueGroups[i], View: target.Frustum), static test => test.Group.Test(test.View));
            }
        }

        _dueGroups.RemoveRange(start, _dueGroups.Count - start);
    }

    private void DrawOverlay(IGraphicsDevice device, RenderTexture picture)
    {
        _drawList.Begin(null);
        for (int i = 0; i < Renderers.Items.Length; i++)
        {
            if (Renderers.Items[i].IsOverlay)
            {
                _drawList.Collect(Renderers.Items[i], 0);
            }
        }

        // The depth range is wide so that a panel turned out of the screen's plane is not cut off.
        const float Reach = 10_000;
        var centre = new Vector3(picture.Width / 2f, picture.Height / 2f, 0);
        Matrix4x4 view = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(1, 1, -1);
        Painter.SetView(view, Camera.Parallel(centre.X, centre.Y, -Reach, Reach), centre with { Z = -Reach }, picture.Area);
        Lighting.Publish(GlobalValues, withFog: false);
        device.SetTarget(picture, default, picture.Area);
        _drawList.Sort();
        Painter.Draw(_drawList, 0, _drawList.Count);
    }
}
