namespace MoleculeConstructor;

/// <summary>Plays a scenario in which a pointer hand works the constructor's real controls while a voice explains.</summary>
// PENDING: the scenarios, the pointer and the speed-up; so far the help buttons alone.
public sealed class CompoundConstructorTutorial : Component
{
    public required CompoundConstructorView constructor;
    public required Button helpButton;
    public required Button stopHelpButton;

    public bool isRunning => false;

    public void StartTutorial()
    {
    }

    public void StopTutorial()
    {
    }

    public void UpdateUI()
    {
        bool allowed = !constructor.confirmationWindow.isVisible && (constructor.restrictions?.allowTutorialStartStop ?? true);
        helpButton.SceneObject.SetActive(!isRunning);
        helpButton.Interactable = allowed;
        stopHelpButton.SceneObject.SetActive(isRunning);
        stopHelpButton.Interactable = allowed;
    }
}
