namespace Zentriq.App;

/// <summary>One page of tiles. It loads its pack's pictures, and gathers the tiles' like parts so that they are drawn together.</summary>
public sealed class LessonButtonsPage : Component
{
    public const float FADE_TIME = 0.3f;

    public Sprite? fallbackBackground;
    public Sprite? fallbackForeground;
    public required UiRect textParent;
    public required UiRect foregroundParent;
    public required UiRect iconsParent;

    private readonly List<LessonButton> _lessonButtons = [];
    private bool _isReparenting;
    private float wantedOpacity;

    public LessonPackInfo lessonPackInfo { get; set; } = null!;

    /// <summary>Within its pack.</summary>
    public int pageNumber { get; private set; }

    /// <summary>The pack's tiles' pictures, which the pages of a pack share; see <see cref="MenuPictures"/>.</summary>
    public SpriteAtlas? images { get; private set; }

    private string ImagesPath => "MenuImages/MenuImages_" + lessonPackInfo.Filename;

    public void Init(int number)
    {
        Begin(number);
        Show(Resources.Load<SpriteAtlas>(ImagesPath));
        if (images == null)
        {
            Log.Error("Can't load images from " + ImagesPath);
        }

        SampleNearestLevel();
        StartRoutine(Reparent());
    }

    public IEnumerator InitAsync(int number)
    {
        Begin(number);
        var request = Resources.LoadAsync<SpriteAtlas>(ImagesPath);
        yield return request;
        Show(request.Result);
        SampleNearestLevel();
        StartRoutine(Reparent());
    }

    /// <summary>
    /// A tile's picture is drawn at about half its size, or at its size on a large screen, so the nearest of its smaller copies is as
    /// sharp as a blend of the two; a software renderer reads the pictures' pixels half as often for it.
    /// </summary>
    private void SampleNearestLevel()
    {
        foreach (Sprite sprite in images?.Sprites ?? [])
        {
            sprite.Texture.Filter = TextureFilter.Bilinear;
        }
    }

    public void FadeTo(float opacity)
    {
        CanvasGroup group = Require<CanvasGroup>();
        wantedOpacity = opacity;
        Tween.KillAll(group);
        Tween.To(() => group.Alpha, alpha => group.Alpha = alpha, opacity, FADE_TIME).Eased(Ease.Linear).For(group);
    }

    /// <summary>The page that shows another pack's pictures, or none, lets go of those it showed.</summary>
    protected override void OnDestroy() => Show(null);

    private void Show(SpriteAtlas? atlas)
    {
        if (!ReferenceEquals(atlas, images))
        {
            MenuPictures.Current.Hold(atlas);
            MenuPictures.Current.LetGo(images);
            images = atlas;
        }
    }

    /// <summary>A load that was cut short begins again when the menu returns, and then nobody else asks for the fade.</summary>
    private void Begin(int number)
    {
        pageNumber = number;
        Require<CanvasGroup>().Alpha = 0;
        FadeTo(wantedOpacity);
    }

    /// <summary>It starts late, when the layout has put the tiles in their places.</summary>
    private IEnumerator Reparent()
    {
        yield return null;
        if (_isReparenting)
        {
            yield break;
        }

        _isReparenting = true;
        try
        {
            // The tiles are cloned into the page after these, and would be drawn over them.
            foreach (UiRect layer in new[] { foregroundParent, textParent, iconsParent })
            {
                layer.SiblingIndex = Transform.ChildCount - 1;
            }

            _lessonButtons.Clear();
            SceneObject.GetAllInChildren(includeInactive: true, _lessonButtons);
            yield return null;
            foreach (LessonButton tile in _lessonButtons)
            {
                yield return tile.Reparent();
            }
        }
        finally
        {
            _isReparenting = false;
        }
    }
}

/// <summary>
/// The pages that show each pack's tiles' pictures. The last page to let go of an atlas frees it: its copy on the device (7-16 MB) goes
/// within frames, and not only when a collection finds it unused, by when the pages turned across every pack have left an atlas for
/// each. A page keeps its pack's pictures while it is spare, so that the pages that a pupil turns back to still have theirs.
/// </summary>
internal sealed class MenuPictures : HostService<MenuPictures>
{
    private readonly Dictionary<SpriteAtlas, int> holders = new(ReferenceEqualityComparer.Instance);

    public void Hold(SpriteAtlas? atlas)
    {
        if (atlas is not null)
        {
            holders[atlas] = holders.GetValueOrDefault(atlas) + 1;
        }
    }

    public void LetGo(SpriteAtlas? atlas)
    {
        if (atlas is null || !holders.TryGetValue(atlas, out int count))
        {
            return;
        }

        if (count > 1)
        {
            holders[atlas] = count - 1;
        }
        else
        {
            holders.Remove(atlas);
            Resources.Free(atlas);
        }
    }
}
