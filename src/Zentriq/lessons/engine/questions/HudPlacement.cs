namespace Zentriq.Lessons;

/// <summary>Marks an anchor as standing for a zone of a flat screen; a headset uses the anchor's own pose.</summary>
public sealed class PanelZone : Component
{
    public Place zone;

    /// <summary>From the zone's usual place, y upwards.</summary>
    public Vector2 offset;

    /// <summary>By default the panel's own.</summary>
    public float? width;
}

/// <summary>Puts a head-up panel at an anchor: in the world for a headset, and in a zone of the window on a flat screen.</summary>
internal sealed class HudPlacement : Component
{
    private const float PlaneDistance = 0.25f;
    private const float MetresPerUnit = 0.0024f;
    private const float DialogWidth = 560;

    public required Canvas canvas;
    public required UiRect card;

    /// <summary>For an anchor that names no zone.</summary>
    public Place usualZone;

    private Place zone = Place.Center;
    private Vector2 offset;

    private static bool IsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    /// <param name="spot">Without one the panel stays where it is in the world.</param>
    /// <param name="ownScale">What the anchor's scale multiplies.</param>
    /// <param name="asDialog">Makes it wide, and puts it in the middle of a flat screen whatever the anchor says.</param>
    public void MoveTo(Transform? spot, Vector3 ownScale, bool asDialog = false)
    {
        if (spot != null)
        {
            Transform.SetPose(spot.Position, spot.Rotation);
            Transform.LocalScale = ownScale * spot.LocalScale;
        }

        PanelZone? named = spot != null && !asDialog ? spot.Get<PanelZone>() : null;
        (zone, offset) = (asDialog ? Place.Center : named?.zone ?? usualZone, named?.offset ?? default);
        card.Sized(width: asDialog ? MathF.Max(card.Size.X, DialogWidth) : named?.width);
        Fit();
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (IsFlat != (canvas.Mode == CanvasMode.Camera) || canvas.WorldCamera != VeskTerminalManager.mainCamera)
        {
            Fit();
        }
    }

    /// <summary>A wide panel at the top would reach the lesson's name; on the right there is room up to the window's margin.</summary>
    private static float? HeightIn(Place zone) => zone switch
    {
        Place.Top => Theme.TopZone,
        Place.Left => (Theme.BottomZone - Theme.TopZone) / 2,
        Place.Right => (Theme.BottomZone - Theme.Margin) / 2,
        _ => null,
    };

    private void Fit()
    {
        canvas.WorldCamera = VeskTerminalManager.mainCamera;
        canvas.PlaneDistance = PlaneDistance;
        canvas.Mode = IsFlat ? CanvasMode.Camera : CanvasMode.World;
        if (IsFlat)
        {
            card.At(zone, y: HeightIn(zone)).AnchoredPosition += offset;
            return;
        }

        UiRect sheet = canvas.UiRect;
        (sheet.Size, sheet.LocalScale) = (ScreenCanvas.UsualSize, new Vector3(MetresPerUnit));
        (sheet.LocalPosition, sheet.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        card.At(Place.Center);
    }
}
