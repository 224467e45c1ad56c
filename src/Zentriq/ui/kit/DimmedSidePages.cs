/*
 * Drives each page's visibility through the alpha of its CanvasGroup: 0 before setup, 0.3 at the
 * side, 1 while interactable, and back to 0 on removal.
 */
namespace Zentriq.UI.Kit;

/// <summary>The page controller for pages that are only their items: it fades those that stand at the sides.</summary>
public class DimmedSidePages : Pagenator.IPageController
{
    private const float SideAlpha = 0.3f;

    public virtual void PreInit(SceneObject page, int pageIndex)
    {
        CanvasGroup group = page.Require<CanvasGroup>();
        // A fade still running would overwrite the 0 set next.
        Tween.KillAll(group);
        group.Alpha = 0;
    }

    public virtual void Init(SceneObject page, int pageIndex) => page.Require<CanvasGroup>().Alpha = SideAlpha;

    public virtual IEnumerator InitAsync(SceneObject page, int pageIndex) => VESKUtils.DoNothing();

    public virtual void SetInteractable(SceneObject page) => FadeTo(page, 1);

    public virtual void SetNonInteractable(SceneObject page) => FadeTo(page, SideAlpha);

    /// <summary>
    /// Returns the fade's length, so the caller can tell when the page is invisible.
    /// </summary>
    public virtual float DestroyAnimation(SceneObject page) => FadeTo(page, 0).Duration;

    public virtual int GetDefaultPageIndex() => 0;

    private static Tween FadeTo(SceneObject page, float alpha)
    {
        CanvasGroup group = page.Require<CanvasGroup>();
        Tween.KillAll(group);
        // Starts from the current alpha, so an interrupted fade doesn't jump. For ties it to the
        // group KillAll looks for.
        return Tween.To(() => group.Alpha, value => group.Alpha = value, alpha, Theme.FadeSeconds).Unscaled().For(group);
    }
}
