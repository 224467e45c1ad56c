using SDL;
using static SDL.SDL3;

namespace Zentriq.Desktop;

/// <summary>There is no screen or no OpenGL 3.3. The message is one sentence that says so, and what to do.</summary>
public sealed class NoGraphicsException(string message) : Exception(message);

/// <summary>A window with a current OpenGL 3.3 core context.</summary>
public sealed unsafe class GlWindow : IDisposable
{
    private const string Title = "Zentriq";
    private const string NoScreen =
        "There is no screen to open a window on: start Zentriq from a desktop, or give it a virtual screen with 'xvfb-run ./run'.";

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    private GlWindow(WindowSize size, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);

        // The device draws into buffers of its own and only copies the finished picture here.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        window = SDL_CreateWindow(Title, size.Width, size.Height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            string? reason = SDL_GetError();
            Dispose();
            throw new NoGraphicsException(
                $"OpenGL 3.3 is not available ({reason}): update the graphics driver, or install Mesa and use 'xvfb-run ./run'.");
        }
    }

    /// <summary>The drawable area, in pixels.</summary>
    public WindowSize PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new(width, height);
        }
    }

    /// <summary>Pixels in one unit of the positions that mouse events give.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window) is > 0 and var density ? density : 1;

    /// <summary>How much larger than usual the user wants things on this display.</summary>
    public float DisplayScale => SDL_GetWindowDisplayScale(window) is > 0 and var scale ? scale : 1;

    public bool IsMinimized => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Opens a resizable window on the screen.</summary>
    /// <param name="hidden">Made but not shown until <see cref="Show"/>: a window that has nothing to show yet shows bare black.</param>
    /// <exception cref="NoGraphicsException">There is no screen, or no OpenGL 3.3.</exception>
    public static GlWindow Open(WindowSize size, bool hidden = false)
    {
        // The engine lets the first finger work the mouse itself, and a click that also brings the window forward still counts.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        if (OperatingSystem.IsLinux() && !IsSet("WAYLAND_DISPLAY") && !IsSet("XDG_RUNTIME_DIR"))
        {
            // There can be no Wayland here, and looking for it prints errors of its own.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        if (!StartVideo() || FellBackToNoScreen())
        {
            throw new NoGraphicsException(NoScreen);
        }

        SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | (hidden ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : 0);
        var opened = new GlWindow(ScaledToDisplay(size), flags);
        SDL_SetWindowMinimumSize(opened.window, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        SDL_GL_SetSwapInterval(1);
        return opened;
    }

    /// <summary>Makes a context that nobody sees, for the pilot and for tests. On Linux it needs no screen.</summary>
    /// <exception cref="NoGraphicsException">There is no OpenGL 3.3.</exception>
    public static GlWindow Offscreen(WindowSize size)
    {
        if (OperatingSystem.IsLinux())
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        }

        return StartVideo()
            ? new GlWindow(size, SDL_WindowFlags.SDL_WINDOW_HIDDEN)
            : throw new NoGraphicsException(NoScreen);
    }

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Gives this window's context back the thread, after another window's was made.</summary>
    public void MakeCurrent() => SDL_GL_MakeCurrent(window, context);

    public void Swap() => SDL_GL_SwapWindow(window);

    /// <summary>Puts a window opened hidden on the screen.</summary>
    public void Show() => SDL_ShowWindow(window);

    public void Dispose()
    {
        if (context is not null)
        {
            SDL_GL_DestroyContext(context);
        }

        if (window is not null)
        {
            SDL_DestroyWindow(window);
        }

        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static bool StartVideo()
    {
        Graphics.NativeHeap.Settle();
        // Signals are the runtime's to handle: the pilot reads no events, and would never see one that had been turned into an event.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    private static bool FellBackToNoScreen() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    /// <summary>Where windows are measured in bare pixels, a dense display needs more of them, as far as it has room.</summary>
    private static WindowSize ScaledToDisplay(WindowSize size)
    {
        SDL_DisplayID display = SDL_GetPrimaryDisplay();
        float scale = SDL_GetDisplayContentScale(display);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
        {
            scale = MathF.Min(scale, 0.95f * MathF.Min((float)room.w / size.Width, (float)room.h / size.Height));
        }

        return scale > 1 ? new((int)(size.Width * scale), (int)(size.Height * scale)) : size;
    }
}
