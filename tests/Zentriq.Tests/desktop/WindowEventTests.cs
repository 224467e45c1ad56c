/*
 * Pushes events into SDL's own queue, pumps them through WindowEvents on an offscreen window, and
 * checks what Application and the host then report. One case stands apart and times FramePacer.
 */
using SDL;
using Zentriq.Desktop;
using static SDL.SDL_EventType;

namespace Zentriq.Tests;

public sealed unsafe class WindowEventTests : IDisposable
{
    private readonly GlWindow window = GlWindow.Offscreen(WindowSize.Smallest);
    private readonly Host host = new();
    private readonly WindowEvents events;

    public WindowEventTests()
    {
        events = new WindowEvents(window);
        // Takes whatever opening the window left in the queue, so that a test sees just the events
        // it sends.
        events.Pump();
    }

    public void Dispose()
    {
        host.Dispose();
        window.Dispose();
    }

    [Fact]
    public void A_dropped_link_arrives_before_the_focus_comes_back_and_other_text_is_ignored()
    {
        var seen = new List<string>();
        Application.LinkReceived += seen.Add;
        Application.FocusChanged += isFocused => seen.Add($"focus {isFocused}");

        Drop("some words"u8);
        Drop("zentriq://course.example/zentriq/?showmenu\r\n"u8);

        // The plain text left no entry, not even a focus change, and the link lost its line end.
        Assert.Equal(["focus False", "zentriq://course.example/zentriq/?showmenu", "focus True"], seen);
    }

    [Fact]
    public void The_focus_is_lost_only_after_a_window_manager_gave_it()
    {
        Send(SDL_EVENT_WINDOW_FOCUS_LOST);
        Assert.True(Application.IsFocused);

        Send(SDL_EVENT_WINDOW_FOCUS_GAINED);
        Send(SDL_EVENT_WINDOW_FOCUS_LOST);
        Assert.False(Application.IsFocused);
    }

    [Fact]
    public void Closing_the_window_asks_the_host_to_quit()
    {
        Send(SDL_EVENT_WINDOW_CLOSE_REQUESTED);

        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Frames_that_cost_nothing_come_no_faster_than_sixty_a_second()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pacer = new FramePacer();
        for (int frame = 0; frame < 30; frame++)
        {
            pacer.WaitForNextFrame();
        }

        // Thirty frames of 1/60 s take 0.5 s. Twenty-nine take 0.483 s, so the first wait has to
        // last a frame too.
        Assert.True(watch.Elapsed.TotalSeconds > 0.49);
    }

    private void Drop(ReadOnlySpan<byte> text)
    {
        // The event carries a bare pointer, which stays valid because Send also pumps before the
        // pin ends. A u8 literal has a zero byte after its end, as a C string needs.
        fixed (byte* data = text)
        {
            Send(SDL_EVENT_DROP_TEXT, new SDL_Event { drop = new() { data = data } });
        }
    }

    private void Send(SDL_EventType type, SDL_Event sent = default)
    {
        sent.type = (uint)type;
        SDL3.SDL_PushEvent(&sent);
        events.Pump();
    }
}
