/*
 * Shows climbs the ancestors to test a point against their masks; a mask's own changes only
 * invalidate the canvas.
 */
namespace Zentriq.Engine.UI;

/// <summary>Hides, also from the pointer, whatever of its descendants lies outside its rectangle, which must be upright.</summary>
public sealed class RectMask : UiComponent, IRectListener
{
    void IRectListener.OnRectChanged() => OnChanged();

    internal static bool Shows(Transform transform, Vector3 worldPoint)
    {
        // Starting at the parent leaves out a mask on the object itself.
        for (Transform? at = transform.Parent; at is not null; transform = at, at = at.Parent)
        {
            // Tested before the parent's mask, so a mask on such a canvas's own object still cuts
            // its descendants, while those above it do not.
            if (transform.Get<Canvas>() is { OverrideSorting: true })
            {
                break;
            }

            if (at.Get<RectMask>() is { Enabled: true } mask && !mask.UiRect.Rect.Contains(mask.UiRect.ToLocal(worldPoint)))
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnEnable() => OnChanged();

    protected override void OnDisable() => OnChanged();

    protected override void OnChanged() => Canvas.Invalidate(Transform);
}
