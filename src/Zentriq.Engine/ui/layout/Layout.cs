namespace Zentriq.Engine.UI;

/// <summary>Runs the layouts that have changed, once a frame after the late updates: first all widths, then all heights.</summary>
public static class Layout
{
    /// <summary>Has the layout that the rectangle belongs to rebuilt before the next drawing.</summary>
    public static void MarkDirty(UiRect rect)
    {
        UiRect root = RootOf(rect);
        if (!root.AwaitsLayout && root.SceneObject.IsRunning && (Find<LayoutGroup>(root) != null || Find<SizeFitter>(root) != null))
        {
            root.AwaitsLayout = true;
            UiSystem.Current.QueueLayout(root);
        }
    }

    /// <summary>Lays out a rectangle and everything below it at once, for code that needs the sizes in this frame.</summary>
    public static void RebuildNow(UiRect rect)
    {
        Rebuild(RootOf(rect));
        RebuildBelow(rect);
    }

    /// <summary>Runs every layout that is waiting.</summary>
    public static void Flush() => UiSystem.Current.RunLayouts();

    /// <summary>What an object asks of a layout. One whose components have no opinion asks for the size that it was given.</summary>
    public static LayoutSize Measure(UiRect rect, Axis axis)
    {
        LayoutSize size = LayoutSize.None;
        IReadOnlyList<Component> components = rect.SceneObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (components[i].Enabled && components[i] is ILayoutElement element)
            {
                size = Largest(size, element.Measure(axis));
            }
        }

        size = Find<LayoutElement>(rect)?.Overrule(size, axis) ?? size;
        if (size is { Min: < 0, Preferred: < 0, Flexible: <= 0 })
        {
            size = size with { Min = rect.OwnSize[(int)axis] };
        }

        float min = MathF.Max(size.Min, 0);
        return new LayoutSize(min, MathF.Max(size.Preferred, min), size.Flexible);
    }

    internal static LayoutSize Largest(LayoutSize a, LayoutSize b) =>
        new(MathF.Max(a.Min, b.Min), MathF.Max(a.Preferred, b.Preferred), MathF.Max(a.Flexible, b.Flexible));

    /// <summary>The object's component of that type, if it is enabled.</summary>
    internal static T? Find<T>(UiRect rect) where T : Component => rect.Get<T>() is { Enabled: true } found ? found : null;

    internal static void Rebuild(UiRect root)
    {
        // The flag stays up meanwhile, so that the sizes handed out do not queue this layout again.
        root.AwaitsLayout = true;
        try
        {
            Apply(root, Axis.Horizontal);
            Apply(root, Axis.Vertical);
        }
        finally
        {
            root.AwaitsLayout = false;
        }
    }

    private static UiRect RootOf(UiRect rect)
    {
        while (rect.Parent is UiRect parent && Find<LayoutGroup>(parent) != null)
        {
            rect = parent;
        }

        return rect;
    }

    private static void RebuildBelow(UiRect rect)
    {
        foreach (Transform transform in rect.Children)
        {
            if (transform is UiRect { SceneObject.IsActive: true } child)
            {
                if (Find<LayoutGroup>(rect) == null)
                {
                    Rebuild(child);
                }

                RebuildBelow(child);
            }
        }
    }

    private static void Apply(UiRect rect, Axis axis)
    {
        Find<SizeFitter>(rect)?.Fit(axis);
        if (Find<LayoutGroup>(rect) is not { } group)
        {
            return;
        }

        group.Arrange(axis);
        foreach (Transform transform in rect.Children)
        {
            if (transform is UiRect { SceneObject.IsActive: true } child)
            {
                Apply(child, axis);
            }
        }
    }
}
