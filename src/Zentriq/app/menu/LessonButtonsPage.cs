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

    public SpriteAtlas? images { get; private set; }

    private string ImagesPath => "MenuImages/MenuImages_" + lessonPackInfo.Filename;

    public void Init(int number)
    {
        Begin(number);
        images = Resources.Load<SpriteAtlas>(ImagesPath);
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
        images = request.Result;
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
