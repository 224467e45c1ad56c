namespace Terminal;

/// <summary>The way in which a swipe went.</summary>
public enum SwipeDirections
{
    None = 0,
    Right = 1,
    Up = 2,
    Left = 3,
    Down = 4,
}

/// <summary>What the user did in one frame, the same on every device.</summary>
public struct InputState
{
    /// <summary>Nothing at all: even its rotation is all zeros, not the identity.</summary>
    public static readonly InputState Empty = default;

    /// <summary>The finger, mouse button or trigger is held.</summary>
    public bool mainButtonIsPressed;
    public bool touchpadIsTouched;
    public SwipeDirections Swipe;
    public bool skipActionRequested;
    public bool backActionRequested;
    public bool pauseActionRequested;
    public bool repeatActionRequested;
    public bool restartActionRequested;
    public bool skipBackwardActionRequested;

    /// <summary>The finger on the controller's touchpad; zero when there is none.</summary>
    public Vector2 touchPosition;

    /// <summary>The world pose of whatever points: the controller, or the head.</summary>
    public Vector3 controllerPosition;
    public Quaternion controllerRotation;

    internal void PointWith(Transform pointer)
    {
        controllerPosition = pointer.Position;
        controllerRotation = pointer.Rotation;
    }

    internal void TakeRequestsFrom(LessonMenu menu)
    {
        skipActionRequested = menu.nextButtonPressed;
        backActionRequested = menu.exitButtonPressed;
        pauseActionRequested = menu.pauseButtonPressed;
        repeatActionRequested = menu.repeatButtonPressed;
        restartActionRequested = menu.restartButtonPressed;
        skipBackwardActionRequested = menu.skipBackwardButtonPressed;
    }
}
