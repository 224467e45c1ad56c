namespace Zentriq.Terminals;

/// <summary>The base of the components that start and end a cast session.</summary>
public abstract class RemoteDisplayHandler : Component
{
    public Camera? remoteDisplayCameraPrefab;

    protected Camera? _remoteDisplayCamera;

    public abstract VeskCastManager.CastConnectionType connectionType { get; }

    /// <summary>Told when it stops being the connected handler.</summary>
    public abstract void Disconnect();

    public virtual void OnRemoteDisplaySessionStart() => VeskCastManager.Connect(this);

    public virtual void OnRemoteDisplaySessionEnd() => VeskCastManager.Disconnect(this);
}
