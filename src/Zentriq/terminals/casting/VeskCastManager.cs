/*
 * Holds at most one connected display handler, with its connection type, in static state that
 * handlers change through Connect and Disconnect. Both go through ReplaceHandler and raise their
 * event afterwards, so listeners read the new state. On supported platforms the instance also
 * drops the connection at each terminal change and makes sure that the external handler's clone
 * exists.
 */
namespace Zentriq.Terminals;

/// <summary>The record of the connection that shows a headset's view on a second display. No build offers casting by itself.</summary>
public sealed class VeskCastManager : SingletonBehaviour<VeskCastManager>
{
    /// <summary>
    /// Decides whether Awake subscribes to terminal changes; while it is empty, IsCastingSupported
    /// is false on each platform.
    /// </summary>
    private static readonly HashSet<VESKBuildTarget> _supportedPlatforms = [];
    private static RemoteDisplayHandler? _displayHandler;

    public SceneObject? externalRemoteDisplayHandlerPrefab;

    private SceneObject? _externalRemoteDisplayHandler;

    public static event Action<CastConnectionType>? Connected;

    public static event Action? Disconnected;

    public enum CastConnectionType
    {
        None = 0,
        Internal = 1,
        External = 2,
    }

    public static CastConnectionType ConnectionType { get; set; }

    public static bool IsCasting => ConnectionType != CastConnectionType.None;

    public static bool IsCastingSupported => _supportedPlatforms.Contains(BuildInfo.platform);

    public static void Connect(RemoteDisplayHandler handler)
    {
        // Connecting the same handler again must not tell it to disconnect, but Connected is still
        // raised.
        if (handler != _displayHandler)
        {
            ReplaceHandler(handler, handler.connectionType);
        }

        Connected?.Invoke(ConnectionType);
    }

    /// <summary>Ignored unless that handler is the connected one, or it is forced.</summary>
    public static void Disconnect(RemoteDisplayHandler? handler, bool force = false)
    {
        // A null handler matches when nothing is connected, so Disconnected is raised then too.
        if (force || handler == _displayHandler)
        {
            ReplaceHandler(null, CastConnectionType.None);
            Disconnected?.Invoke();
        }
    }

    public void OnTerminalChanged(TerminalBase terminal)
    {
        Disconnect(_displayHandler, force: true);
        InitExternalRemoteDisplayHandler();
    }

    public void InitExternalRemoteDisplayHandler()
    {
        // The clone is kept across terminal changes, so later calls add no second one.
        if (_externalRemoteDisplayHandler == null && externalRemoteDisplayHandlerPrefab != null)
        {
            _externalRemoteDisplayHandler = externalRemoteDisplayHandlerPrefab.Clone(Transform);
        }
    }

    protected override void Awake()
    {
        if (IsCastingSupported)
        {
            VeskTerminalManager.TerminalChanged += OnTerminalChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Removing a handler that was never added does nothing, so no platform check is needed
        // here.
        VeskTerminalManager.TerminalChanged -= OnTerminalChanged;
    }

    private static void ReplaceHandler(RemoteDisplayHandler? handler, CastConnectionType type)
    {
        // The outgoing handler is told first, while the static state still describes its
        // connection.
        if (_displayHandler != null)
        {
            _displayHandler.Disconnect();
        }

        _displayHandler = handler;
        ConnectionType = type;
    }
}
