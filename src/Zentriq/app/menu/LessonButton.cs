namespace Zentriq.App;

/// <summary>A tile of the main menu: a lesson's picture and name. A click asks for the lesson to start.</summary>
public sealed class LessonButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The front layer of the picture stands out from the tile, and further under the pointer.</summary>
    public const float RestingDepth = -3.9f;

    private const float HoverDepth = -14;
    private const float DepthPerSecond = 40;
    private const float LabCaptionOverhang = 3;

    /// <summary>The card that holds all the rest.</summary>
    public required Graphic card;

    public required Image background;
    public required Image foreground;
    public required Image labIcon;
    public required Image lockedIcon;
    public required Label caption;
    public required Button button;

    /// <summary>All tiles share it, for the pictures of lessons that are not implemented.</summary>
    public required Material greyMaterial;

    private LessonButtonsPage page = null!;
    private bool isProcessingClick;
    private bool reparented;
    private float targetDepth = RestingDepth;
    private Routine? _animation;

    /// <summary>Null for an empty slot.</summary>
    public LessonInfo? lessonInfo { get; private set; }

    public bool initialized { get; private set; }

    /// <summary>Shows all but the pictures, in whose place is the lesson's colour.</summary>
    public void PreInit(LessonInfo? lesson, LessonButtonsPage owner)
    {
        (lessonInfo, page, initialized) = (lesson, owner, false);
        card.Enabled = background.Enabled = caption.Enabled = lesson is not null;
        foreground.Enabled = false;
        labIcon.SceneObject.SetActive(lesson is { isLab: true });
        SceneObject.Name = lesson?.Filename ?? "Empty slot";
        if (lesson is null)
        {
            return;
        }

        caption.Text = new L(lesson.LocalizedNameKey);
        ShowLock();

        background.Material = foreground.Material = lesson.isImplemented ? null : greyMaterial;
        background.Sprite = null;
        background.Color = lesson.color.WithAlpha(background.Color.A);
    }

    /// <summary>
    /// The lock, while the lesson cannot be started from here: it is not implemented, or the teacher's start lock holds. A student's tiles
    /// follow the teacher's lock as it arrives and changes, so that a tile shows a lock only while the lock holds.
    /// </summary>
    public void ShowLock()
    {
        bool isLocked = lessonInfo is { Availability: not LessonAvailability.Available };
        lockedIcon.SceneObject.SetActive(isLocked);
        if (lessonInfo is not null)
        {
            UiRect box = caption.UiRect;
            box.SetOffsets(
                box.OffsetMin with { X = isLocked ? lockedIcon.UiRect.Size.X : 0 },
                box.OffsetMax with { X = lessonInfo.isLab ? LabCaptionOverhang : 0 });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TeacherAvatar.LessonStartLockChanged += ShowLock;
        VESKNetworkManager.ModeChanged += ShowLock;
        ShowLock();
    }

    protected override void OnDisable()
    {
        isProcessingClick = false;
        TeacherAvatar.LessonStartLockChanged -= ShowLock;
        VESKNetworkManager.ModeChanged -= ShowLock;
        base.OnDisable();
    }

    public void Init()
    {
        initialized = true;
        if (lessonInfo is null)
        {
            return;
        }

        foreground.Sprite = page.images?.GetSprite(lessonInfo.Filename + "_front") ?? page.fallbackForeground;
        foreground.Enabled = foreground.Sprite != null;
        background.Sprite = page.images?.GetSprite(lessonInfo.Filename + "_back") ?? page.fallbackBackground;
        background.Color = Color.White.WithAlpha(background.Color.A);
    }

    /// <summary>Moves each of its parts, one a frame, under the page's parent for that kind of part.</summary>
    public IEnumerator Reparent()
    {
        if (reparented || !initialized || lessonInfo is null)
        {
            yield break;
        }

        MoveUnder(page.foregroundParent, foreground);
        yield return null;
        MoveUnder(page.textParent, caption);
        yield return null;
        MoveUnder(page.iconsParent, labIcon, lockedIcon);
        reparented = true;
    }

    public void OnPointerEnter(PointerEventData eventData) => LiftTo(HoverDepth);

    public void OnPointerExit(PointerEventData eventData) => LiftTo(RestingDepth);

    protected override void Awake() => button.Clicked.Add(OnClick);


    /// <summary>The parts keep their places in a stand-in for the tile's rectangle.</summary>
    private void MoveUnder(UiRect parent, params Graphic[] parts)
    {
        // A routine that was cut short has moved some of them already.
        if (parts[0].Transform.Parent != Transform)
        {
            return;
        }

        UiRect tile = UiRect.Of(this);
        UiRect standIn = UiRect.Create("LessonButtonRect", parent);
        standIn.SetAnchors(tile.AnchorMin, tile.AnchorMax);
        standIn.SetOffsets(tile.OffsetMin, tile.OffsetMax);
        Array.ForEach(parts, part => part.Transform.SetParent(standIn, keepWorldPose: false));
    }

    private void LiftTo(float depth)
    {
        targetDepth = depth;
        if (reparented && _animation is not { IsRunning: true })
        {
            _animation = StartRoutine(MoveForeground());
        }
    }

    private IEnumerator MoveForeground()
    {
        Transform layer = foreground.Transform;
        while (layer.LocalPosition.Z != targetDepth)
        {
            layer.LocalPosition = layer.LocalPosition with
            {
                Z = Scalar.MoveTowards(layer.LocalPosition.Z, targetDepth, DepthPerSecond * Clock.Delta),
            };
            yield return null;
        }
    }

    private void OnClick()
    {
        if (VeskTerminalManager.currentTerminal is not { IsFlat: true })
        {
            AskToStart();
        }
        else if (!isProcessingClick)
        {
            StartRoutine(StartUnlessSwiped());
        }
    }

    /// <summary>A swipe that ends on its tile is a click too, and is known as a swipe only a frame later.</summary>
    private IEnumerator StartUnlessSwiped()
    {
        isProcessingClick = true;
        yield return null;
        if (VeskTerminalManager.inputState.Swipe == SwipeDirections.None)
        {
            AskToStart();
        }

        isProcessingClick = false;
    }

    private void AskToStart()
    {
        if (!VeskSceneManager.Instance.StartLesson(lessonInfo))
        {
            CommonSoundCollection.PlaySound(CommonSoundType.Fail, Transform.Position);
        }
    }
}
