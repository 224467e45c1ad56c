namespace Zentriq.UI;

/// <summary>A warning banner that its animator brings in and takes away again.</summary>
public sealed class WarningController : Component
{
    public const string ShowTrigger = "ShowWarning";

    public required Animator warningAnimator;
    public required Label warningText;

    public void ShowWarning(string warning)
    {
        warningText.Text = warning;
        warningAnimator.SetTrigger(ShowTrigger);
    }

    public void Hide()
    {
        warningAnimator.Reset();
        warningText.Text = "";
    }

    protected override void OnDisable() => Hide();
}
