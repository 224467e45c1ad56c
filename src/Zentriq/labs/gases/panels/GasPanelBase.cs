/*
 * Flashes a panel's background and stroke together, and ends both flashes when the component is
 * disabled.
 */
namespace Zentriq.Labs;

/// <summary>The frame of a panel, which can flash.</summary>
public sealed class GasPanelBase : Component
{
    public required Image background;

    /// <summary>The stroke.</summary>
    public required Image foreground;
    public Image? shadow;

    public void BlinkPanel(Color bkgColor, Color strokeColor, int times, float duration)
    {
        background.Flash(bkgColor, times, duration);
        foreground.Flash(strokeColor, times, duration);
    }

    /// <summary>
    /// Completing the tweens takes an interrupted flash to its end, so neither image stays in a
    /// half-way colour.
    /// </summary>
    protected override void OnDisable()
    {
        Tween.CompleteAll(background);
        Tween.CompleteAll(foreground);
    }
}
