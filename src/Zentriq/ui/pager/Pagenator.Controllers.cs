namespace Zentriq.UI;

// What the pager's user supplies: the pager itself knows nothing of what its pages and items show.
public sealed partial class Pagenator
{
    /// <summary>Fills the item objects of the pages.</summary>
    public interface IItemController
    {
        /// <summary>Comes before either kind of filling; the index is -1 for a slot that a staged load leaves empty.</summary>
        void PreInit(SceneObject item, int itemIndex, SceneObject page);

        void Init(SceneObject item, int itemIndex);

        IEnumerator InitAsync(SceneObject item, int itemIndex);

        void SetInteractable(SceneObject item);

        void SetNonInteractable(SceneObject item);

        /// <summary>Starts the item's leave animation and returns its length in seconds.</summary>
        float DestroyAnimation(SceneObject item);
    }

    /// <summary>Fills the page objects.</summary>
    public interface IPageController
    {
        void PreInit(SceneObject page, int pageIndex);

        void Init(SceneObject page, int pageIndex);

        IEnumerator InitAsync(SceneObject page, int pageIndex);

        void SetInteractable(SceneObject page);

        void SetNonInteractable(SceneObject page);

        /// <summary>Starts the page's leave animation and returns its length in seconds.</summary>
        float DestroyAnimation(SceneObject page);

        int GetDefaultPageIndex();
    }
}
