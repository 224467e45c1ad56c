namespace Zentriq.UI.Kit;

/// <summary>
/// The themed widgets that scene builders make their interfaces of. Start with <see cref="Screen"/> or <see cref="World"/>; each
/// <c>Add…</c> puts a widget into the object of the component that it is called on. See docs/ui-kit.md.
/// </summary>
public static partial class Ui
{
    /// <summary>A canvas over the whole window, 720 units high and at least 960 wide. On a headset it floats in the scene.</summary>
    /// <param name="headsetAt">Its centre on a headset: by default, before a viewer who stands at the origin.</param>
    /// <param name="overlay">Keeps it above the screen's fade and every canvas that is no overlay.</param>
    public static Canvas Screen(
        string name, int order = UiOrder.Scene, Vector3? headsetAt = null, bool overlay = false, Transform? parent = null)
    {
        Canvas canvas = new ScreenCanvas(name, headsetAt, order, parent).Canvas;
        canvas.Require<FlatModeConverter>().OverlayRenderMode = overlay;
        return canvas;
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
    /// <param name="order">Draws it by this order instead of in its place.</param>
    public static Canvas WithCanvas(this Component widget, int? order = null)
    {
        int inherited = widget.GetInParent<Canvas>(includeInactive: true)?.SortingOrder ?? 0;
        return Pointable(widget.SceneObject.Add(new Canvas { SortingOrder = order ?? inherited, OverrideSorting = order != null }));
    }

    /// <summary>A panel without a parent yet: for <c>FlatPanel</c>, or as the root of a template.</summary>
    public static UiRect Panel(string name, float? width = null, Insets? padding = null, float spacing = Theme.Gap)
    {
        UiRect panel = UiRect.Create(name);
        panel.SceneObject.Add(new ColumnLayout { Spacing = spacing, Padding = padding ?? Theme.PanelPadding, ExpandWidth = true });
        panel.Fitted().Sized(width).WithBackground();
        return panel;
    }

    /// <summary>A widget that never wakes, for a controller to clone: <c>Ui.Template(holder => holder.AddOption(default))</c>.</summary>
    public static T Template<T>(Func<UiRect, T> add) where T : Component => Templates.Build(() => add(UiRect.Create("Holder")));

    private static Canvas Pointable(Canvas canvas)
    {
        canvas.SceneObject.Add(new GraphicsRaycasterPlaceholder { sortingOrder = canvas.SortingOrder, ignoreReversedGraphics = true });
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
