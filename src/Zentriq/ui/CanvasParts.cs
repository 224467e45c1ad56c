namespace Zentriq.UI;

/// <summary>Finds and switches the optional components that stand beside a canvas.</summary>
internal static class CanvasParts
{
    /// <summary>
    /// What lets the pointer reach a canvas: the placeholder where there is one, since each terminal replaces its raycaster.
    /// </summary>
    public static Component? FindRaycaster(Component beside) =>
        (Component?)beside.Get<GraphicsRaycasterPlaceholder>() ?? beside.Get<Raycaster>();

    /// <summary>Enables or disables those of the parts that exist.</summary>
    public static void SetEnabled(bool enabled, params ReadOnlySpan<Component?> parts)
    {
        foreach (var part in parts)
        {
            if (part != null)
            {
                part.Enabled = enabled;
            }
        }
    }
}
