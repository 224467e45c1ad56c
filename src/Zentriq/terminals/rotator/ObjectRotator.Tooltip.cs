/*
 * Decides each frame whether the hint is suppressed or offered, from countdowns that UpdateTooltip
 * lowers. It runs before the frame's controls, so it sees the handler of the previous frame.
 * OnEnable starts the initial hold through HoldTooltipUp, and OnPointerHover restarts the
 * countdown to the unprompted showing.
 */
namespace Zentriq.Terminals;

public sealed partial class ObjectRotator
{
    public const string TOOLTIP_ROTATOR_PRESS_KEY = "TOOLTIP_ROTATOR_PRESS";
    public const string TOOLTIP_ROTATOR_TOUCHPAD_KEY = "TOOLTIP_ROTATOR_TOUCHPAD";

    /// <summary>The hint on how to turn it; the object's own tooltip when unset.</summary>
    public HoverTooltip? tooltip;

    /// <summary>Seconds for which the hint stays away once the user has turned the object.</summary>
    public float hideTooltipAfterInteraction = 30;

    /// <summary>Seconds after the last hover at which the hint shows by itself.</summary>
    public float appearTooltipAfterLastHide = 30;

    /// <summary>Seconds after enabling during which the hint stays up even when the pointer leaves.</summary>
    public float forceShowTooltipAfterEnabling = 3;

    private bool _tooltipWasSetup;
    private bool _lastTooltipAboutClick;
    private float _tooltipDoNotShowCooldown;
    private float _tooltipForceShowCooldown;
    private float forceShowTooltipTime;

    private void HoldTooltipUp()
    {
        forceShowTooltipTime = forceShowTooltipAfterEnabling;
        if (forceShowTooltipAfterEnabling > 0 && tooltip != null)
        {
            tooltip.disappearOnPointerExit = false;
        }
    }

    private void UpdateTooltip(float dt)
    {
        if (tooltip == null)
        {
            return;
        }

        _tooltipDoNotShowCooldown -= dt;
        _tooltipForceShowCooldown -= dt;
        if (!_colliderEnabled || VeskTerminalManager.currentTerminal is not { } terminal)
        {
            // Forgetting the setup and both waits lets the hint show at once, with its text chosen
            // anew, when the rotator is usable again.
            _tooltipWasSetup = false;
            _tooltipForceShowCooldown = 0;
            SuppressTooltip(tooltip, seconds: 0);
        }
        else if (_lastFrameHandler is Handler.PointerClick or Handler.Touchpad)
        {
            // Restarts the wait on every driven frame, so it counts from the end of the turning.
            SuppressTooltip(tooltip, hideTooltipAfterInteraction);
        }
        else if (_tooltipDoNotShowCooldown <= 0)
        {
            OfferTooltip(tooltip, aboutClick: !terminal.hasTouchpad);
        }

        forceShowTooltipTime -= dt;
        if (forceShowTooltipTime < 0)
        {
            // Infinity stays infinite when time is subtracted, so this runs once for each hold.
            forceShowTooltipTime = float.PositiveInfinity;
            tooltip.disappearOnPointerExit = true;
        }
    }

    private void SuppressTooltip(HoverTooltip hint, float seconds)
    {
        _tooltipDoNotShowCooldown = seconds;
        hint.appearOnHover = false;
        hint.Hide(0);
    }

    private void OfferTooltip(HoverTooltip hint, bool aboutClick)
    {
        hint.appearOnHover = true;
        if (!_tooltipWasSetup)
        {
            hint.Show(0);
        }

        if (!_tooltipWasSetup || aboutClick != _lastTooltipAboutClick)
        {
            hint.text = new L(aboutClick ? TOOLTIP_ROTATOR_PRESS_KEY : TOOLTIP_ROTATOR_TOUCHPAD_KEY);
            _lastTooltipAboutClick = aboutClick;
            _tooltipWasSetup = true;
        }

        // This countdown also falls while the hint is suppressed. With the defaults, a last hover
        // at 0 s and touchpad turning until 10 s, it runs out at 30 s, but the hint shows at 40 s,
        // when offers resume.
        if (_tooltipForceShowCooldown < 0)
        {
            hint.Show(0);
            // Keeps it from showing again by itself until another hover or a reset sets the
            // countdown.
            _tooltipForceShowCooldown = float.PositiveInfinity;
        }
    }
}
