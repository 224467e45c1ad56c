using Silk.NET.OpenGL;

namespace Zentriq.Pilot;

/// <summary>What this machine needs with nothing of ours in the way. Machines are noisy: read the other rows against these.</summary>
public static class Floors
{
    public static readonly string[] Names = [WindowFloor, ImpostorFloor];

    private const string WindowFloor = "floor-window";
    private const string ImpostorFloor = "floor-impostors";

    private const string VertexShader = """
        #version 330 core
        layout(location = 0) in vec3 centre;
        layout(location = 1) in vec2 corner;
        out vec2 place;
        void main()
        {
            place = corner;
            gl_Position = vec4(centre.xy + corner * vec2(0.0125, 0.0222), centre.z, 1.0);
        }
        """;

    /// <summary>The same, with each impostor's half size in clip space.</summary>
    private const string SizedVertexShader = """
        #version 330 core
        layout(location = 0) in vec3 centre;
        layout(location = 1) in vec2 corner;
        layout(location = 2) in vec2 size;
        out vec2 place;
        void main()
        {
            place = corner;
            gl_Position = vec4(centre.xy + corner * size, centre.z, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330 core
        in vec2 place;
        out vec4 colour;
        void main()
        {
            float radius2 = dot(place, place);
            if (radius2 > 1.0) discard;
            float light = max(dot(vec3(place, sqrt(1.0 - radius2)), vec3(0.3, 0.5, 0.81)), 0.0);
            colour = vec4(vec3(0.2 + 0.8 * light), 1.0);
        }
        """;

    /// <summary>
    /// Milliseconds to draw so many lit spheres, 16 pixels across, in one call at 1280 x 720. Call it before any pilot, or in
    /// <see cref="Pilot.Apart"/>.
    /// </summary>
    /// <param name="shown">Each frame is also copied to the window, as the program's own frames are.</param>
    public static double ImpostorFrame(int count, bool shown = false) =>
        DrawnFrame(VertexShader, Quads(count), [(0, 3, 0), (1, 2, 3)], count, shown);

    /// <summary>
    /// Milliseconds to draw the given spheres, lit as those of <see cref="ImpostorFrame(int, bool)"/>, in one call at 1280 x 720: a scene's
    /// own atoms, where they were on its screen and as large, give the bare cost of as many atoms covering as many pixels. Call it before
    /// any pilot, or in <see cref="Pilot.Apart"/>.
    /// </summary>
    public static double ImpostorFrame(IReadOnlyList<Impostor> impostors, bool shown = false) =>
        DrawnFrame(SizedVertexShader, SizedQuads(impostors), [(0, 3, 0), (1, 2, 3), (2, 2, 5)], impostors.Count, shown);

    /// <summary>Times the drawing of quads of interleaved floats, each channel (its size and offset in floats) one attribute.</summary>
    private static unsafe double DrawnFrame(
        string vertexShader, float[] quads, (uint Channel, int Size, int Offset)[] channels, int count, bool shown)
    {
        using var window = GlWindow.Offscreen(WindowSize.Default);
        using var gl = GL.GetApi(GlWindow.GetProcAddress);
        uint target = BindTarget(gl, WindowSize.Default);
        UseProgram(gl, vertexShader);
        gl.BindVertexArray(gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gl.GenBuffer());
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, quads, BufferUsageARB.StaticDraw);
        uint stride = (uint)(channels.Max(static c => c.Offset + c.Size) * sizeof(float));
        foreach ((uint channel, int size, int offset) in channels)
        {
            gl.VertexAttribPointer(channel, size, VertexAttribPointerType.Float, false, stride, (void*)(offset * sizeof(float)));
            gl.EnableVertexAttribArray(channel);
        }

        return Time(gl, count, shown ? target : null);
    }

    /// <param name="shownFrom">The frame buffer drawn into, copied to the window as the program shows its picture; null if none.</param>
    private static double Time(GL gl, int count, uint? shownFrom)
    {
        gl.Enable(EnableCap.DepthTest);
        (int width, int height) = (WindowSize.Default.Width, WindowSize.Default.Height);

        Timing timing = Bench.Measure(
            () =>
            {
                gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)count * 6);
                if (shownFrom is { } target)
                {
                    gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target);
                    gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
                    gl.BlitFramebuffer(
                        0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
                    gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
                }

                gl.Finish();
            },
            repeats: 60);
        return gl.GetError() is not GLEnum.NoError and var error ? throw new PilotFailure($"OpenGL reported {error}.") : timing.Median;
    }

    [Benchmark(WindowFloor)]
    private static void BareWindow(Bench bench)
    {
        using var window = GlWindow.Offscreen(WindowSize.Default);
        using var gl = GL.GetApi(GlWindow.GetProcAddress);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        window.Swap();
        gl.Finish();
        bench.Row("launch to a bare window with a context", Bench.SecondsSinceLaunch, "s");
    }

    [Benchmark(ImpostorFloor)]
    private static void BareImpostors(Bench bench) => bench.Row("8,000 bare sphere impostors in one draw call", ImpostorFrame(8000), "ms");

    private static uint BindTarget(GL gl, WindowSize size)
    {
        uint target = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
        Attach(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
        Attach(InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
        gl.Viewport(0, 0, (uint)size.Width, (uint)size.Height);
        return target;

        void Attach(InternalFormat format, FramebufferAttachment attachment)
        {
            uint buffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, format, (uint)size.Width, (uint)size.Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
        }
    }

    private static void UseProgram(GL gl, string vertexShader)
    {
        uint program = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexShader);
        Attach(ShaderType.FragmentShader, FragmentShader);
        gl.LinkProgram(program);
        gl.UseProgram(program);

        void Attach(ShaderType type, string source)
        {
            uint shader = gl.CreateShader(type);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.AttachShader(program, shader);
        }
    }

    /// <summary>In a random order, as the floor's own are at random depths.</summary>
    private static float[] SizedQuads(IReadOnlyList<Impostor> impostors)
    {
        (float X, float Y)[] corners = [(-1, -1), (1, -1), (1, 1), (-1, -1), (1, 1), (-1, 1)];
        Impostor[] shuffled = [.. impostors];
        new Random(1).Shuffle(shuffled);
        var vertices = new List<float>(shuffled.Length * corners.Length * 7);
        foreach (Impostor impostor in shuffled)
        {
            foreach ((float x, float y) in corners)
            {
                (Vector3 centre, Vector2 half) = (impostor.Centre, impostor.HalfSize);
                vertices.AddRange([centre.X, centre.Y, centre.Z, x, y, half.X, half.Y]);
            }
        }

        return [.. vertices];
    }

    private static float[] Quads(int count)
    {
        var random = new Random(1);
        (float X, float Y)[] corners = [(-1, -1), (1, -1), (1, 1), (-1, -1), (1, 1), (-1, 1)];
        var vertices = new List<float>();
        for (int i = 0; i < count; i++)
        {
            float[] centre = [Anywhere(), Anywhere(), Anywhere()];
            foreach ((float x, float y) in corners)
            {
                vertices.AddRange([.. centre, x, y]);
            }
        }

        return [.. vertices];

        float Anywhere() => random.NextSingle() * 2 - 1;
    }
}

/// <summary>A sphere on the screen: its centre in normalised device coordinates, and the half width and height of its square.</summary>
public readonly record struct Impostor(Vector3 Centre, Vector2 HalfSize);
