namespace Zentriq.Terminals;

/// <summary>Keeps its object at a fixed offset from the camera holder while the terminal is not flat.</summary>
public sealed class FollowCameraPosNotFlat : Component
{
    /// <summary>When unset, the terminal manager's; the offset is then the object's own local position.</summary>
    public Transform? CameraHolder;
    public Vector3 _position;

    protected override void Start()
    {
        if (CameraHolder == null)
        {
            _position = Transform.LocalPosition;
        }
    }

    protected override void LateUpdate()
    {
        if (VeskTerminalManager.currentTerminal is not { IsFlat: false })
        {
            return;
        }

        // Looked up here because the object may have started before the manager had a holder.
        if (CameraHolder == null)
        {
            CameraHolder = VeskTerminalManager.cameraHolder;
        }

        Transform.Position = CameraHolder.Position + _position;
    }
}
