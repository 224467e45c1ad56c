namespace Zentriq.UI;

/// <summary>One page of a <see cref="Pagenator"/>: a fixed set of items that the controllers fill, at once or spread over frames.</summary>
public sealed class PagenatorPage : Component
{
    /// <summary>The first item; the others are its clones.</summary>
    public required SceneObject itemSample;

    /// <summary>The one beside the page's canvas, unless a builder gives another.</summary>
    public Component? _raycaster;

    private Pagenator.IItemController? itemController;
    private Pagenator.IPageController? pageController;
    private SceneObject[] items = [];
    private int firstItem;
    private int itemsCount;
    private Routine? initCoroutine;
    private Routine? destroyCoroutine;
    private Action<PagenatorPage>? afterRemoval;
    private bool needsLoading;
    private bool _visible;

    public int pageNumber { get; set; }

    /// <summary>Switches the page's canvas, or without one its whole object.</summary>
    public bool visible
    {
        get => _visible;
        set
        {
            if (value == _visible)
            {
                return;
            }

            _visible = value;
            if (Get<Canvas>() is { } canvas)
            {
                CanvasParts.SetEnabled(value, canvas, Raycaster);
            }
            else
            {
                SceneObject.SetActive(value);
            }
        }
    }

    private Component? Raycaster => _raycaster != null ? _raycaster : _raycaster = CanvasParts.FindRaycaster(this);

    public void PrepareItemObjects(int itemsPerPage)
    {
        if (items.Length != itemsPerPage)
        {
            items = [itemSample, .. Enumerable.Range(1, itemsPerPage - 1).Select(_ => itemSample.Clone(itemSample.Transform.Parent))];
        }
    }

    /// <param name="loadAsync">Fills it over the next frames; on an inactive page that begins when it is activated.</param>
    public void Init(
        int firstItem, int itemsCount, int pageNumber, bool loadAsync, Pagenator.IItemController? itemController,
        Pagenator.IPageController? pageController)
    {
        StopWork();
        (this.firstItem, this.itemsCount, this.pageNumber) = (firstItem, itemsCount, pageNumber);
        (this.itemController, this.pageController) = (itemController, pageController);

        // A recycled page still shows what it held before in the slots that this content leaves over.
        for (var i = 0; i < items.Length; i++)
        {
            items[i].SetActive(i < itemsCount);
        }

        needsLoading = loadAsync;
        if (loadAsync)
        {
            ResumeLoading();
        }
        else
        {
            LoadAtOnce();
        }
    }

    public void SetInteractable()
    {
        CanvasParts.SetEnabled(true, Raycaster);
        pageController?.SetInteractable(SceneObject);
        Array.ForEach(items, item => itemController?.SetInteractable(item));
    }

    public void SetNonInteractable()
    {
        CanvasParts.SetEnabled(false, Raycaster);
        pageController?.SetNonInteractable(SceneObject);
        Array.ForEach(items, item => itemController?.SetNonInteractable(item));
    }

    /// <summary>Hides the page and hands it to the callback, or without one destroys it.</summary>
    public void DestroyInstant(Action<PagenatorPage>? callback = null)
    {
        StopWork();
        visible = false;
        if (callback != null)
        {
            callback(this);
        }
        else
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>Like <see cref="DestroyInstant"/>, once the longest of the controllers' leave animations has run.</summary>
    public void DestroyAsync(Action<PagenatorPage>? callback = null)
    {
        StopWork();
        afterRemoval = callback;
        destroyCoroutine = StartRoutine(Leave());
    }

    protected override void OnEnable() => ResumeLoading();

    /// <summary>A page that was caught leaving would otherwise stay on show and never get back to its pool.</summary>
    protected override void OnDisable()
    {
        this.StopCoroutine(ref initCoroutine);
        if (destroyCoroutine is { IsRunning: true })
        {
            DestroyInstant(afterRemoval);
        }
    }

    private void StopWork()
    {
        needsLoading = false;
        this.StopCoroutine(ref initCoroutine);
        this.StopCoroutine(ref destroyCoroutine);
    }

    private void ResumeLoading()
    {
        if (needsLoading && IsLive)
        {
            initCoroutine = StartRoutine(LoadInStages());
        }
    }

    private void LoadAtOnce()
    {
        pageController?.PreInit(SceneObject, pageNumber);
        pageController?.Init(SceneObject, pageNumber);
        for (var i = 0; i < itemsCount; i++)
        {
            itemController?.PreInit(items[i], firstItem + i, SceneObject);
            itemController?.Init(items[i], firstItem + i);
        }
    }

    private IEnumerator LoadInStages()
    {
        pageController?.PreInit(SceneObject, pageNumber);
        for (var i = 0; i < itemsCount; i++)
        {
            itemController?.PreInit(items[i], firstItem + i, SceneObject);
        }

        if (pageController != null)
        {
            yield return pageController.InitAsync(SceneObject, pageNumber);
        }

        for (var i = 0; i < itemsCount && itemController != null; i++)
        {
            yield return itemController.InitAsync(items[i], firstItem + i);
        }

        foreach (var unused in items.Skip(itemsCount))
        {
            itemController?.PreInit(unused, -1, SceneObject);
        }

        needsLoading = false;
    }

    private IEnumerator Leave()
    {
        var seconds = pageController?.DestroyAnimation(SceneObject) ?? 0;
        foreach (var item in items)
        {
            seconds = MathF.Max(seconds, itemController?.DestroyAnimation(item) ?? 0);
        }

        yield return Wait.Seconds(seconds);
        DestroyInstant(afterRemoval);
    }
}
