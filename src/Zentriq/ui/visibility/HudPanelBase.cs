namespace UI;

/// <summary>A head-up panel that can be put back in front of the viewer, as far off as it was built from its parent.</summary>
public class HudPanelBase : AnimatedVisibilityController
{
    protected Vector3 position;
    protected Quaternion rotation = Quaternion.Identity;
    protected Vector3 scale = Vector3.One;

    /// <summary>Follows the viewer's heading, but not the pitch or roll of the head.</summary>
    public void PlaceInfrontOfCamera()
    {
        var eye = VeskTerminalManager.mainCamera!.Transform;
        var heading = Quaternion.Euler(0, eye.EulerAngles.Y, 0);
        Transform.SetPose(eye.Position + heading * position, heading * rotation);
    }

    protected override void Awake() => StoreInitialOrientation();

    protected void StoreInitialOrientation() =>
        (position, rotation, scale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
}
