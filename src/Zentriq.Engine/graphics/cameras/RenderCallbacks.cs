namespace Zentriq.Engine.Graphics;

/// <summary>
/// For a component beside a renderer: called for each camera that is about to draw it. Disabling the renderer stops that draw.
/// </summary>
public interface IWillRender
{
    void OnWillRender(Camera camera);
}

/// <summary>For a component beside a camera: called before the camera decides what it sees.</summary>
public interface IPreCull
{
    void OnPreCull();
}

/// <summary>For a component beside a camera: called just before the camera draws.</summary>
public interface IPreRender
{
    void OnPreRender();
}

/// <summary>For a component beside a camera: called after the camera's drawing and image effects.</summary>
public interface IPostRender
{
    void OnPostRender();
}

/// <summary>For a component beside a camera: gets the finished picture and must fill the destination, usually by a blit.</summary>
public interface IImageEffect
{
    /// <summary>True while the result owes nothing to the picture, such as a fade at black: the camera then draws nothing.</summary>
    bool HidesPicture => false;

    /// <summary>
    /// True for an effect that only draws over the picture where it lies, such as a blend that reads no texture: it is handed the picture
    /// as both its source and its destination, and no copy of the picture is made for it.
    /// </summary>
    bool DrawsOverPicture => false;

    void RenderImage(RenderTexture source, RenderTexture destination);
}

/// <summary>Listeners that may come and go while they are called; one that throws is logged and the others still run.</summary>
internal sealed class CameraEvent
{
    private Action<Camera>? _listeners;

    public void Add(Action<Camera> listener) => _listeners += listener;

    public void Remove(Action<Camera> listener) => _listeners -= listener;

    public void Raise(Camera camera)
    {
        foreach (Action<Camera> listener in Delegate.EnumerateInvocationList(_listeners))
        {
            try
            {
                listener(camera);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }
}
