namespace Zentriq.Terminals;

/// <summary>
/// A canvas being built that fills the window on flat terminals and floats before the viewer on headsets. It is 720 units high and
/// at least 960 wide in any window, whatever the field of view.
/// </summary>
public sealed class ScreenCanvas
{
    /// <summary>The units that a screen canvas has at least.</summary>
    public static readonly Vector2 LeastSize = new(960, 720);

    /// <summary>Its units on a headset, and in a 16 : 9 window.</summary>
    public static readonly Vector2 UsualSize = new(1280, 720);

    /// <summary>Where it floats for a headset's viewer who stands at the origin.</summary>
    public static readonly Vector3 UsualHeadsetPosition = new(0, 0, 1.6f);

    private const float MetresPerUnit = 0.0021f;

    private readonly UiRect worldAnchor;
    private readonly UiRect flatAnchor;

    /// <param name="name">Unique in its scene, as are the names of its panels: their anchors are found by name.</param>
    /// <param name="headsetAt">Its centre on a headset.</param>
    /// <param name="order">A canvas of a higher order is drawn over, and clicked before, one of a lower.</param>
    public ScreenCanvas(string name, Vector3? headsetAt = null, int order = UiOrder.Scene, Transform? parent = null)
    {
        Rect = UiRect.Create(name, parent);
        worldAnchor = RectAnchor(name + FlatModeConverter.AnchorSuffix, parent);
        flatAnchor = RectAnchor(OnFlatScreens(name + FlatModeConverter.AnchorSuffix), parent);
        Rect.Size = worldAnchor.Size = flatAnchor.Size = UsualSize;
        Rect.LocalPosition = worldAnchor.LocalPosition = headsetAt ?? UsualHeadsetPosition;
        Rect.LocalScale = worldAnchor.LocalScale = new Vector3(MetresPerUnit);

        SceneObject root = Rect.SceneObject;
        Canvas = root.Add(new Canvas { SortingOrder = order, DrawsOnTop = true, PixelPerfect = true });
        root.Add(new CanvasScaler { ReferenceSize = LeastSize });
        Raycaster = root.Add(new GraphicsRaycasterPlaceholder { sortingOrder = order, ignoreReversedGraphics = true });
        root.Add<FlatModeConverter>();
    }

    public UiRect Rect { get; }

    public Canvas Canvas { get; }

    public GraphicsRaycasterPlaceholder Raycaster { get; }

    /// <summary>Puts a panel, at its present size, in a zone: clear of the edges, the exit control and the subtitles.</summary>
    /// <param name="offset">From that place, y upwards.</param>
    /// <param name="headsetZone">Its zone on a headset, if that is another.</param>
    public UiRect Add(UiRect panel, Place zone, Vector2 offset = default, Place? headsetZone = null)
    {
        panel.SetParent(Rect, keepWorldPose: false);
        Pin(panel, zone, offset);
        CopyPlacement(panel, UiRect.Create(OnFlatScreens(AnchorNameOf(panel)), flatAnchor));
        if (headsetZone is { } other)
        {
            Pin(panel, other, Vector2.Zero);
        }

        CopyPlacement(panel, RectAnchor(AnchorNameOf(panel), worldAnchor));
        return panel;
    }

    /// <summary>Adds a panel that has been given its own anchors and offsets.</summary>
    public UiRect Add(UiRect panel)
    {
        panel.SetParent(Rect, keepWorldPose: false);
        CopyPlacement(panel, UiRect.Create(OnFlatScreens(AnchorNameOf(panel)), flatAnchor));
        CopyPlacement(panel, RectAnchor(AnchorNameOf(panel), worldAnchor));
        return panel;
    }

    private static string AnchorNameOf(UiRect panel) => panel.SceneObject.Name + FlatModeConverter.AnchorSuffix;

    private static void CopyPlacement(UiRect panel, UiRect anchor) => VESKUtils.ApplyRectAnchor(anchor, panel);

    private static void Pin(UiRect panel, Place zone, Vector2 offset)
    {
        Vector2 size = panel.Size;
        Vector2 corner = zone.Point;
        float rise = corner.Y == 0 ? Theme.BottomZone : corner.Y < 1 ? 0 : corner.X == 0 ? -Theme.TopZone : -Theme.Margin;
        panel.SetAnchors(corner, corner);
        panel.Pivot = corner;
        panel.Size = size;
        panel.AnchoredPosition = new Vector2((1 - 2 * corner.X) * Theme.Margin, rise) + offset;
    }
}
