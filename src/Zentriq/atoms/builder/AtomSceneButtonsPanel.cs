namespace Zentriq.Atoms;

/// <summary>The atom view's action buttons.</summary>
public sealed class AtomSceneButtonsPanel : Component
{
    public required Button FuseButton;
    public required Button ExplodeButton;
    public required Button CompleteButton;
    public required Button NewButton;
    public required Button ExitButton;
    public required Button ReturnButton;

    /// <summary>Call it after switching a button: the panel is active only while one of them is.</summary>
    public void UpdateActiveSelf()
    {
        Button[] buttons = [FuseButton, ExplodeButton, CompleteButton, NewButton, ExitButton, ReturnButton];
        SceneObject.SetActive(buttons.Any(button => button.SceneObject.IsActive));
    }
}
