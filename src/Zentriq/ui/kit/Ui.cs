namespace Zentriq.UI.Kit;

/// <summary>
/// The themed widgets that scene builders make their interfaces of. Start with <see cref="Screen"/> or <see cref="World"/>; each
/// <c>Add…</c> puts a widget into the object of the component that it is called on. See docs/ui-kit.md.
/// </summary>
public static partial class Ui
{
    /// <summary>A canvas over the whole window, 720 units high and at least 960 wide.</summary>
    public static Canvas Screen(string name, int order = UiOrder.Scene, Transform? parent = null)
    {
        SceneObject screen = UiRect.Create(name, parent).SceneObject;
        screen.Add(new CanvasScaler { ReferenceSize = new Vector2(960, 720) });
        return Pointable(screen.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = order, PixelPerfect = true }));
    }

    /// <summary>A canvas that stands in the scene, to be read looking along its z axis.</summary>
    public static Canvas World(string name, float width, float height, float metresPerUnit = 0.002f, Transform? parent = null)
    {
        UiRect rect = UiRect.Create(name, parent);
        rect.Size = new Vector2(width, height);
        rect.LocalScale = new Vector3(metresPerUnit);
        return Pointable(rect.SceneObject.Add<Canvas>());
    }

    /// <summary>Gives a part of a canvas a canvas of its own, by which a controller can switch it off.</summary>
    public static Canvas WithCanvas(this Component widget)
    {
        int order = widget.GetInParent<Canvas>(includeInactive: true)?.SortingOrder ?? 0;
        return Pointable(widget.SceneObject.Add(new Canvas { SortingOrder = order }));
    }

    private static Canvas Pointable(Canvas canvas)
    {
        // PENDING: a GraphicsRaycasterPlaceholder, so that each terminal brings its own raycaster.
        canvas.SceneObject.Add<GraphicRaycaster>();
        return canvas;
    }

    private static T Child<T>(Component parent, string name, T component) where T : Component =>
        UiRect.Create(name, parent.Transform).SceneObject.Add(component);

    /// <summary>Lets a widget take the size of its contents wherever no layout sizes it.</summary>
    private static T Fitted<T>(this T widget) where T : Component
    {
        widget.SceneObject.Add<SizeFitter>();
        return widget;
    }
}
