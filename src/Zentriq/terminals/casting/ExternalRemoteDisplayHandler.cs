/*
 * Starts a cast session when a second usable display appears and ends it when one display is left.
 * Display updates and terminal changes both lead to OnDisplaysUpdated, which acts only when the
 * count differs from the last one. A session sends the main camera to the first display and a
 * cloned camera to the second, then registers with VeskCastManager through the base class.
 */
using System.Reflection;

namespace Zentriq.Terminals;

/// <summary>Shows a headset's view on a second display for as long as one is attached.</summary>
public sealed class ExternalRemoteDisplayHandler : RemoteDisplayHandler
{
    private int _displayCount;

    public override VeskCastManager.CastConnectionType connectionType => VeskCastManager.CastConnectionType.External;

    /// <summary>
    /// Gives null when the field is missing as well as when it holds null. Private fields declared
    /// by a base type are not found.
    /// </summary>
    public static object? GetInstanceField(object instance, string fieldName) =>
        instance.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(instance);

    public override void Disconnect()
    {
    }

    public override void OnRemoteDisplaySessionStart()
    {
        if (VeskTerminalManager.mainCamera == null || remoteDisplayCameraPrefab == null)
        {
            return;
        }

        if (_remoteDisplayCamera == null)
        {
            _remoteDisplayCamera = remoteDisplayCameraPrefab.Clone(Transform);
        }

        // Indexing the second display relies on the caller having counted two.
        VeskTerminalManager.mainCamera.Target = Displays.Current.All[0].Buffer;
        _remoteDisplayCamera.Target = Displays.Current.All[1].Buffer;
        base.OnRemoteDisplaySessionStart();
    }

    public override void OnRemoteDisplaySessionEnd()
    {
        if (_remoteDisplayCamera != null)
        {
            // Disabled before it is pointed at the first display, so that it does not draw over
            // the main view while it awaits destruction.
            _remoteDisplayCamera.Enabled = false;
            _remoteDisplayCamera.Target = Displays.Current.All[0].Buffer;
            _remoteDisplayCamera.SceneObject.Destroy();
            _remoteDisplayCamera = null;
        }

        base.OnRemoteDisplaySessionEnd();
    }

    public void OnDisplaysUpdated()
    {
        IReadOnlyList<Display> displays = Displays.Current.All;
        // A second display whose handle is zero is not counted, so two listed displays give 1. If
        // the field cannot be found, the pattern fails on null and the listed count stands.
        int count = displays.Count > 1 && GetInstanceField(displays[1], "nativeHandle") is (nint)0 ? 1 : displays.Count;
        if (count == _displayCount)
        {
            return;
        }

        _displayCount = count;
        if (count == 2 && VeskTerminalManager.currentTerminal is not { IsFlat: true })
        {
            OnRemoteDisplaySessionStart();
        }
        else if (count == 1)
        {
            OnRemoteDisplaySessionEnd();
        }
    }

    public void OnTerminalChanged(TerminalBase terminal) => OnDisplaysUpdated();

    protected override void Start()
    {
        // Handles displays attached before the subscription. With a single display the count goes
        // from 0 to 1 and takes the ending path, which finds no camera to remove.
        OnDisplaysUpdated();
        Displays.Current.Updated += OnDisplaysUpdated;
        VeskTerminalManager.TerminalChanged += OnTerminalChanged;
    }

    protected override void OnDestroy()
    {
        Displays.Current.Updated -= OnDisplaysUpdated;
        VeskTerminalManager.TerminalChanged -= OnTerminalChanged;
        OnRemoteDisplaySessionEnd();
    }
}
