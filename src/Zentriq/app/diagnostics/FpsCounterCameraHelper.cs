namespace Zentriq.App;

/// <summary>On a camera: tells when that camera is about to cull and when it has rendered, for timing one camera alone.</summary>
public sealed class FpsCounterCameraHelper : Component
{
    [RuntimeState]
    private Camera? own;

    public event Action? onPreCull;

    public event Action? onPostRender;

    protected override void OnEnable()
    {
        own = Get<Camera>();
        Rendering.PreCull += RaisePreCull;
        Rendering.PostRender += RaisePostRender;
    }

    protected override void OnDisable()
    {
        Rendering.PreCull -= RaisePreCull;
        Rendering.PostRender -= RaisePostRender;
    }

    private void RaisePreCull(Camera camera)
    {
        if (camera == own)
        {
            onPreCull?.Invoke();
        }
    }

    private void RaisePostRender(Camera camera)
    {
        if (camera == own)
        {
            onPostRender?.Invoke();
        }
    }
}
