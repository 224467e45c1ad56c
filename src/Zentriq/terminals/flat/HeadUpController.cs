namespace Zentriq.Terminals;

/// <summary>A title and a text before the eye. Its forward axis points at the eye, so its labels are turned half round.</summary>
public sealed class HeadUpController : Component
{
    public Label? title;
    public Label? text;
    public float distanceToCamera = 1;

    public static void Show(Transform parent) => parent.GetInChildren<HeadUpController>(includeInactive: true)?.SceneObject.SetActive(true);

    public static void Hide(Transform parent) => parent.GetInChildren<HeadUpController>()?.SceneObject.SetActive(false);

    public void Show(string newTitle, string newText)
    {
        if (title != null)
        {
            title.Text = newTitle;
        }

        if (text != null)
        {
            text.Text = newText;
        }
    }

    protected override void LateUpdate()
    {
        if (VeskTerminalManager.currentTerminal == null || VeskTerminalManager.mainCamera == null)
        {
            return;
        }

        Transform eye = VeskTerminalManager.mainCamera.Transform;
        Transform.Position = eye.Position + eye.Forward * distanceToCamera;
        Transform.LookAt(eye.Position);
    }
}
