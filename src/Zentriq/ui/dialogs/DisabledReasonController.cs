namespace UI;

/// <summary>
/// Stands beside a button and a pointer catcher, and brings up an explanation when the button is clicked while it is off.
/// </summary>
public sealed class DisabledReasonController : Component
{
    /// <summary>Its bool "Visible" is only ever set here: the explanation's own animation clears it.</summary>
    public required Animator targetTextAnimator;

    private PointerInputCatcher _catcher = null!;
    private Button _targetButton = null!;

    public void CheckButton()
    {
        if (!_targetButton.Interactable)
        {
            targetTextAnimator.SetBool(AnimatedVisibilityController.AnimatorVisiblePropery, true);
        }
    }

    protected override void Awake()
    {
        _catcher = Require<PointerInputCatcher>();
        _targetButton = Require<Button>();
        _catcher.onClick.Add(CheckButton);
    }
}
