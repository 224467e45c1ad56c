namespace Zentriq.Engine.Platform;

/// <summary>The support for a phone in a headset viewer, which must be started before the phone can be used that way.</summary>
public sealed class PhoneViewer : HostService<PhoneViewer>
{
    private bool isInitialized;

    public static bool IsInitialized => Current.isInitialized;

    /// <summary>The module that drives the viewer's pointer, if the running event system has one.</summary>
    public static IViewerInputModule? InputModule => EventSystem.Current?.Get<IViewerInputModule>();

    /// <summary>It fails on a device without a gyroscope.</summary>
    public static void Initialize() => Current.isInitialized = Device.Current.HasGyroscope;

    /// <summary>A direction as its turn to the right and its rise, in radians.</summary>
    public static Vector2 ToSphericalAngles(Vector3 direction) =>
        new(MathF.Atan2(direction.X, direction.Z), MathF.Asin(Scalar.Clamp(direction.Normalized.Y, -1, 1)));
}

/// <summary>What the viewer's pointer and raycasters need of the input module that drives them.</summary>
public interface IViewerInputModule
{
    ViewerPointer? ActivePointer { get; }

    /// <summary>Called by each pointer as it starts.</summary>
    void Announce(ViewerPointer pointer);
}

/// <summary>Sends the viewer's events, and tells listeners of each, whether or not its target handles it.</summary>
public sealed class ViewerEventExecutor
{
    /// <summary>The target, and the handler interface of the event.</summary>
    public event Action<SceneObject, Type>? Sending;

    public void Send<THandler>(SceneObject? target, EventData eventData, EventCall<THandler> call)
        where THandler : class, IEventHandler
    {
        if (target != null)
        {
            Sending?.Invoke(target, typeof(THandler));
            Events.Send(target, eventData, call);
        }
    }

    public SceneObject? SendUp<THandler>(SceneObject? target, EventData eventData, EventCall<THandler> call)
        where THandler : class, IEventHandler
    {
        SceneObject? handler = Events.HandlerOf<THandler>(target);
        Send(handler, eventData, call);
        return handler;
    }
}
