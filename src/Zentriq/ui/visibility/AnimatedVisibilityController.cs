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
            while (animator != null && !IsIn(visible) && !IsIn(IsMeantToBeVisible))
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
}
