namespace Zentriq.UI;

// Turning pages by arrow, swipe or touchpad, and gliding them to their places.
public sealed partial class Pagenator
{
    /// <summary>How far a thumb must slide across the touchpad to turn a page.</summary>
    public float ControllerSensitivityForPageScroll = 0.76f;

    /// <summary>Pages for each second.</summary>
    public float speed = 1;

    private int _currentPageIndex;
    private float displayedPageIndex;
    private Routine? animationCoroutine;
    private Vector2 startTouchPos;
    private bool isTouching;

    /// <summary>The page that the pager is heading for. Setting it turns to that page.</summary>
    public int currentPageIndex
    {
        get => _currentPageIndex;
        set
        {
            value = Scalar.Clamp(value, 0, maxPageIndex);
            if (value != _currentPageIndex)
            {
                VeskAnalytics.Instance?.LessonListScrollClicked();
                _currentPageIndex = value;
                StartScrolling();
            }
        }
    }

    /// <summary>Where the pages are now; between two whole numbers while they glide.</summary>
    public float DisplayedPageIndex => displayedPageIndex;

    public void ScrollLeft() => ScrollBy(-1);

    public void ScrollRight() => ScrollBy(1);

    protected override void OnEnable()
    {
        if (middlePage != null)
        {
            StartScrolling();
            StartRoutine(PlaceMarkerNextFrame());
        }
    }

    /// <summary>The engine stops routines only when the whole object is deactivated.</summary>
    protected override void OnDisable()
    {
        StopAllRoutines();
        isTouching = false;
    }

    protected override void Update()
    {
        var input = VeskTerminalManager.inputState;
        if (input.Swipe is SwipeDirections.Left or SwipeDirections.Right)
        {
            ScrollBy(input.Swipe == SwipeDirections.Left ? 1 : -1);
        }

        FollowTouchpad(input);
    }

    private void FollowTouchpad(InputState input)
    {
        if (!isTouching || !input.touchpadIsTouched)
        {
            (isTouching, startTouchPos) = (input.touchpadIsTouched, input.touchPosition);
            return;
        }

        var travel = input.touchPosition.X - startTouchPos.X;
        if (MathF.Abs(travel) > ControllerSensitivityForPageScroll)
        {
            currentPageIndex += travel > 0 ? -1 : 1;
            isTouching = false;
        }
    }

    /// <summary>During a glide it counts from the page on show, so that quick presses do not run far ahead of it.</summary>
    private void ScrollBy(int pages)
    {
        if (animationCoroutine is { IsRunning: true })
        {
            currentPageIndex = (int)displayedPageIndex;
        }

        currentPageIndex += pages;
    }

    private void StartScrolling()
    {
        this.StopCoroutine(ref animationCoroutine);
        if (IsLive && middlePage != null)
        {
            animationCoroutine = StartRoutine(Scroll());
        }
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            displayedPageIndex = Scalar.MoveTowards(displayedPageIndex, _currentPageIndex, Clock.Delta * speed);
            LayOut(updateArrows: false);
            if (displayedPageIndex == _currentPageIndex)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void LayOut(bool updateArrows)
    {
        var nearestPage = Scalar.RoundToInt(displayedPageIndex);
        while (middlePageIndex != nearestPage)
        {
            ShiftPages(Math.Sign(nearestPage - middlePageIndex));
            updateArrows = true;
        }

        // How far the pages stand to the right of their places, in pages: at most a half either way.
        var offset = middlePageIndex - displayedPageIndex;
        Place(leftPage, leftPagePoint, activePagePoint, offset);
        Place(middlePage, activePagePoint, offset > 0 ? rightPagePoint : leftPagePoint, MathF.Abs(offset));
        Place(rightPage, rightPagePoint, activePagePoint, -offset);
        PlaceMarker();
        activePageIndicator.Require<Image>().SetAlpha(1 - 2 * MathF.Abs(offset));
        if (updateArrows)
        {
            SetArrow(leftScroll, middlePageIndex > 0);
            SetArrow(rightScroll, middlePageIndex < maxPageIndex);
        }
    }

    /// <summary>Makes the neighbour on one side (-1 or 1) the middle page; the page on the other side leaves for the pool.</summary>
    private void ShiftPages(int side)
    {
        ref var behind = ref side > 0 ? ref leftPage : ref rightPage;
        ref var ahead = ref side > 0 ? ref rightPage : ref leftPage;
        middlePageIndex += side;
        behind?.DestroyAsync(pagePool.Push);
        (behind, middlePage) = (middlePage, ahead);
        ahead = OpenPage(middlePageIndex + side, staged: true);
        UpdateInteractability();
    }

    /// <summary>Puts a page at a share of the way between two points; a negative share lies beyond the first.</summary>
    private static void Place(PagenatorPage? page, Transform from, Transform towards, float share)
    {
        if (page != null)
        {
            page.Transform.Position = Vector3.Lerp(from.Position, towards.Position, share);
            page.Transform.LocalScale = Vector3.Lerp(from.LocalScale, towards.LocalScale, share);
            page.Transform.LocalRotation = Quaternion.Lerp(from.LocalRotation, towards.LocalRotation, share);
        }
    }

    private static void SetArrow(Button? arrow, bool leadsSomewhere)
    {
        if (arrow != null)
        {
            arrow.Interactable = leadsSomewhere;
            arrow.TargetGraphic?.RaycastTarget = leadsSomewhere;
        }
    }

    private void PlaceMarker()
    {
        if (middlePageIndex < indicatorTransforms.Length)
        {
            activePageIndicator.Transform.Position = indicatorTransforms[middlePageIndex].Position;
        }
    }

    /// <summary>New dots get their places only when the frame's layouts run.</summary>
    private IEnumerator PlaceMarkerNextFrame()
    {
        yield return null;
        PlaceMarker();
    }
}
