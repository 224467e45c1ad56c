/*
 * Each Update clears the last result and passes the first touch, or else the mouse, to Follow,
 * which measures the stroke from where it began. A result is set only in the frame in which the
 * stroke ends, and lasts until the next Update, so it has to be read every frame.
 */
namespace Zentriq.Terminals;

/// <summary>Recognises a quick, straight stroke of one finger or of the mouse, in the frame in which it ends.</summary>
public sealed class VeskTouchSwipeManager : Component
{
    /// <summary>Lengths are measured as on a screen of this height, in pixels.</summary>
    private const float ReferenceHeight = 1024;

    /// <summary>Degrees by which the stroke may bend away from its first direction.</summary>
    public float maxSwipeMoveAngle = 30;
    public float maxSwipeTime = 0.4f;
    public float minSwipeLength = 100;

    /// <summary>
    /// Once set, it holds for the rest of the stroke; bending back does not clear it.
    /// </summary>
    private bool isFailSwap;
    private bool isStartSwipe = true;
    private Vector2 startPositionOfTouch;
    private Vector2 startMoveDirection;
    private Vector2 swipeDirection;
    private float startTimeOfTouch;

    public SwipeDirections SwipeResult { get; private set; }

    public bool swipeUp => SwipeResult == SwipeDirections.Up;

    public bool swipeRight => SwipeResult == SwipeDirections.Right;

    public bool swipeDown => SwipeResult == SwipeDirections.Down;

    public bool swipeLeft => SwipeResult == SwipeDirections.Left;

    public bool AnySwipe => SwipeResult != SwipeDirections.None;

    /// <summary>
    /// Scaled by screen height: on a screen 2048 pixels high, a stroke of 200 pixels counts as 100,
    /// which does not yet exceed the default minimum.
    /// </summary>
    private float lengthOfSwipe => swipeDirection.Length() * ReferenceHeight / Screen.Height;

    public void ResetSwipeData()
    {
        swipeDirection = Vector2.Zero;
        isFailSwap = false;
        isStartSwipe = true;
    }

    protected override void Update()
    {
        SwipeResult = SwipeDirections.None;
        if (Touches.Count > 0)
        {
            Touch touch = Touches.Get(0);
            Follow(touch.Position, began: touch.Phase == TouchPhase.Began, ended: touch.Phase == TouchPhase.Ended);
        }
        else if (Mouse.IsHeld() || Mouse.WasReleased())
        {
            // The frame of the release must get here too, since only an ended stroke can give a
            // result.
            Follow(Mouse.Position, Mouse.WasPressed(), Mouse.WasReleased());
        }
    }

    private void Follow(Vector2 position, bool began, bool ended)
    {
        if (began)
        {
            startPositionOfTouch = position;
            startTimeOfTouch = Clock.Time;
            ResetSwipeData();
            return;
        }

        if (isStartSwipe)
        {
            startMoveDirection = position - startPositionOfTouch;
            isStartSwipe = false;
        }
        else
        {
            // swipeDirection still holds the previous frame's value here, so the bend is judged on
            // the stroke up to that frame.
            isFailSwap |= Vector2.Angle(swipeDirection, startMoveDirection) > maxSwipeMoveAngle
                || Clock.Time - startTimeOfTouch > maxSwipeTime;
        }

        swipeDirection = position - startPositionOfTouch;
        if (ended && !isFailSwap && lengthOfSwipe > minSwipeLength)
        {
            // The angle has no sign, so X tells right from left: (90, 30) and (-90, 30) both lie
            // about 72 degrees from up, and give Right and Left.
            SwipeResult = Vector2.Angle(Vector2.Up, swipeDirection) switch
            {
                < 45 => SwipeDirections.Up,
                < 135 => swipeDirection.X > 0 ? SwipeDirections.Right : SwipeDirections.Left,
                _ => SwipeDirections.Down,
            };
        }
    }
}
