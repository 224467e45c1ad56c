/*
 * Draws small scenes through the OpenGL device and compares single pixels, log entries and counts
 * of device resources with values worked out by hand. A test places meshes with Show, takes a
 * picture with Frame and probes it with AssertPixel, whose coordinates run from -1 to 1 with the
 * centre as default. Lighting, Rendering and ShaderGlobals are static state that the tests set
 * directly. Many checks depend on order: a copy on the device exists only after a warm-up or a
 * draw, and is freed only after a later step or call.
 */
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Shader = Zentriq.Engine.Graphics.Shader;
using Texture = Zentriq.Engine.Graphics.Texture;
using Zentriq.Desktop;

namespace Zentriq.Tests;

public sealed class GlDeviceTests : GlStage
{
    /// <summary>
    /// Two units each way fill the eye's view exactly, so any probe hits this mesh.
    /// </summary>
    private static readonly Mesh Whole = MeshKit.Quad(2, 2);

    [Fact]
    public void Every_shader_file_compiles_plain_and_with_each_keyword()
    {
        string folder = Path.Combine(ContentFolder.Resources, "Shaders");
        // A path such as sub/name.glsl becomes sub/name, with forward slashes on each platform, as
        // Shader.Find takes it. Include files are pieces of other shaders and do not compile
        // alone.
        string[] names =
        [
            .. from file in Directory.GetFiles(folder, "*.glsl", SearchOption.AllDirectories)
               let name = Path.GetRelativePath(folder, file).Replace('\\', '/')[..^".glsl".Length]
               where !name.Contains("include/")
               select name,
        ];
        Assert.Contains("lit", names);
        foreach (Shader shader in names.Select(Shader.Find))
        {
            // NONE adds a pass in which no feature is switched on, and ToArray copies the keywords
            // so that one can be appended.
            foreach (string keyword in shader.Keywords.ToArray().Append("NONE"))
            {
                // The texture and fog keywords are also backed by the state that goes with them: a
                // texture is set just for its own keyword, and fog is on just for FOG.
                var material = new Material(shader) { MainTexture = keyword == "HAS_MAIN_TEX" ? Texture2D.White : null };
                material.SetTexture("_GlyphTex", keyword == "HAS_GLYPH_TEX" ? Texture2D.White : null);
                material.EnableKeyword(keyword);
                Lighting.Current.Fog = keyword == "FOG";
                Rendering.WarmUp(material);
            }
        }

        // A failed compile does not throw but is logged, so one check after the loop covers all
        // the shaders.
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_warmed_up_material_has_the_copies_of_its_textures_before_its_first_draw()
    {
        // Its pixels start at zero, so the green seen later can come only from the data applied
        // after the warm-up.
        var table = new Texture2D(4, 1, TextureFormat.RgbaFloat) { Filter = TextureFilter.Point };
        Material material = Painting("uniform sampler2D _Table;", "texture(_Table, vec2(0.5))");
        material.SetTexture("_Table", table);
        Assert.Null(table.DeviceCopy);

        Rendering.WarmUp(material);
        object? copy = table.DeviceCopy;
        Assert.NotNull(copy);

        table.SetData(new Vector4[] { new(0, 1, 0, 1), new(0, 1, 0, 1), new(0, 1, 0, 1), new(0, 1, 0, 1) });
        table.Apply();
        Show(Whole, material);
        AssertPixel(Color.Green, Frame());
        // Apply must refill the copy made by the warm-up. A new copy would mean that the warm-up
        // had spared the first draw nothing.
        Assert.Same(copy, table.DeviceCopy);
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_by_file_and_line_and_the_rest_is_drawn()
    {
        Show(Whole, Painting("", "noSuchColor"));
        // This quad lies behind the broken one, so it shows only if the broken one draws nothing
        // and does not stop the frame.
        Show(Whole, Materials.Unlit(Color.Green), new(0, 0, 1));
        // This frame and the next both try the broken shader, yet the log must hold a single
        // error.
        Host.Step();

        AssertPixel(Color.Green, Frame());
        Assert.Matches(@"test\.glsl:6:.*noSuchColor", Assert.Single(Logged.Errors));
        Logged.Clear();
    }

    [Fact]
    public void A_uniform_comes_from_the_block_the_material_the_globals_or_the_file_in_that_order()
    {
        Material material = Painting("uniform vec4 _Paint = vec4(0.5, 0.5, 0.5, 1.0);", "_Paint");
        MeshRenderer renderer = Show(Whole, material);
        // Nothing has set the uniform yet, so the default written in the shader shows. The steps
        // below each add a stronger source and leave the weaker ones in place.
        AssertPixel(Color.Gray, Frame());

        ShaderGlobals.Values.SetColor("_Paint", Color.Red);
        AssertPixel(Color.Red, Frame());

        material.SetColor("_Paint", Color.Green);
        AssertPixel(Color.Green, Frame());

        var block = new PropertyBlock();
        block.SetColor("_Paint", Color.Blue);
        renderer.SetPropertyBlock(block);
        // The renderer took the values when the block was set, so clearing the block afterwards
        // must not change what it draws.
        block.Clear();
        AssertPixel(Color.Blue, Frame());
    }

    [Fact]
    public void Arrays_and_keywords_belong_to_each_material()
    {
        // The keyword picks the element that is read: 599, the last of 600, with LAST, and 0
        // without it.
        Material first =
            Painting("uniform vec4 _Table[600];\n#ifdef LAST\nconst int i = 599;\n#else\nconst int i = 0;\n#endif", "_Table[i]");
        var second = new Material(first);
        first.SetVectorArray("_Table", [Color.Red, .. new Vector4[598], Color.Green]);
        // One value for an array of 600 fills element 0 and leaves the rest unset.
        second.SetVectorArray("_Table", [Color.Blue]);
        Show(MeshKit.UnitQuad, first, new(-0.5f, 0, 0));
        Show(MeshKit.UnitQuad, second, new(0.5f, 0, 1));
        // Switched on after the second material was copied from the first, so the second still
        // reads element 0.
        first.EnableKeyword("LAST");
        AssertPixel(Color.Green, Frame(), x: -0.5f);
        AssertPixel(Color.Blue, Frame(), x: 0.5f);

        // A global keyword reaches the second material too, which now reads element 599, never
        // set, and turns black.
        ShaderGlobals.EnableKeyword("LAST");
        AssertPixel(Color.Black, Frame(), x: 0.5f);
    }

    [Fact]
    public void Float_textures_keep_their_range_and_show_changes_when_applied()
    {
        var table = new Texture2D(2, 1, TextureFormat.RgbaFloat) { Filter = TextureFilter.Point };
        table.SetData([Vector4.Zero, new Vector4(10_000.25f, -3, 0, 0)]);
        // The offsets bring the second texel back into view: 10000.25 - 10000 = 0.25 and -3 + 4 =
        // 1. Clamped to 0 to 1, the texel would show as 0 and 1. The 0.51 lies just inside the
        // second of the two texels.
        Material material =
            Painting("uniform sampler2D _Table;", "vec4(texture(_Table, vec2(0.51, 0.5)).rg + vec2(-10000.0, 4.0), 0.0, 1.0)");
        material.SetTexture("_Table", table);
        Show(Whole, material);
        AssertPixel(new(0.25f, 1, 0), Frame());

        // GetData gives the pixels themselves, so this writes in place, but the device sees it
        // only after Apply: -3.5 + 4 = 0.5.
        table.GetData<Vector4>()[1].Y = -3.5f;
        table.Apply();
        AssertPixel(new(0.25f, 0.5f, 0), Frame());
    }

    /// <summary>
    /// A picture decoded from a file lets its pixels go once the device has them, and reads as before; one written after it was decoded,
    /// or painted, keeps its own, since its file no longer tells them.
    /// </summary>
    [Theory]
    [InlineData("decoded", false)]
    [InlineData("decoded and written", true)]
    [InlineData("painted", true)]
    public void A_picture_from_a_file_lets_its_pixels_go_once_on_the_device_and_still_reads_and_shows_as_it_is(string kind, bool keeps)
    {
        Color32 seen = kind == "decoded" ? new Color32(200, 40, 10, 255) : new Color32(10, 40, 200, 255);
        // Encoding a painted picture and decoding it gives a picture that came from a file's
        // bytes, with no file on disk.
        Texture2D picture = kind == "painted"
            ? Texture2D.Painted(8, 8, _ => seen)
            : Texture2D.Decode(Texture2D.Painted(8, 8, _ => new Color32(200, 40, 10, 255)).EncodePng(), mipMaps: false)!;
        if (kind == "decoded and written")
        {
            picture.SetPixels([.. Enumerable.Repeat((Color)seen, 64)]);
            picture.Apply();
        }

        Show(Whole, Materials.Unlit(Color.White, picture));
        AssertPixel(seen, Frame());
        // Asked after the frame, because the pixels are let go only once they have been uploaded.
        Assert.Equal(keeps, picture.HoldsPixels);

        // For the decoded picture these reads come after its pixels were let go, so they show that
        // it can still supply them.
        Assert.Equal(seen, (Color32)picture.GetPixel(3, 5));
        Assert.Equal(seen, Texture2D.Decode(picture.EncodePng())!.GetData<Color32>()[10]);
    }

    /// <summary>
    /// A software renderer compiles its vertex stage anew for each layout of a mesh's streams, and took channels that lay close together
    /// in one buffer as one stream: so a mesh of many vertices must stream its channels as one of a few does, or its first draw compiles
    /// again what a small one of its kind was drawn unseen for. Each channel comes from the start of a buffer of its own.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4000)]
    public unsafe void A_mesh_streams_each_channel_from_a_buffer_of_its_own_whatever_its_size(int triangles)
    {
        // One triangle that reaches to 3 covers the whole view from -1 to 1. The larger mesh
        // repeats it 4000 times, which makes 12000 vertices.
        Vector3[] corners = [new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0)];
        var mesh = new Mesh("Streams");
        mesh.SetPositions([.. Enumerable.Range(0, 3 * triangles).Select(vertex => corners[vertex % 3])]);
        mesh.SetNormals([.. Enumerable.Repeat(-Vector3.UnitZ, 3 * triangles)]);
        mesh.SetColors(Enumerable.Repeat((Color32)Color.Green, 3 * triangles).ToArray());
        mesh.SetIndices([.. Enumerable.Range(0, 3 * triangles)]);
        // The colour depends on both the normal and the vertex colour, so neither channel can be
        // dropped by the compiler, and green comes out only if both arrive: green * -(-1).
        var tinted = new Material(new Shader("tinted", """
            #include "include/common.glsl"
            varying vec4 tint;
            #pragma vertex
            void main() { tint = aColor * -aNormal.z; gl_Position = worldToClip(toWorld(aPosition)); }
            #pragma fragment
            void main() { fragColor = tint; }
            """));
        Show(mesh, tinted);
        AssertPixel(Color.Green, Frame());

        // A second binding to the same context asks the driver itself what the mesh's vertex array
        // holds.
        GL gl = GL.GetApi(GlWindow.GetProcAddress);
        gl.BindVertexArray(Device.CopyOf(mesh).VertexArray);
        List<int> buffers = [];
        foreach (uint location in (uint[])[0, 1, 2])
        {
            gl.GetVertexAttrib(location, VertexAttribPropertyARB.VertexAttribArrayBufferBinding, out int buffer);
            void* offset;
            gl.GetVertexAttribPointer(location, VertexAttribPointerPropertyARB.Pointer, &offset);
            // The pointer is an offset into the bound buffer, so 0 means that the channel starts
            // where its buffer starts.
            Assert.Equal(0, (nint)offset);
            buffers.Add(buffer);
        }

        gl.BindVertexArray(0);
        Assert.Equal(3, buffers.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(180, 1, false)]
    [InlineData(0, -1, true)]
    public void Only_front_faces_are_drawn_even_on_a_mirrored_object(float turn, float scaleX, bool seen)
    {
        // A negative scale reverses the winding of the triangles, which would make the front count
        // as the back if the device did not allow for it. A half turn really shows the back.
        Transform shown = Show(Whole, Materials.Unlit(Color.White)).Transform;
        (shown.EulerAngles, shown.LocalScale) = (new(0, turn, 0), new(scaleX, 1, 1));

        AssertPixel(seen ? Color.White : Color.Black, Frame());
    }

    [Fact]
    public void A_command_list_measures_in_the_alpha_channel_and_then_paints_by_it_under_transparent_things()
    {
        // The passes share one fragment stage and differ in state: Set writes _Amount to alpha,
        // Remove subtracts it there, and Paint mixes red in by the alpha already in the target.
        var cloud = new Material(new Shader("cloud", """
            #include "include/flat.glsl"
            #pragma zwrite off
            #pragma fragment
            uniform float _Amount;
            void main() { fragColor = vec4(1.0, 0.0, 0.0, _Amount); }
            #pragma pass Set
            #pragma colormask a
            #pragma pass Remove
            #pragma colormask a
            #pragma blend One One
            #pragma blendop ReverseSubtract
            #pragma pass Paint
            #pragma blend DstAlpha OneMinusDstAlpha
            """));
        MeshRenderer hidden = Show(Whole, null);
        // Commands draw a renderer's mesh even when it is disabled, so the quad appears through
        // the list alone.
        hidden.Enabled = false;
        var commands = new CommandList();
        commands.SetGlobalFloat("_Amount", 0.75f);
        commands.Draw(hidden, cloud, cloud.Shader.FindPass("Set"));
        // The value changes between two recorded draws, so it must take effect in the list's
        // order: 0.75 is set, then 0.25 removed, which leaves 0.5.
        commands.SetGlobalFloat("_Amount", 0.25f);
        commands.Draw(hidden, cloud, cloud.Shader.FindPass("Remove"));
        commands.Draw(hidden, cloud, cloud.Shader.FindPass("Paint"));
        Show(Whole, Materials.Unlit(Color.Blue), new(0, 0, 1));
        Show(MeshKit.UnitQuad, Materials.Unlit(Color.Green).MakeTransparent(), new(0.75f, 0, 0.5f));
        Eye.AddCommands(commands);
        // Paint mixes half red with half of the blue behind it. The green quad is transparent and
        // is drawn after the list, so it stays pure.
        AssertPixel(new(0.5f, 0, 0.5f), Frame());
        AssertPixel(Color.Green, Frame(), x: 0.75f);

        Eye.RemoveCommands(commands);
        AssertPixel(Color.Blue, Frame());
    }

    [Fact]
    public void A_stencil_confines_a_draw()
    {
        // Marks the middle with 3 in the stencil and touches neither colour nor depth, so the red
        // quad behind it can still be drawn there.
        Show(MeshKit.UnitQuad, Painting("#pragma stencil always 3 replace\n#pragma colormask none\n#pragma zwrite off", "vec4(1.0)"));
        Material through = Materials.Unlit(Color.Red);
        through.Stencil = new Stencil(Comparison.Equal, 3);
        Show(Whole, through, new(0, 0, 1));

        AssertPixel(Color.Red, Frame());
        // The unit quad ends at 0.5, so 0.75 has no mark and the red fails its test.
        AssertPixel(Color.Black, Frame(), x: 0.75f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_room_baked_into_a_cube_looks_the_same_as_a_sky(int samples)
    {
        // Places in the box run from -2 to 2, and place / 4 + 0.5 maps them to colours from 0 to
        // 1.
        static Color ColorOf(Vector3 place) => (Color)new Vector4(place / 4 + new Vector3(0.5f), 1);
        MeshRenderer room = Show(MeshKit.Box(new(4)).InsideOut().Painted((place, _) => ColorOf(place)), Materials.Unlit(Color.White));
        (Eye.Orthographic, Eye.Transform.Position) = (false, default);
        RenderTexture baked = RenderTexture.Cube(128);
        // The sample count is set before Create, which makes the target with it.
        baked.Samples = samples;
        Assert.True(baked.Create());
        foreach (CubeFace face in Enum.GetValues<CubeFace>())
        {
            Eye.RenderToCube(baked, face);
        }

        // The room has to be visible while it is baked and gone afterwards, so that only the sky
        // can give the colours below.
        room.Enabled = false;
        // Finds where a direction meets the box: dividing by the largest component and doubling
        // puts it on a wall. Straight ahead, (0, 0, 1) becomes (0, 0, 2) and the colour (0.5, 0.5,
        // 1).
        static Color Seen(Vector3 way) => ColorOf(2 * way / MathF.Max(MathF.Abs(way.X), MathF.Max(MathF.Abs(way.Y), MathF.Abs(way.Z))));
        foreach (Texture cube in new Texture[] { baked, new Cubemap(128, Seen) })
        {
            Lighting.Current.Sky = Materials.Sky(cube);
            Vector3[] turns = [new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(-90, 0, 0)];
            foreach (Vector3 turn in turns)
            {
                Eye.Transform.EulerAngles = turn;
                // The probe at (0.75, 0.25) is the pixel whose centre is (56.5, 40.5) in a picture
                // of 64. Being off the centre, it also catches a face that is mirrored or turned.
                AssertPixel(Seen(Eye.ScreenPointToRay(new(56.5f, 40.5f)).Direction), Frame(), 0.75f, 0.25f);
            }
        }
    }

    [Fact]
    public void A_sky_paints_every_pixel_that_opaque_things_leave_and_one_that_blends_still_blends_over_the_background()
    {
        MeshRenderer wall = Show(Whole, Materials.Unlit(Color.Red));
        // With no sky yet, this shows that the wall covers the corner that is probed again once it
        // is hidden.
        AssertPixel(Color.Red, Frame(), 0.75f, 0.75f);
        wall.Enabled = false;
        Lighting.Current.Sky = Materials.Sky(new Cubemap(4, _ => Color.Blue));
        // Drawn as opaque, writing depth, though it blends.
        Material glaze = Materials.Unlit(new Color(0, 1, 0, 0.5f));
        (glaze.RenderQueue, glaze.Blend, glaze.DepthWrite) = (RenderQueues.Opaque, Blend.Alpha, true);
        Show(MeshKit.Quad(1, 1), glaze);

        // Half green over the black background gives (0, 0.5, 0). Any blue in it would mean that
        // the sky had been painted first, and black would mean that it was never blended.
        Texture2D blended = Frame();
        AssertPixel(Color.Blue, blended, 0.75f, 0.75f);
        AssertPixel(new Color(0, 0.5f, 0, 1), blended);

        glaze.Blend = Blend.Off;
        // With blending off the same quad covers outright, and the sky must still fill the rest up
        // to the corners.
        Texture2D outright = Frame();
        AssertPixel(Color.Blue, outright, 0.75f, 0.75f);
        AssertPixel(Color.Blue, outright, -0.9f, -0.9f);
        AssertPixel(new Color(0, 1, 0, 1), outright);
    }

    [Fact]
    public void Pictures_stay_upright_through_cameras_blits_copies_and_files_even_while_the_screen_is_not_drawn()
    {
        Rendering.DrawsScreen = false;
        // A single quadrant is white, so a picture turned upside down or mirrored on its way fails
        // one of the probes at the end.
        Show(MeshKit.UnitQuad, Materials.Unlit(Color.White), new(-0.5f, 0.5f, 0));
        Eye.Target = new RenderTexture(Side, Side) { Samples = 4 };
        // The camera has a target of its own, so this step must draw it although the screen is
        // skipped.
        Host.Step();

        var copy = new Texture2D(Side, Side, mipMaps: true);
        // The target has four samples per pixel and the copy one, so the samples are merged here
        // before the blit shrinks the picture to 8 by 8.
        Rendering.Copy(Eye.Target, copy);
        RenderTexture small = RenderTexture.GetTemporary(8, 8);
        Rendering.Blit(copy, small);
        Texture2D file = Texture2D.Decode(Read(small).EncodePng())!;

        AssertPixel(Color.White, file, -0.5f, 0.5f);
        AssertPixel(Color.Black, file, -0.5f, -0.5f);
        AssertPixel(Color.Black, file, 0.5f, 0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_window_shows_the_screen_upright_and_smoothed_with_the_overlay_over_it(bool multisampled, bool effected)
    {
        // Turned by 20 degrees, the edges cut through pixels, so smoothing leaves values between
        // black and white.
        Show(MeshKit.UnitQuad.Turned(0, 0, 20), Materials.Unlit(Color.White), new(-0.5f, 0.5f, 0));
        Eye.AllowMultisampling = multisampled;
        YellowAndOverlaidBy(effected, new Vector2(16, 16), new Vector2(16, -16));

        Texture2D captured = Frame();
        // Read after Frame, since the back buffer holds what the last frame left.
        Texture2D window = ReadWindow();
        AssertPixel(effected ? Color.Yellow : Color.White, window, -0.5f, 0.5f);
        AssertPixel(Color.Black, window, -0.5f, -0.5f);
        AssertPixel(Color.Red, window, 0.5f, -0.5f);
        // Red serves for this check with and without the effect, since the yellow tint leaves that
        // channel alone.
        Assert.Equal(multisampled, window.GetPixels().Any(pixel => pixel.R is > 0.1f and < 0.9f));
        Assert.Equal(captured.GetData<Color32>().ToArray(), window.GetData<Color32>().ToArray());
    }

    /// <summary>The window's back buffer, as the last frame left it.</summary>
    private static Texture2D ReadWindow()
    {
        var gl = GL.GetApi(GlWindow.GetProcAddress);
        var picture = new Texture2D(Side, Side);
        // Framebuffer 0 is the window itself. The pixels are read straight into the picture's own
        // memory, from the bottom row up.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        gl.ReadBuffer(ReadBufferMode.Back);
        gl.ReadPixels(0, 0, (uint)Side, (uint)Side, PixelFormat.Rgba, PixelType.UnsignedByte, picture.GetData<Color32>());
        Assert.Equal(GLEnum.NoError, gl.GetError());
        // The window's alpha says nothing about the picture, so it is made opaque before comparing
        // bytes. The ref writes through to the picture.
        foreach (ref Color32 pixel in picture.GetData<Color32>())
        {
            pixel = new Color32(pixel.R, pixel.G, pixel.B, 255);
        }

        return picture;
    }

    [Fact]
    public void Image_effects_run_in_turn_on_their_own_cameras_part_of_the_screen()
    {
        (Eye.Viewport, Eye.BackgroundColor) = (new Rect(0.5f, 0, 0.5f, 1), Color.Red);
        // The lower depth draws this camera first, into the half that the eye leaves free.
        new SceneObject("Left").Add(new Camera { Viewport = new Rect(0, 0, 0.5f, 1), BackgroundColor = Color.Yellow, Depth = -1 });
        Eye.SceneObject.Add(new Effect { Formula = "vec4(c.b, c.r, c.g, 1.0)" });
        Effect halving = Eye.SceneObject.Add(new Effect { Formula = "c * vec4(1.0, 0.5, 1.0, 1.0)" });
        // The red background becomes green in the first effect and half green in the second. The
        // other way round the halving would find no green to halve, and the result would be full
        // green.
        AssertPixel(new(0, 0.5f, 0), Frame(), x: 0.1f);
        // The neighbour's half stays yellow, so the effects kept to the eye's viewport.
        AssertPixel(Color.Yellow, Frame(), x: -0.1f);

        (halving.Enabled, Eye.Viewport) = (false, new Rect(0, 0, 1, 1));
        // With the second effect off the green is whole, and it now reaches the centre.
        AssertPixel(Color.Green, Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_that_draws_into_the_screen_after_one_with_an_effect_draws_over_its_result(bool renderedByCallback)
    {
        Show(Whole, Materials.Unlit(Color.White));
        Eye.SceneObject.Add(new Effect { Formula = "c * vec4(1.0, 0.0, 0.0, 1.0)" });
        // It sees no object at all, so its blue background over the right half is all that it can
        // add.
        Camera after = new SceneObject("After").Add(new Camera
        {
            Orthographic = true, OrthographicSize = 1, Viewport = new Rect(0.5f, 0, 0.5f, 1), BackgroundColor = Color.Blue, Depth = 1,
            ClearMode = ClearMode.Color, CullingMask = 0,
        });
        after.Transform.Position = new Vector3(0, 0, -5);
        if (renderedByCallback)
        {
            // Disabled, the camera is no longer drawn in the usual round and appears only through
            // the callback, right after the eye.
            after.Enabled = false;
            Rendering.PostRender += camera =>
            {
                if (camera == Eye)
                {
                    after.Render();
                }
            };
        }

        Texture2D frame = Frame();
        AssertPixel(Color.Red, frame, x: -0.5f);
        AssertPixel(Color.Blue, frame, x: 0.5f);
    }

    [Fact]
    public void A_camera_whose_effect_hides_its_picture_readies_its_scene_without_drawing_it()
    {
        var picture = new Texture2D(1, 1);
        picture.SetPixel(0, 0, Color.White);
        picture.Apply();
        Show(Whole, Materials.Unlit(Color.White, picture));
        // The blue tells whether the quad was drawn: 0.5 if the effect's source is black, and 1 if
        // it holds the white quad.
        Effect cover = Eye.SceneObject.Add(new Effect { Formula = "vec4(0.0, 0.0, c.r * 0.5 + 0.5, 1.0)", Hides = true });
        AssertPixel(new(0, 0, 0.5f), Frame());
        int hidden = Rendering.DrawCalls;
        // The texture reached the device although nothing was drawn with it, so uncovering the
        // picture later needs no upload.
        Assert.NotNull(picture.DeviceCopy);

        cover.Hides = false;
        AssertPixel(Color.Blue, Frame());
        // The quad itself is the one draw call more.
        Assert.Equal(hidden + 1, Rendering.DrawCalls);
    }

    [Fact]
    public void Fog_is_exponential_squared_in_the_distance()
    {
        Show(Whole, Materials.Unlit(Color.Red));
        (Lighting.Current.Fog, Lighting.Current.FogColor, Lighting.Current.FogDensity) = (true, Color.Blue, 0.1f);

        // The quad is 5 units away, so exp(-(0.1 * 5)²) = 0.779 of the red is left and the fog
        // fills the other 0.221 with blue.
        float left = MathF.Exp(-0.25f);
        AssertPixel(new(left, 0, 1 - left), Frame());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Multisampling_smooths_a_slanted_edge(bool allowed)
    {
        Show(MeshKit.UnitQuad.Turned(0, 0, 20), Materials.Unlit(Color.White));
        Eye.AllowMultisampling = allowed;

        // Without multisampling a pixel is either white or black, so any value in between comes
        // from smoothed edges.
        Assert.Equal(allowed, Frame().GetPixels().Any(pixel => pixel.R is > 0.1f and < 0.9f));
    }

    /// <summary>
    /// Each part that holds multisampling off keeps it off until it lets go, whatever the others do: a lattice's view that held it off
    /// from its first frame found it turned on again by the dive that had held it off before.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, 1, 0, false)]
    [InlineData(true, 2, 1, false)]
    [InlineData(true, 2, 2, true)]
    [InlineData(false, 1, 1, false)]
    [InlineData(true, 1, 2, true)]
    public void Multisampling_stays_off_while_any_part_holds_it_off(bool allowed, int holds, int lettings, bool smoothed)
    {
        Show(MeshKit.UnitQuad.Turned(0, 0, 20), Materials.Unlit(Color.White));
        Eye.AllowMultisampling = allowed;
        // The holds are counted: two holds and one letting go still leave it off. A letting go too
        // many does no harm, and with nothing held the camera's own setting decides.
        for (int i = 0; i < holds; i++)
        {
            Eye.HoldOffMultisampling();
        }

        for (int i = 0; i < lettings; i++)
        {
            Eye.LetGoOfMultisampling();
        }

        Assert.Equal(smoothed, Eye.Multisamples);
        Assert.Equal(smoothed, Frame().GetPixels().Any(pixel => pixel.R is > 0.1f and < 0.9f));
    }

    /// <summary>
    /// A camera drawn at a lower resolution shows the same picture, stretched over the screen: the same colours in the same places, an
    /// effect over it and the overlay at the screen's own resolution, and only its edges coarser. A camera that keeps what was drawn
    /// before it is drawn whole.
    /// </summary>
    [Theory]
    [InlineData(1f, false, ClearMode.Color, false)]
    [InlineData(0.5f, false, ClearMode.Color, true)]
    [InlineData(0.5f, true, ClearMode.Color, true)]
    [InlineData(0.5f, false, ClearMode.Sky, true)]
    [InlineData(0.5f, false, ClearMode.Depth, false)]
    public void A_camera_drawn_at_a_lower_resolution_shows_the_same_picture_coarser(
        float scale, bool effected, ClearMode clear, bool coarser)
    {
        Show(MeshKit.UnitQuad.Turned(0, 0, 20), Materials.Unlit(Color.White), new(-0.5f, 0.5f, 0));
        (Eye.AllowMultisampling, Eye.RenderScale, Eye.ClearMode, Eye.BackgroundColor) = (false, scale, clear, Color.Black);
        if (clear == ClearMode.Sky)
        {
            // A black sky keeps the expected colours the same as with a black background.
            Lighting.Current.Sky = Materials.Sky(new Cubemap(4, _ => Color.Black));
        }

        // In a picture of 64 the box covers columns 41 to 55 and rows 8 to 22, on whole pixels.
        // Its left edge is at an odd column, so drawing it at half the resolution would blur it.
        YellowAndOverlaidBy(effected, new Vector2(15, 15), new Vector2(16.5f, -16.5f));

        Texture2D frame = Frame();
        AssertPixel(effected ? Color.Yellow : Color.White, frame, -0.5f, 0.5f);
        AssertPixel(Color.Black, frame, -0.5f, -0.5f);
        AssertPixel(Color.Black, frame, 0.5f, 0.5f);

        // The overlay's box is drawn over the picture at the screen's resolution, its edges as sharp as ever.
        Color32[] row = [.. Enumerable.Range(0, Side).Select(x => (Color32)frame.GetPixel(x, 16))];
        Assert.Equal(15, row.Count(pixel => pixel is { R: 255, G: 0 }));
        // Multisampling is off, so values in between come from stretching the smaller picture.
        // Green is counted because the overlay's red has none, while white and yellow both do.
        Assert.Equal(coarser, frame.GetPixels().Any(pixel => pixel.G is > 0.1f and < 0.9f));
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(5.5f)]
    public void A_line_covers_just_its_width_however_thin(float pixels)
    {
        // The view is 2 units high over Side pixels, so a width of n pixels is n * 2 / Side units.
        new SceneObject("Line").Add(new LineRenderer { Points = { new(-2, -0.3f, 0), new(2, -0.3f, 0) }, Width = pixels * 2 / Side });
        Texture2D frame = Frame();

        // The reds down one column add up to the covered height in pixels. A line of 0.4 pixels
        // must show as a faint one, not vanish or fill a whole pixel.
        Assert.Equal(pixels, Enumerable.Range(0, Side).Sum(y => frame.GetPixel(Side / 2, y).R), tolerance: 0.05f);
    }

    [Theory]
    [InlineData(SpriteDrawMode.Sliced, false, "RGGGBBBW")]
    [InlineData(SpriteDrawMode.Tiled, false, "RGBGBGBW")]
    [InlineData(SpriteDrawMode.Simple, true, "..WBGR..")]
    [InlineData(SpriteDrawMode.Sliced, false, "R......W", true)]
    [InlineData(SpriteDrawMode.Simple, false, "..RGBW..", true)]
    public void A_sprite_keeps_its_borders_and_stretches_or_repeats_its_middle(
        SpriteDrawMode mode, bool flip, string expected, bool hollow = false)
    {
        Dictionary<char, Color> key =
            new() { ['R'] = Color.Red, ['G'] = Color.Green, ['B'] = Color.Blue, ['W'] = Color.White, ['.'] = Color.Black };
        var sheet = new Texture2D(6, 1) { Filter = TextureFilter.Point };
        // The yellow texels lie just outside the sprite's part of the sheet, so yellow in the
        // picture would mean that it reads past its edge.
        sheet.SetPixels([Color.Yellow, Color.Red, Color.Green, Color.Blue, Color.White, Color.Yellow]);
        // Four texels at four to a unit make one unit, with borders of a quarter. Stretched to 2
        // units there are eight quarters, six of them middle: sliced they read GGGBBB, tiled
        // GBGBGB. The simple mode ignores Size and fills four, and a hollow middle does not apply
        // to it.
        var sprite = new Sprite(sheet, new Rect(1, 0, 4, 1)) { PixelsPerUnit = 4, Border = new(1, 0, 1, 0) };
        new SceneObject("Sprite")
            .Add(new SpriteRenderer { Sprite = sprite, DrawMode = mode, FlipX = flip, Size = new(2, 1), Color = Color.Gray, HollowMiddle = hollow });

        Texture2D frame = Frame();
        for (int i = 0; i < expected.Length; i++)
        {
            // Probes the centre of each quarter, from -0.875 for the first to 0.875 for the last.
            // The sprite's grey tint halves the colours.
            AssertPixel(key[expected[i]] * Color.Gray, frame, (i + 0.5f) / 4 - 1);
        }
    }

    [Fact]
    public void Particles_and_debug_lines_are_drawn_until_their_time_is_up()
    {
        new SceneObject("Effect").Add(new ParticleEffect { Lifetime = 0.5f })
            .Emit(new EffectParticle(new(0.5f, 0.5f, 0), default, Color.Red, 1));
        DebugLines.Enabled = true;
        // Zero falls on the border between two rows of pixels; one half pixel below it is the
        // centre of a row, which the line then covers for certain.
        const float PixelCentre = -1f / Side;
        DebugLines.Draw(new(-1, PixelCentre, 0), new(1, PixelCentre, 0), Color.Green, duration: 0.5f);
        AssertPixel(Color.Red, Frame(), 0.5f, 0.5f);
        AssertPixel(Color.Green, Frame(), -0.5f, PixelCentre);

        Host.StepSeconds(0.6f);
        // 0.6 s is past both lifetimes of 0.5 s, and the whole picture is checked so that no
        // remnant can hide.
        Assert.All(Frame().GetPixels(), pixel => Assert.Equal(Color.Black, pixel));
    }

    [Fact]
    public void The_copies_of_destroyed_and_of_collected_assets_are_freed()
    {
        // The first frame brings in what any draw needs, the shared white texture included, so
        // that the count taken next changes only with the new assets.
        Show(Whole, Materials.Unlit(Color.White, Texture2D.White));
        Host.Step();
        int before = Device.ResourceCount;
        Mesh destroyed = MeshKit.Quad(1, 1);
        ShowOnce(destroyed);
        // One copy is for the mesh and one for the solid red texture.
        Assert.Equal(before + 2, Device.ResourceCount);

        destroyed.Destroy();
        Host.Step();
        // The mesh was destroyed outright, but the texture was merely dropped, so its copy can go
        // only after a collection finds it unreachable. The steps that follow let the device act
        // on that.
        GC.Collect();
        Host.Step(2);
        Assert.Equal(before, Device.ResourceCount);
        // Keeps the mesh reachable to the end, so its copy was freed because it was destroyed and
        // not because it was collected.
        GC.KeepAlive(destroyed);
    }

    [Fact]
    public void Giving_back_memory_frees_the_copies_of_every_asset_gone_at_once_and_the_rest_stay()
    {
        Show(Whole, Materials.Unlit(Color.White, Texture2D.Painted(64, 64, _ => Color.White)));
        Host.Step();
        int shown = Device.ResourceCount;
        RenderTexture[] gone = [.. Enumerable.Range(0, 600).Select(_ => new RenderTexture(16, 16) { Name = "Gone" })];
        // Clearing a target makes the device create its copy, so all 600 exist without being
        // shown.
        Array.ForEach(gone, target => Rendering.Clear(target, Color.Red));
        Host.Step();
        Assert.Equal(shown + gone.Length, Device.ResourceCount);
        // Eight bytes are counted for a pixel: 600 * 16 * 16 * 8 = 1228800.
        Assert.Equal(gone.Length * 16 * 16 * 8, Device.Copies.Where(copy => copy.What.StartsWith("Gone", StringComparison.Ordinal)).Sum(copy => copy.Bytes));

        Array.ForEach(gone, target => target.DestroyNow());
        Rendering.GiveBackMemory();
        // No step comes between destroying the targets and this count, so the one call has to free
        // all 600 copies by itself.
        Assert.Equal(shown, Device.ResourceCount);
        AssertPixel(Color.White, Frame());
    }

    [Fact]
    public void A_program_unused_since_the_scene_before_last_is_deleted_and_compiled_again_when_drawn()
    {
        MeshRenderer red = Show(Whole, Painting("", "vec4(1.0, 0.0, 0.0, 1.0)"));
        // Hidden behind the red quad, but still drawn, so both programs are in use before the
        // count.
        MeshRenderer green = Show(Whole, Painting("", "vec4(0.0, 1.0, 0.0, 1.0)"), new(0, 0, 1));
        AssertPixel(Color.Red, Frame());
        int both = Device.Programs;

        red.Enabled = false;
        // The first call ends the scene in which red was still drawn, and the second ends one
        // without it. Both programs survive these two, and the third call drops the red one.
        for (int scene = 1; scene <= 2; scene++)
        {
            Rendering.GiveBackMemory();
            AssertPixel(Color.Green, Frame());
            Assert.Equal(both, Device.Programs);
        }

        Rendering.GiveBackMemory();
        Assert.Equal(both - 1, Device.Programs);
        AssertPixel(Color.Green, Frame());

        red.Enabled = true;
        AssertPixel(Color.Red, Frame());
        // The material outlived its program, which is built anew on the first draw that needs it.
        Assert.Equal(both, Device.Programs);
        GC.KeepAlive(green);
    }

    [Fact]
    public void A_steady_drawn_frame_allocates_nothing()
    {
        // The scene gathers many kinds of drawing at once: an array uniform, glass, a trail,
        // particles, a sprite, an image effect and a culling group.
        Material table = Painting("uniform vec4 _Table[8];", "_Table[7]");
        Transform mover = Show(MeshKit.UnitSphere, table).Transform;
        Show(MeshKit.UnitSphere, Materials.Glass());
        mover.SceneObject.Add(new TrailRenderer { Time = 0.2f, MinVertexDistance = 0.001f });
        mover.SceneObject.Add(new ParticleEffect { Loop = true, Rate = 100, Lifetime = 0.2f }).Play();
        mover.SceneObject.Add(new SpriteRenderer { Sprite = new Sprite(Texture2D.White) });
        Eye.SceneObject.Add(new Effect { Formula = "c" });
        using var group = new CullingGroup { TargetCamera = Eye, Spheres = [new(default, 1)] };
        long BytesOfOneSecond()
        {
            // Counts this thread's allocations alone, so work on other threads cannot disturb the
            // result.
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                // Moving the object makes the trail add and drop points throughout.
                mover.Position = new Vector3(MathF.Sin(Clock.Time) / 2, MathF.Cos(Clock.Time) / 2, 0);
                table.SetVectorArray("_Table", [new Vector4(i)]);
                Host.Step();
            }

            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        // The first second lets buffers grow, shaders compile and caches fill; only the second one
        // has to be free of allocations.
        BytesOfOneSecond();
        Assert.Equal(0, BytesOfOneSecond());
    }

    /// <summary>
    /// Kept out of line so that no local of this method lingers in the caller's frame, where it
    /// could keep the texture alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ShowOnce(Mesh mesh)
    {
        MeshRenderer shown = Show(mesh, Materials.Unlit(Color.White, Texture2D.Solid(Color.Red)));
        Host.Step();
        shown.SceneObject.DestroyNow();
    }

    private sealed class Effect : Component, IImageEffect
    {
        private Material? _material;

        public required string Formula { get; init; }

        public bool Hides { get; set; }

        public bool HidesPicture => Hides;

        public void RenderImage(RenderTexture source, RenderTexture destination)
        {
            // Built on the first use, when Formula is set, and then kept, since a new material for
            // each frame would compile and allocate again. The two dollar signs let the shader's
            // single braces stand as they are.
            _material ??= new Material(new Shader("effect", $$"""
                #include "include/blit.glsl"
                #pragma fragment
                void main() { vec4 c = texture(_MainTex, uv); fragColor = {{Formula}}; }
                """));
            Rendering.Blit(source, destination, _material);
        }
    }

    /// <summary>An effect that turns the eye's picture yellow, if asked, and a red box of the overlay at the window's top left.</summary>
    private void YellowAndOverlaidBy(bool effected, Vector2 boxSize, Vector2 boxPosition)
    {
        if (effected)
        {
            // Multiplying blue by zero turns white into yellow and leaves black black, so the
            // probes of the dark parts hold with and without the effect.
            Eye.SceneObject.Add(new Effect { Formula = "c * vec4(1.0, 1.0, 0.0, 1.0)" });
        }

        // The overlay is drawn after the eye's effects, so the box stays pure red under the yellow
        // tint.
        Canvas page = UiRect.Create("Overlay").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        UiRect box = UiRect.Create("Box", page.Transform);
        (box.Size, box.AnchoredPosition) = (boxSize, boxPosition);
        // The position counts from the middle of the screen with y upwards, so (16, -16) puts the
        // box's centre at (0.5, -0.5) in the probes' coordinates.
        box.SceneObject.Add(new Image { Color = Color.Red });
    }
}
