/*
 * Runs cameras, renderers, effects and warm-ups against a RecordingDevice that draws nothing and
 * writes what it is asked to do into a list of events. Callbacks of the scene write into the same
 * list, so one comparison covers both what happened and in which order. Show makes a visible cube
 * whose material carries its name, and Watch hangs a callback on an object. A test sets
 * Rendering.Device before it steps the host or calls a warm-up directly.
 */
namespace Zentriq.Engine.Tests;

public sealed class RenderingTests : IDisposable
{
    private readonly Host _host = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// The camera stays at the origin and looks along positive z unless a test moves it, so z = 5
    /// is in view and z = -5 is behind.
    /// </summary>
    private readonly Camera _camera = new SceneObject("Camera").Add<Camera>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, "pre-cull, group True, will-render, pre-render, effect, post-render")]
    [InlineData(true, "pre-cull, group True, will-render, pre-render, draw Seen, effect, post-render")]
    public void A_camera_raises_its_callbacks_in_order_with_or_without_a_device(bool hasDevice, string expected)
    {
        Rendering.Device = hasDevice ? new RecordingDevice(_events) : null;
        Show("Seen", 5);
        // An object without vertices still gets its callback but causes no draw, which is why
        // "will-render" appears with no draw of its own.
        Watch(new Mesh().ToObject("No vertices"), 5, () => _events.Add("will-render"));
        Watch(Show("Behind", -5).SceneObject, -5, () => _events.Add("out of view"));
        // The mask of 1 admits layer 0 alone. Were this object or the one behind the camera asked,
        // its text would show up in the events and break the comparison.
        Watch(Show("Masked", 5).SceneObject, 5, () => _events.Add("on another layer")).Layer = 9;
        _camera.CullingMask = 1;
        _camera.SceneObject.Add(new Hooks { Events = _events });
        using var group = new CullingGroup { TargetCamera = _camera, Spheres = [new(new(0, 0, 5), 1)] };
        group.StateChanged += (_, visible) => _events.Add($"group {visible}");

        _host.Step();

        // The two expectations differ by the draw alone: callbacks are raised even when there is
        // no device.
        Assert.Equal(expected, string.Join(", ", _events));
    }

    [Fact]
    public void What_a_callback_switches_counts_for_the_same_camera_and_one_that_throws_stops_nothing()
    {
        using var log = new LogCapture();
        Rendering.Device = new RecordingDevice(_events);
        MeshRenderer trigger = Show("Trigger", 5);
        MeshRenderer batch = Show("Batch", 5);
        batch.Enabled = false;
        // This callback throws before the next one on the same object runs, so the switch below
        // takes effect only if the exception is caught for each callback by itself.
        Watch(trigger.SceneObject, 5, () => throw new InvalidOperationException("broken"));
        // The switch happens while the camera is already at work. In that same frame the trigger
        // must vanish and the batch, disabled until now, must be drawn.
        Watch(trigger.SceneObject, 5, () => (trigger.Enabled, batch.Enabled) = (false, true));

        _host.Step();

        Assert.Equal(["draw Batch"], _events);
        Assert.Contains("broken", Assert.Single(log.Errors));
    }

    [Fact]
    public void Draws_are_ordered_by_opacity_layer_order_queue_and_distance()
    {
        Rendering.Device = new RecordingDevice(_events);
        // Queue 2600 alone would put this and the next object ahead of those at 3000; they come
        // last because the sorting layer, then the sorting order, outweighs the queue.
        Show("overlay layer", 9, 2600).SortingLayer = SortingLayers.FromName("3D Overlay");
        Show("higher order", 9, 2600).SortingOrder = 1;
        Show("next queue", 9, 3001);
        Show("clear near", 2, 3000);
        Show("clear far", 8, 3000);
        Show("opaque far", 8);
        Show("opaque near", 2);
        Show("early queue", 9, 1999);
        Lighting.Current.Sky = new Material("sky");

        _host.Step();

        // Opaque objects go from near to far and clear ones from far to near, with the sky between
        // them. Both pairs are created in the opposite order, so the order of creation cannot pass
        // the test.
        string[] order =
            ["early queue", "opaque near", "opaque far", "sky", "clear far", "clear near", "next queue", "higher order", "overlay layer"];
        Assert.Equal(order.Select(name => $"draw {name}"), _events);
    }

    [Fact]
    public void Cameras_take_turns_by_depth_and_a_disabled_one_still_serves_a_culling_group()
    {
        new SceneObject("First").Add(new Camera { Depth = -1 });
        Camera idle = new SceneObject("Idle").Add(new Camera { Enabled = false });
        // The sphere spans z from -3 to -1, wholly behind the idle camera, and its first report is
        // therefore False.
        using var group = new CullingGroup { TargetCamera = idle, Spheres = [new(new(0, 0, -2), 1)] };
        group.StateChanged += (_, visible) => _events.Add($"{visible}");
        Rendering.PreCull += camera => _events.Add(camera.SceneObject.Name);

        _host.Step(2);
        // The radius is changed inside the array, without assigning Spheres again. The sphere now
        // reaches z = 1 and comes into view.
        group.Spheres[0].Radius = 3;
        _host.Step();

        // The second frame has no report because the visibility did not change, and the disabled
        // camera raises no PreCull of its own.
        Assert.Equal("First False Camera First Camera First True Camera", string.Join(' ', _events));
    }

    [Fact]
    public void Points_project_to_the_pixels_that_geometry_gives_and_back()
    {
        _camera.FieldOfView = 90;
        _camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        _camera.Transform.SetPose(new(1, 2, 3), Quaternion.Euler(0, 90, 0));
        // Turned by 90 degrees the camera looks along x with its right towards negative z, so the
        // point lies 4 ahead, 2 up and 1 to the right.
        var point = new Vector3(1 + 4, 2 + 2, 3 - 1);

        Vector3 pixel = _camera.WorldToScreenPoint(point);
        Ray ray = _camera.ScreenPointToRay(pixel.XY);

        // The viewport is the right half of the screen, centred on (960, 360). At 90 degrees and
        // depth 4 the half height of 360 pixels covers 4 units, or 90 pixels a unit: 1 to the
        // right is 90 and 2 up is 180. The third component is the depth in units.
        Assert.Equal(0, Vector3.Distance(new(960 + 90, 360 + 180, 4), pixel), tolerance: 0.01f);
        Assert.Equal(0, Vector3.Distance(point, _camera.ScreenToWorldPoint(pixel)), tolerance: 1e-4f);
        Assert.Equal(0, Vector3.Distance(point, ray.At(Vector3.Distance(ray.Origin, point))), tolerance: 1e-4f);
        // The projection looks along negative z and maps the near plane to -1 and the far plane to
        // 1.
        Assert.Equal(-1, _camera.Projection.ProjectPoint(new(0, 0, -_camera.NearClip)).Z, tolerance: 1e-4f);
        Assert.Equal(1, _camera.Projection.ProjectPoint(new(0, 0, -_camera.FarClip)).Z, tolerance: 1e-4f);
    }

    [Fact]
    public void Own_materials_meshes_and_blocks_are_private_copies_in_clones_too()
    {
        MeshRenderer original = Show("Original", 5);
        Material shared = original.SharedMaterial!;
        // Reading Material or Mesh gives the renderer its own copy. The red must not reach the
        // shared material, nor the Clear the unit cube that the other tests show.
        original.Material.Color = Color.Red;
        original.Mesh.Clear();
        var block = new PropertyBlock();
        block.SetVectorArray("_Table", [Vector4.One]);
        original.SetPropertyBlock(block);

        MeshRenderer clone = original.Clone();
        Assert.Equal(Color.Red, clone.Material.Color);
        clone.Material.Color = Color.Blue;
        // The same block is refilled and set on the original again. The clone must still return
        // the old value, so neither renderer may hold on to the caller's block or to the other's.
        block.SetVectorArray("_Table", [Vector4.UnitX]);
        original.SetPropertyBlock(block);
        clone.GetPropertyBlock(block);

        Assert.Equal((Color.White, Color.Red), (shared.Color, original.Material.Color));
        Assert.NotEqual(0, MeshKit.UnitCube.VertexCount);
        Assert.Equal([Vector4.One], block.GetVectorArray("_Table").ToArray());
        // A property that was never set reads as 0 and does not throw.
        Assert.Equal(0, block.GetFloat("_Missing"));
    }

    /// <summary>
    /// Lines count from 1, so each leading newline moves the fault down by one. A pass that lacks
    /// its fragment part is reported at the line where the pass begins.
    /// </summary>
    [Theory]
    [InlineData("\n#pragma blend One Much", "bad.glsl:2: 'Much'")]
    [InlineData("\n\n#include \"nowhere.glsl\"", "bad.glsl:3: there is no file 'nowhere.glsl'")]
    [InlineData("#pragma zwrite maybe", "bad.glsl:1: cannot read")]
    [InlineData("#pragma vertex\nvoid main() {}", "bad.glsl:1: each pass needs")]
    public void A_malformed_shader_names_its_file_and_line(string text, string expected) =>
        Assert.StartsWith(expected, Assert.Throws<ShaderException>(() => new Shader("bad", text)).Message);

    [Fact]
    public void A_shader_that_smooths_its_own_edges_is_drawn_without_multisampling_by_its_materials_too()
    {
        var shader = new Shader("smooth", "#pragma multisample off\n#pragma vertex\nvoid main() {}\n#pragma fragment\nvoid main() {}");
        var material = new Material(shader) { Cull = CullMode.Off };

        Assert.Equal((false, true), (shader.Passes[0].State.Multisample, RenderState.Opaque.Multisample));
        // The material overrides the culling alone; the multisampling must still come from the
        // shader's pass and not from the default state, where it is on.
        Assert.Equal((false, CullMode.Off), (material.StateOf(0).Multisample, material.StateOf(0).Cull));
    }

    [Fact]
    public void Frames_without_multisampling_leave_the_screens_samples_as_they_were_for_the_frames_after_them()
    {
        List<(RenderTexture Target, int Samples, int Version)> targets = [];
        Rendering.Device = new RecordingDevice(_events) { Targets = targets };
        Show("Seen", 5);
        // The order holds switches both ways and a repeat of the single-sampled frame, so a target
        // made anew at any of them would be noticed.
        bool[] allowed = [true, false, true, false, false, true];
        List<(RenderTexture Target, int Samples, int Version)> screens = [];
        foreach (bool multisampling in allowed)
        {
            _camera.AllowMultisampling = multisampling;
            targets.Clear();
            _host.Step();
            // However often a frame sets its target, it has to be one texture of one version.
            screens.Add(Assert.Single(targets.Distinct()));
        }

        Assert.Equal(allowed.Select(multisampling => multisampling ? 4 : 1), screens.Select(screen => screen.Samples));
        // Two distinct pairs for six frames mean one target for each sample count, kept with its
        // version unchanged while the other is in use.
        Assert.Equal(2, screens.Select(screen => (screen.Target, screen.Version)).Distinct().Count());
    }

    [Theory]
    [InlineData(true, true, "target 4 x 4 of 4 samples, draw Part with FOG")]
    [InlineData(false, false, "target 4 x 4 of 1 samples, draw Part")]
    public void A_warm_up_draws_a_renderer_out_of_view_into_a_few_pixels_in_the_state_asked_and_leaves_the_fog_as_it_was(
        bool multisampled, bool fog, string expected)
    {
        Rendering.Device = new RecordingDevice(_events) { Details = true };
        // FOG occurs in the text of the shader so that the shader has this keyword and the device
        // can report it.
        var shader = new Shader("part", "#pragma vertex\nvoid main() {}\n#pragma fragment\n#ifdef FOG\n#endif\nvoid main() {}");
        MeshRenderer part = Show("Part", -5);
        part.SharedMaterial = new Material(shader) { Name = "Part" };
        // The scene starts with the opposite of the fog asked for, so the warm-up has to switch it
        // for the draw and then put it back.
        Lighting.Current.Fog = !fog;

        Rendering.WarmUp(part, _camera, multisampled, fog);

        Assert.Equal(expected, string.Join(", ", _events));
        Assert.Equal(!fog, Lighting.Current.Fog);
    }

    // Four runs of pictures, two of one kind, one with mipmaps and one whose width is no power of two, beside the canvas's run without a
    // picture: the warm-up draws a run of each kind with the samples asked, and holds none of the canvas's own pictures or mesh.
    [Theory]
    [InlineData(true, "of 4 samples")]
    [InlineData(false, "of 1 samples")]
    public void Each_kind_of_run_that_a_canvas_drew_is_drawn_again_unseen_with_the_samples_asked(bool multisampled, string samples)
    {
        Rendering.Device = new RecordingDevice(_events) { Details = true };
        Screen.Resize(1280, 720);
        Canvas page = UiRect.Create("Canvas").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        var slide = new Texture2D(4, 4, mipMaps: true);
        foreach (Texture picture in (Texture[])[new Texture2D(2, 2), slide, new Texture2D(2, 2), new Texture2D(3, 2)])
        {
            UiRect.Create("Picture", page.Transform).SceneObject.Add(new RawImage { Picture = picture });
        }

        _host.Step();
        // Each picture starts a batch of its own. The first and third are of one kind and share a
        // warm-up draw, so three textured draws are expected later, beside the plain one.
        Assert.Equal(4, page.BatchCount);
        // The canvas and one picture are gone before the warm-up starts, so the draws must come
        // from what was noted of each kind.
        page.SceneObject.Destroy();
        slide.DestroyNow();
        _host.Step();
        _events.Clear();
        for (int kind = 0; kind < Rendering.InterfaceKindsDrawn; kind++)
        {
            Rendering.WarmUpInterface(kind, _camera, multisampled);
        }

        // Sorting the draws leaves the numbering of the kinds open.
        string[] draws = [.. _events.Where(happened => happened.StartsWith("draw", StringComparison.Ordinal)).Order()];
        Assert.Equal(["draw ui", "draw ui with HAS_MAIN_TEX", "draw ui with HAS_MAIN_TEX", "draw ui with HAS_MAIN_TEX"], draws);
        Assert.All(_events.Where(happened => happened.StartsWith("target", StringComparison.Ordinal)), target => Assert.EndsWith(samples, target));
    }

    // A software renderer compiles the sampling of a picture for each side that is a power of two or not, and a camera's picture drawn
    // at a lower resolution may have either; the darkening effects are drawn over a picture with the view's samples and without them.
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void The_warm_ups_stretch_pictures_of_each_kind_of_side_and_draw_only_the_effects_that_darken_the_picture_where_it_lies(
        bool multisampled, int samples)
    {
        var device = new RecordingDevice(_events) { Details = true, Pictures = [] };
        Rendering.Device = device;
        for (int kind = 0; kind < Rendering.StretchKinds; kind++)
        {
            Rendering.WarmUpStretch(kind, multisampled);
        }

        // False sorts before true, so the list names all four pairings of width and height once,
        // however many pictures were stretched.
        Assert.Equal(
            [(false, false), (false, true), (true, false), (true, true)],
            device.Pictures.Select(side => (System.Numerics.BitOperations.IsPow2(side.Width), System.Numerics.BitOperations.IsPow2(side.Height))).Distinct().Order());
        Assert.All(_events.Where(happened => happened.StartsWith("target", StringComparison.Ordinal)),
            target => Assert.Equal($"target 4 x 4 of {samples} samples", target));

        _events.Clear();
        List<(RenderTexture From, RenderTexture To)> drawn = [];
        // Both effects write to the same list, and Assert.Single fails if the one that does not
        // draw over the picture is run as well.
        _camera.SceneObject.Add(new Darkening { Drawn = drawn, OverPicture = true });
        _camera.SceneObject.Add(new Darkening { Drawn = drawn, OverPicture = false });
        Rendering.WarmUpImageEffects(_camera, multisampled);

        (RenderTexture from, RenderTexture to) = Assert.Single(drawn);
        // An effect that draws over the picture gets one texture as both source and destination.
        Assert.Same(from, to);
        Assert.Equal((4, 4, samples), (to.Width, to.Height, to.Samples));
    }

    [Fact]
    public void A_trail_leaves_a_point_for_each_least_distance_and_forgets_old_ones()
    {
        // At 0.02 a frame the distance is reached every fifth frame, at 0.1. A limit of exactly
        // 0.1 could be missed by rounding.
        TrailRenderer trail = new SceneObject("Trail").Add(new TrailRenderer { Time = 2, MinVertexDistance = 0.095f });
        for (int frame = 0; frame <= 50; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.02f, 0, 0);
            _host.Step();
        }

        // Fifty frames give ten points after the first one. Standing still for longer than Time
        // then leaves a single point.
        Assert.Equal(11, trail.PointCount);
        _host.StepSeconds(3);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void An_effect_emits_for_its_duration_after_its_delay_at_its_own_speed()
    {
        // Speed 2 halves all times: the delay ends after 1 second and emission after 3. Rate 10
        // over a duration of 4 makes 40 particles, and the long lifetime keeps them all alive for
        // the count.
        ParticleEffect effect = new SceneObject("Effect").Add(
            new ParticleEffect { StartDelay = 2, Duration = 4, Rate = 10, SimulationSpeed = 2, Lifetime = 100, PlayOnEnable = true });

        _host.StepSeconds(1);
        Assert.Equal(0, effect.Particles.Length);
        _host.StepSeconds(3);
        Assert.InRange(effect.Particles.Length, 39, 40);
        Assert.False(effect.IsPlaying);
    }

    private static MeshRenderer Show(string name, float z, int queue = RenderQueues.Opaque)
    {
        // The material takes the object's name because the device reports draws by material.
        SceneObject shown = MeshKit.UnitCube.ToObject(name, new Material("unlit") { Name = name, RenderQueue = queue });
        shown.Transform.Position = new Vector3(0, 0, z);
        return shown.Require<MeshRenderer>();
    }

    private static SceneObject Watch(SceneObject watched, float z, Action callback)
    {
        // The position is set here as well, since a mesh turned into an object by the caller has
        // not been placed in front of the camera yet.
        watched.Transform.Position = new Vector3(0, 0, z);
        return watched.Add(new Watcher { Callback = callback }).SceneObject;
    }

    private sealed class Watcher : Component, IWillRender
    {
        public required Action Callback { get; init; }

        public void OnWillRender(Camera camera) => Callback();
    }

    private sealed class Darkening : Component, IImageEffect
    {
        public required List<(RenderTexture From, RenderTexture To)> Drawn { get; init; }

        public bool OverPicture { get; init; }

        public bool DrawsOverPicture => OverPicture;

        public void RenderImage(RenderTexture source, RenderTexture destination) => Drawn.Add((source, destination));
    }

    private sealed class Hooks : Component, IPreCull, IPreRender, IImageEffect, IPostRender
    {
        public required List<string> Events { get; init; }

        public void OnPreCull() => Events.Add("pre-cull");

        public void OnPreRender() => Events.Add("pre-render");

        public void RenderImage(RenderTexture source, RenderTexture destination) => Events.Add("effect");

        public void OnPostRender() => Events.Add("post-render");
    }

    /// <summary>
    /// Shares the test's list, so draws fall in line with the callbacks. What it does not record it
    /// accepts silently, and Create reports success so that rendering goes on.
    /// </summary>
    private sealed class RecordingDevice(List<string> events) : IGraphicsDevice
    {
        public GraphicsInfo Info { get; } = new();

        /// <summary>Whether the targets and the keywords are noted too.</summary>
        public bool Details { get; init; }

        /// <summary>If set, each target drawn into, with its samples and the version of its picture then.</summary>
        public List<(RenderTexture Target, int Samples, int Version)>? Targets { get; init; }

        /// <summary>If set, the size of each picture that a draw samples as its main texture.</summary>
        public List<(int Width, int Height)>? Pictures { get; init; }

        public void Draw(in DrawCall call)
        {
            if (call.ValueOf(ShaderProperty.MainTexture).Texture is { } picture)
            {
                Pictures?.Add((picture.Width, picture.Height));
            }

            // A lambda cannot capture an in parameter, so the mask is copied out first.
            ulong keywords = call.Keywords;
            // Bit i stands for the shader's keyword i: a mask of binary 101 over three keywords
            // keeps the first and the third.
            string[] on = [.. call.Material.Shader.Keywords.ToArray().Where((_, i) => (keywords & (1UL << i)) != 0)];
            events.Add($"draw {call.Material.Name}{(Details && on.Length > 0 ? $" with {string.Join(' ', on)}" : "")}");
        }

        public bool Create(RenderTexture texture) => true;

        public void SetTarget(RenderTexture target, CubeFace face, PixelRect viewport)
        {
            // Samples and version are copied now because the texture may change after this call.
            Targets?.Add((target, target.Samples, target.Version));
            if (Details)
            {
                events.Add($"target {target.Width} x {target.Height} of {target.Samples} samples");
            }
        }

        public void Clear(Color? color, bool depthAndStencil) { }

        public void Prepare(in DrawCall call) { }

        public void Copy(RenderTexture source, Texture destination) { }

        public void ReadPixels(RenderTexture source, PixelRect area, Span<Color32> pixels) { }

        public void Present(RenderTexture picture) { }

        public void CollectGarbage() { }
    }
}
