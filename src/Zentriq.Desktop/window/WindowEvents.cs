using SDL;
using Zentriq.Engine.Input;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Zentriq.Desktop;

/// <summary>Passes the window's events on to the engine.</summary>
internal sealed unsafe class WindowEvents(GlWindow window)
{
    private readonly Dictionary<SDL_FingerID, int> fingers = [];
    private int nextFinger;

    // Without a window manager nothing ever gives the focus, so losing it counts only after it was gained.
    private bool hadFocus;

    /// <summary>
    /// Whether the screen's mouse, keys, touches and focus reach the course. One that is played by a program of its own, which posts its
    /// own, leaves them out: on a screen without a window manager the focus follows the pointer, so a window of another program that
    /// opens under it takes the focus, and with it the press that the course was given, whose release the course then ignores; and
    /// the screen tells the window where its pointer stands as such windows come and go, which takes the program's mouse away.
    /// </summary>
    public bool TakesInput { get; init; } = true;

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }
    }

    /// <summary>A dropped link arrives as on a phone, where it brings the application forward.</summary>
    private static void OnDropped(string? text)
    {
        if (text?.Trim() is { } link && CommandLine.IsLink(link))
        {
            Application.ReportFocus(false);
            Application.ReportLink(link);
            Application.ReportFocus(true);
        }
    }

    private static bool IsInput(SDL_EventType type) => type is SDL_EVENT_MOUSE_MOTION or SDL_EVENT_MOUSE_BUTTON_DOWN
        or SDL_EVENT_MOUSE_BUTTON_UP or SDL_EVENT_MOUSE_WHEEL or SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP or SDL_EVENT_FINGER_DOWN
        or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED or SDL_EVENT_WINDOW_FOCUS_GAINED
        or SDL_EVENT_WINDOW_FOCUS_LOST;

    private void Handle(in SDL_Event next)
    {
        if (!TakesInput && IsInput(next.Type))
        {
            return;
        }

        switch (next.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Application.Quit();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                MoveMouse(next.motion.x, next.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                OnButton(next.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputDevices.Post(DeviceEvent.Scrolled(new Vector2(next.wheel.x, next.wheel.y)));
                break;
            case SDL_EVENT_KEY_DOWN:
                InputDevices.Post(DeviceEvent.KeyDown(KeyMap.KeyOf(next.key.scancode)));
                break;
            case SDL_EVENT_KEY_UP:
                InputDevices.Post(DeviceEvent.KeyUp(KeyMap.KeyOf(next.key.scancode)));
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                OnFinger(next.tfinger);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                hadFocus = true;
                Application.ReportFocus(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST when hadFocus:
                Application.ReportFocus(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                Application.ReportPause(window.IsMinimized);
                break;
            case SDL_EVENT_DROP_TEXT or SDL_EVENT_DROP_FILE:
                OnDropped(next.drop.GetData());
                break;
        }
    }

    private void MoveMouse(float x, float y)
    {
        float density = window.PixelDensity;
        InputDevices.Post(DeviceEvent.MouseMoved(new Vector2(x * density, window.PixelSize.Height - 1 - y * density)));
    }

    private void OnButton(in SDL_MouseButtonEvent press)
    {
        MouseButton? button = press.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };
        if (button is { } known)
        {
            MoveMouse(press.x, press.y);
            InputDevices.Post(press.down ? DeviceEvent.MouseDown(known) : DeviceEvent.MouseUp(known));
        }
    }

    private void OnFinger(in SDL_TouchFingerEvent touch)
    {
        if (SDL_GetTouchDeviceType(touch.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            return;
        }

        if (!fingers.TryGetValue(touch.fingerID, out int finger))
        {
            finger = fingers[touch.fingerID] = nextFinger++;
        }

        (int width, int height) = window.PixelSize;
        var position = new Vector2(touch.x * width, (1 - touch.y) * height);
        InputDevices.Post(touch.type switch
        {
            SDL_EVENT_FINGER_DOWN => DeviceEvent.TouchBegan(finger, position),
            SDL_EVENT_FINGER_MOTION => DeviceEvent.TouchMoved(finger, position),
            SDL_EVENT_FINGER_UP => DeviceEvent.TouchEnded(finger, position),
            _ => DeviceEvent.TouchCanceled(finger, position),
        });
        if (touch.type is SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED)
        {
            fingers.Remove(touch.fingerID);
        }
    }
}
