namespace UI;

/// <summary>A head-up caption at a place of the scene, which a script shows and hides through the scene manager.</summary>
public sealed class SubtitlesController : HudPanelBase
{
    public required BasePanelController subtitlesPanel;

    /// <param name="panelTransform">By default the scene's place for subtitles.</param>
    public IEnumerator ShowSubtitles(string title, Transform? panelTransform)
    {
        yield return Hide();
        Transform? spot = panelTransform != null
            ? panelTransform
            : SceneObject.FindFirst<BaseSceneController>()?.GetSubtitlesPanelTransform();
        Require<HudPlacement>().MoveTo(spot, scale);
        SetSubtitles(title);
        yield return Show();
    }

    public void SetSubtitles(string title)
    {
        subtitlesPanel.SceneObject.SetActive(!string.IsNullOrEmpty(title));
        subtitlesPanel.LabelText = title;
    }

    protected override void Awake()
    {
        ShowOnStart = false;
        GetInChildren<CanvasGroup>()?.Alpha = 0;
        base.Awake();
    }
}
