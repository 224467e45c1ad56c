namespace Zentriq.Terminals;

/// <summary>Makes a scene's named places; these methods are in scope everywhere. Positions are in the parent's space.</summary>
public static class SceneAnchors
{
    /// <summary>The tag by which the scene manager gathers a scene's anchors when it is loaded.</summary>
    public const string Tag = "Anchor";

    /// <summary>A place where something is put. <paramref name="turn"/> is in Euler degrees.</summary>
    public static Transform Anchor(string name, Vector3 at = default, Vector3 turn = default, float scale = 1, Transform? parent = null) =>
        Create(name, parent, at, Quaternion.Euler(turn), new Vector3(scale));

    /// <summary>A place for a question or a caption: a pose for headsets, and a zone for flat screens.</summary>
    /// <param name="offset">From the zone's usual place, y upwards.</param>
    /// <param name="width">On a screen 720 high; by default the panel's own.</param>
    public static Transform PanelPlace(
        string name, Vector3 at, Place zone, Vector2 offset = default, float? width = null, Vector3 turn = default,
        Transform? parent = null)
    {
        Transform anchor = Anchor(name, at, turn, parent: parent);
        anchor.SceneObject.Add(new PanelZone { zone = zone, offset = offset, width = width });
        return anchor;
    }

    /// <summary>A place for a rectangle of a canvas; give it its anchors, pivot and size.</summary>
    public static UiRect RectAnchor(string name, Transform? parent = null)
    {
        UiRect anchor = UiRect.Create(name, parent);
        anchor.SceneObject.Tag = Tag;
        return anchor;
    }

    /// <summary>Where the viewer stands, on every terminal. It is never rotated, and neither turns nor zooms the view.</summary>
    /// <param name="lookAround">Whether dragging turns the view on a flat screen.</param>
    /// <param name="recentre">Whether the view turns back after such a drag.</param>
    public static Transform CameraAnchor(
        Vector3 at = default, bool lookAround = true, bool recentre = true, string name = "Camera", Transform? parent = null) =>
        Create(name, parent, at, Quaternion.Identity, new ViewSettings(null, lookAround, recentre).ToScale());

    /// <summary>A view for flat screens; headsets ignore it.</summary>
    /// <param name="eye">Where the eye ends up. The anchor lies a neck's length from there.</param>
    /// <param name="fieldOfView">The vertical angle, in degrees; without one the view keeps the angle that it has.</param>
    /// <param name="lookAround">Whether dragging turns the view.</param>
    /// <param name="recentre">Whether the view turns back to <paramref name="lookAt"/> after a drag.</param>
    public static Transform PointOfInterest(
        string name, Vector3 eye, Vector3 lookAt, float? fieldOfView = null, bool lookAround = true, bool recentre = true,
        Transform? parent = null)
    {
        Quaternion view = Quaternion.LookRotation(lookAt - eye);
        var settings = new ViewSettings(fieldOfView, lookAround, recentre);
        return Create(name, parent, eye - TouchCameraMover.EyeOffset(view), view, settings.ToScale());
    }

    /// <summary>An empty panel of the kit in a zone of the screen, on a <see cref="ScreenCanvas"/> of its own.</summary>
    public static UiRect FlatPanel(
        string name, Place zone, float? width = null, Vector2 offset = default, Vector3? headsetAt = null, int order = UiOrder.Scene)
    {
        var screen = new ScreenCanvas(name + "Canvas", headsetAt, order);
        return screen.Add(screen.Canvas.AddPanel(name, width), zone, offset);
    }

    /// <summary>The same for a panel that is already made; its canvas is returned.</summary>
    public static ScreenCanvas FlatPanel(
        UiRect panel, Place zone, Vector2 offset = default, Vector3? headsetAt = null, int order = UiOrder.Scene)
    {
        var screen = new ScreenCanvas(panel.SceneObject.Name + "Canvas", headsetAt, order);
        screen.Add(panel, zone, offset);
        return screen;
    }

    /// <summary>The name of the anchor that takes the place of another on flat screens.</summary>
    public static string OnFlatScreens(string anchorName) => $"{anchorName}_{FlatTerminalBase.Postfix}";

    private static Transform Create(string name, Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform anchor = new SceneObject(name, parent) { Tag = Tag }.Transform;
        anchor.LocalPosition = position;
        anchor.LocalRotation = rotation;
        anchor.LocalScale = scale;
        return anchor;
    }
}
