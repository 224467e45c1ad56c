namespace UI;

/// <summary>Lets an animator play the transitions, such as the one that <see cref="Animator.ShowAndHide"/> makes.</summary>
public class AnimatedVisibilityController : VisibilityController
{
    public const string AnimatorVisiblePropery = "Visible";
    public const string AnimatorStateVisible = "Base.Visible";
    public const string AnimatorStateHidden = "Base.Hidden";

    public Animator animator = null!;

    private bool _isSwitching;

    public bool isSwitching => _isSwitching;

    private bool IsMeantToBeVisible => animator.GetBool(AnimatorVisiblePropery);

    /// <summary>The animator always plays its transition, whatever <paramref name="animate"/> says. There is no time-out.</summary>
    public override IEnumerator SetVisible(bool visible, bool animate)
    {
        if (IsMeantToBeVisible == visible)
        {
            yield break;
        }

        _isSwitching = true;
        try
        {
            animator.SetBool(AnimatorVisiblePropery, visible);

            // A later call may turn the animator back halfway. The state asked for here then never comes, so the other one ends the wait.
            // It ends in the frame whose turn of the animators ends the way there, which a slow machine's long frame would spend once more.
            while (animator != null && !IsIn(visible) && !IsIn(IsMeantToBeVisible) && !ArrivesThisFrame())
            {
                yield return null;
            }
        }
        finally
        {
            _isSwitching = false;
        }
    }

    private bool IsIn(bool visible) => animator.IsIn(visible ? AnimatorStateVisible : AnimatorStateHidden);

    /// <summary>Whether the way to the side that it is meant for ends in this frame's turn of the animators.</summary>
    private bool ArrivesThisFrame() => animator.IsIn(IsMeantToBeVisible ? "Base.Showing" : "Base.Hiding") && animator.EndsClipThisFrame;
}
