/*
 * Sets up a 1280 by 720 screen, a tagged main camera with an input module, and an overlay canvas
 * with a raycaster for UI tests to build on. Derived tests place components with Make and send
 * mouse events through Play, which drives the host frame by frame. Disposal ends each test by
 * requiring that the log captured no errors.
 */
using Zentriq.Engine.Input;

namespace Zentriq.Engine.Tests.UI;

/// <summary>A host with a camera, a mouse and an overlay canvas. No test of it may log an error.</summary>
public abstract class UiFixture : IDisposable
{
    /// <summary>
    /// Initializers run in textual order before the constructor body, so the log is capturing
    /// before Host exists, and Host exists before any scene object is made.
    /// </summary>
    private readonly LogCapture log = new();

    protected UiFixture()
    {
        Screen.Resize(1280, 720);
        Eye = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        Eye.SceneObject.Add<StandardInputModule>();
        Page = UiRect.Create("Canvas").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        Page.SceneObject.Add<GraphicRaycaster>();
    }

    protected Host Host { get; } = new();

    protected Camera Eye { get; }

    protected Canvas Page { get; }

    public void Dispose()
    {
        // The host goes first, so errors logged while it shuts down are still captured. The
        // assertion comes last, since a failure there would otherwise skip the disposals.
        Host.Dispose();
        log.Dispose();
        Assert.Empty(log.Errors);
    }

    protected static T Make<T>(Component parent, T component, float width = 100, float height = 100, Vector2 at = default)
        where T : Component
    {
        UiRect rect = UiRect.Create(typeof(T).Name, parent.Transform);
        (rect.Size, rect.AnchoredPosition) = (new Vector2(width, height), at);
        return rect.SceneObject.Add(component);
    }

    /// <summary>The rectangle as its parent's layout sees it: from the parent's top left corner, y downwards.</summary>
    protected static Rect FromTopLeft(UiComponent component)
    {
        UiRect rect = component.UiRect;
        Rect parent = ((UiRect)rect.Parent!).Rect;
        // With a parent Rect of X -50 and YMax 50, a 20 by 10 child centred on the parent's origin
        // has its corner at (-10, 5), which gives (40, 45, 20, 10). Rotation and scale are not
        // taken into account.
        Vector2 corner = rect.LocalPosition.AsVector2() + new Vector2(rect.Rect.X, rect.Rect.YMax);
        return new Rect(corner.X - parent.X, parent.YMax - corner.Y, rect.Size.X, rect.Size.Y);
    }

    protected DeviceEvent Onto(Component target, Vector2 offset = default)
    {
        Vector3 point = target.Transform.TransformPoint(new Vector3(offset, 0));
        // An overlay canvas has its world points in screen pixels already; in other modes the
        // camera has to project them.
        return DeviceEvent.MouseMoved((Page.IsOverlay ? point : Eye.WorldToScreenPoint(point)).AsVector2());
    }

    protected void Click(Component target, Vector2 offset = default)
    {
        // This frame runs before Onto is evaluated, so the pointer aims at where the target stands
        // after it.
        Host.Step();
        Play(Onto(target, offset), DeviceEvent.MouseDown(), DeviceEvent.MouseUp());
    }

    protected void Play(params DeviceEvent[] events)
    {
        foreach (DeviceEvent deviceEvent in events)
        {
            // One frame for each event keeps the press and the release of a click in separate
            // frames.
            InputDevices.Post(deviceEvent);
            Host.Step();
        }
    }
}
